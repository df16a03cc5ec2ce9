using System.Numerics;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Where the portrait game view sits in the window: as large as fits, centred, with bars on the sides of a
/// landscape window (or above and below a window narrower than the view).
/// </summary>
public readonly record struct ViewportLayout(int X, int Y, int Width, int Height)
{
    /// <summary>The game's view shape: 9 by 16 portrait.</summary>
    public const float ViewAspect = 9f / 16f;

    public static ViewportLayout Fit(int windowWidth, int windowHeight, float viewAspect = ViewAspect)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        // A portrait window shows the game edge to edge; only a wider window gets bars.
        if ((float)windowWidth / windowHeight <= viewAspect) return new ViewportLayout(0, 0, windowWidth, windowHeight);
        int width = Math.Max(1, (int)MathF.Round(windowHeight * viewAspect));
        return new ViewportLayout((windowWidth - width) / 2, 0, width, windowHeight);
    }

    /// <summary>Turns a window pixel into a view pixel (top-left origin); points in the bars fall outside the view.</summary>
    public Vector2 WindowToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
