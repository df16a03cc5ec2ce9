namespace Vornix.Desktop.Hosting;

/// <summary>Tells whether a window can be opened, before the native library is asked (it crashes without a display).</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is available, otherwise a one-line reason.</summary>
    public static string? MissingDisplayReason(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "Vornix Thieves needs a graphical display: DISPLAY is not set (run it on a desktop, or under Xvfb).";
    }
}
