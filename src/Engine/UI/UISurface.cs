using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.UI;

/// <summary>
/// What the UI knows of the window it is drawn into: its size in pixels and the font metrics of the host.
/// The host sets both; a new size re-lays out every canvas at once.
/// </summary>
[StaticUnload]
public static class UISurface
{
    public static readonly Vector2 DefaultSize = new(1080f, 1920f);

    private static Vector2 size = DefaultSize;
    private static IFontMetrics fontMetrics = new FixedFontMetrics();

    /// <summary>The screen size in pixels. A size that is not positive is refused with a logged error.</summary>
    public static Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Error($"[UI]: Screen size {value} is not a positive size; keeping {size}.");
                return;
            }
            if (value == size) return;
            size = value;
            CanvasUpdates.OnSurfaceChanged();
        }
    }

    public static IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            if (value == fontMetrics) return;
            fontMetrics = value;
            MetricsVersion++;
            CanvasUpdates.OnFontMetricsChanged();
        }
    }

    /// <summary>Counts changes of <see cref="FontMetrics"/>, so that measured texts know when to measure again.</summary>
    internal static int MetricsVersion { get; private set; }

    /// <summary>Converts a screen point (origin top-left, y down) to canvas world space (origin bottom-left, y up).</summary>
    internal static Vector2 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, size.Y - screenPoint.Y);

    internal static Vector2 WorldToScreen(Vector2 worldPoint) => new(worldPoint.X, size.Y - worldPoint.Y);

    public static void UnloadStatic()
    {
        size = DefaultSize;
        fontMetrics = new FixedFontMetrics();
        MetricsVersion++;
    }
}
