namespace Vornix.Engine.Platform;

/// <summary>
/// The game's window or display as the host reports it. Sizes are in pixels. <see cref="SafeArea"/> is measured
/// from the bottom-left corner with y up, as UI anchors are; pointer positions (see Input) are measured from the
/// top-left corner with y down.
/// </summary>
[StaticUnload]
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;
    public const float DefaultDpi = 96f;

    private static Rect? safeArea;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Raised after the size changed.</summary>
    public static event Action? Resized;

    /// <summary>Whether the game fills its display, as the host last reported it.</summary>
    public static bool FullScreen { get; private set; }

    /// <summary>Raised after the host reported a change of <see cref="FullScreen"/>.</summary>
    public static event Action<bool>? FullScreenChanged;

    /// <summary>
    /// The part of the screen free of notches and rounded corners. It is the full screen unless the host sets
    /// it; a change of size brings it back to the full screen until the host sets it again.
    /// </summary>
    public static Rect SafeArea
    {
        get => safeArea ?? new Rect(0f, 0f, Width, Height);
        set => safeArea = value;
    }

    /// <summary>Portrait when the screen is at least as tall as it is wide; landscape otherwise.</summary>
    public static ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The frame rate the host aims at; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds without input before the display may sleep, or a <see cref="Platform.SleepTimeout"/> value.</summary>
    public static int SleepTimeout { get; set; } = Platform.SleepTimeout.SystemSetting;

    public static float Dpi { get; set; } = DefaultDpi;

    public static RefreshRate RefreshRate { get; set; } = new(60, 1);

    /// <summary>Called by the host when the window or display changes size; negative sizes count as 0.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(width, 0);
        height = Math.Max(height, 0);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        safeArea = null;
        Resized?.Invoke();
    }

    /// <summary>
    /// Called by the host whenever it sees the window enter or leave full screen, whatever made it (a key, a
    /// setting, the window manager); it does not switch the window itself.
    /// </summary>
    public static void ReportFullScreen(bool fullScreen)
    {
        if (fullScreen == FullScreen) return;
        FullScreen = fullScreen;
        FullScreenChanged?.Invoke(fullScreen);
    }

    public static void UnloadStatic()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        safeArea = null;
        Resized = null;
        FullScreen = false;
        FullScreenChanged = null;
        TargetFrameRate = -1;
        SleepTimeout = Platform.SleepTimeout.SystemSetting;
        Dpi = DefaultDpi;
        RefreshRate = new RefreshRate(60, 1);
    }
}
