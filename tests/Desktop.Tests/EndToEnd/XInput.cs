using System.Diagnostics;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Real X input through xdotool on a virtual display, into the program's window.</summary>
internal sealed class XInput
{
    private const string Hold = "0.2";
    private static readonly TimeSpan Patience = SceneRun.Patience;

    private readonly string display;
    private readonly string window;

    private XInput(string display, string window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>Why input cannot be sent here, or null when xdotool is installed.</summary>
    public static string? Unavailable => VirtualDisplay.FindOnPath("xdotool") == null ? "xdotool is not installed (apt-get install xdotool)" : null;

    /// <summary>Finds the program's own visible window (not one of an earlier run still closing), waiting for it to appear.</summary>
    public static XInput ForWindow(string display, DesktopProgram program)
    {
        string output = Run(display, "search", "--sync", "--onlyvisible", "--pid", program.Id.ToString(), "--name", "Vornix Thieves");
        string id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
        return new XInput(display, id);
    }

    /// <summary>A held click at a window pixel, as a mouse gives it; the pointer rests on the target meanwhile.</summary>
    public void Click(int x, int y) =>
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", Hold, "mouseup", "1");

    /// <summary>A click with no hold: press and release reach the program together, as a touchpad's tap does.</summary>
    public void Tap(int x, int y) => Run(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

    /// <summary>
    /// A press at one window pixel, a move in <paramref name="steps"/> even steps to another, each a frame or so apart
    /// as a hand gives them, and the release there.
    /// </summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 10)
    {
        var args = new List<string> { "mousemove", "--window", window, fromX.ToString(), fromY.ToString(), "mousedown", "1" };
        for (int i = 1; i <= steps; i++)
        {
            args.AddRange(["sleep", "0.05", "mousemove", "--window", window,
                (fromX + (toX - fromX) * i / steps).ToString(), (fromY + (toY - fromY) * i / steps).ToString()]);
        }
        args.AddRange(["sleep", Hold, "mouseup", "1"]);
        Run(display, [.. args]);
    }

    /// <summary>Moves and sizes the window as a window manager would (here, with none running, nothing else places it).</summary>
    public void Place(int x, int y, int width, int height) =>
        Run(display, "windowmove", "--sync", window, x.ToString(), y.ToString(), "windowsize", "--sync", window, width.ToString(), height.ToString());

    /// <summary>Closes the window as its close button does; the program should then save and end.</summary>
    public void CloseWindow() => WindowCloseRequest.Send(display, ulong.Parse(window));

    /// <summary>A key pressed and released at once.</summary>
    public void TapKey(string key) => Run(display, "windowfocus", "--sync", window, "key", key);

    public void Key(string key) => Run(display, "windowfocus", "--sync", window, "keydown", key, "sleep", Hold, "keyup", key);

    private static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A search for a window that never shows would wait for ever.
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {Patience.TotalSeconds} s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
