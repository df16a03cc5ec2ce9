using Raylib_cs;
using Vornix.Engine.Platform;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Reports to the engine whether the window fills its monitor, whatever put it there: F11, the settings row,
/// --fullscreen, or a window manager that made the window cover the monitor without raylib's knowing.
/// </summary>
internal sealed class FullScreenWatch
{
    private int width = -1;
    private int height = -1;
    private bool coversMonitor;

    /// <summary>Once a frame; the monitor is only asked again when the window's size changed, as a full screen change does.</summary>
    public void Update()
    {
        int nowWidth = Raylib.GetScreenWidth(), nowHeight = Raylib.GetScreenHeight();
        if (nowWidth != width || nowHeight != height)
        {
            (width, height) = (nowWidth, nowHeight);
            coversMonitor = CoversMonitor(nowWidth, nowHeight);
        }
        bool raylibFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        Screen.ReportFullScreen(raylibFullScreen || coversMonitor);
    }

    private static bool CoversMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetWindowPosition();
        var origin = Raylib.GetMonitorPosition(monitor);
        return width == Raylib.GetMonitorWidth(monitor) && height == Raylib.GetMonitorHeight(monitor)
            && (int)position.X == (int)origin.X && (int)position.Y == (int)origin.Y;
    }
}
