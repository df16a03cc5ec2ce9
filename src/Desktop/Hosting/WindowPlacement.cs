using Vornix.Engine.Platform;

namespace Vornix.Desktop.Hosting;

/// <summary>The window's size and position, remembered between runs in the key-value settings of the data folder.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>Height left above and below a fitted window for its title bar and the desktop's panels.</summary>
    public const int Margin = 64;

    /// <summary>The smallest window the host allows; it still shows the portrait view legibly.</summary>
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    private const string WidthKey = "desktop_window_width";
    private const string HeightKey = "desktop_window_height";
    private const string XKey = "desktop_window_x";
    private const string YKey = "desktop_window_y";

    /// <summary>The remembered placement, or the default portrait size when none is stored or it is implausible.</summary>
    public static WindowPlacement Load()
    {
        int width = KeyValueSettings.GetInt(WidthKey, DesktopOptions.DefaultWidth);
        int height = KeyValueSettings.GetInt(HeightKey, DesktopOptions.DefaultHeight);
        if (width is < DesktopOptions.MinimumSide or > DesktopOptions.MaximumSide || height is < DesktopOptions.MinimumSide or > DesktopOptions.MaximumSide)
        {
            width = DesktopOptions.DefaultWidth;
            height = DesktopOptions.DefaultHeight;
        }
        int? x = KeyValueSettings.HasKey(XKey) ? KeyValueSettings.GetInt(XKey) : null;
        int? y = KeyValueSettings.HasKey(YKey) ? KeyValueSettings.GetInt(YKey) : null;
        return new WindowPlacement(width, height, x, y);
    }

    public void Save()
    {
        KeyValueSettings.SetInt(WidthKey, Width);
        KeyValueSettings.SetInt(HeightKey, Height);
        if (X is int x) KeyValueSettings.SetInt(XKey, x);
        if (Y is int y) KeyValueSettings.SetInt(YKey, y);
    }

    /// <summary>
    /// The placement made to fit the monitors: shrunk, keeping its shape, to fit the monitor it is on (a margin
    /// of height left for the title bar and panels), and moved fully onto that monitor. No position, or one on no
    /// monitor at all (one since unplugged, or a value wrapped by the window system), centres the window on the
    /// first monitor.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        var monitor = monitors[0];
        int best = 0;
        if (X is int x0 && Y is int y0)
        {
            foreach (var candidate in monitors)
            {
                int overlap = candidate.Overlap(x0, y0, Width, Height);
                if (overlap > best) (best, monitor) = (overlap, candidate);
            }
        }

        float scale = MathF.Min(1f, MathF.Min((float)monitor.Width / Width, (float)(monitor.Height - Margin) / Height));
        int width = Math.Max(MinimumWidth, (int)(Width * scale));
        int height = Math.Max(MinimumHeight, (int)(Height * scale));
        // Nothing remembered, or nothing of it on a monitor: centred on the first one.
        if (best == 0) return new WindowPlacement(width, height, monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2);
        // The position is the drawing area's; half the margin above it keeps the title bar on the monitor too.
        int x = Math.Clamp(X!.Value, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        int top = monitor.Y + Margin / 2;
        int y = Math.Clamp(Y!.Value, top, Math.Max(top, monitor.Y + monitor.Height - Margin / 2 - height));
        return new WindowPlacement(width, height, x, y);
    }
}
