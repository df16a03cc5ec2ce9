using Vornix.Engine.Platform;

namespace Vornix.Desktop.Hosting;

/// <summary>The window's size and position, remembered between runs in the key-value settings of the data folder.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    private const string WidthKey = "desktop_window_width";
    private const string HeightKey = "desktop_window_height";
    private const string XKey = "desktop_window_x";
    private const string YKey = "desktop_window_y";

    /// <summary>The remembered placement, or the default portrait size when none is stored or it is implausible.</summary>
    public static WindowPlacement Load()
    {
        int width = KeyValueSettings.GetInt(WidthKey, DesktopOptions.DefaultWidth);
        int height = KeyValueSettings.GetInt(HeightKey, DesktopOptions.DefaultHeight);
        if (width is < 100 or > 16384 || height is < 100 or > 16384)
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
}
