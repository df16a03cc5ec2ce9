using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine;

namespace Vornix.Desktop.UI;

/// <summary>
/// Keeps UI drawing inside the view and inside the masks above each element with the native scissor test, changing it
/// only when the clip changes (each change flushes the batch). Clip edges are rounded to whole pixels.
/// </summary>
internal sealed class UIScissor
{
    private Rect view;
    private (int X, int Y, int Width, int Height) current;
    private bool active;

    public void Begin(ViewportLayout viewport)
    {
        view = new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        active = false;
    }

    /// <summary>Clips to the view, and to <paramref name="clip"/> (view pixels) when given; false when nothing is left to draw.</summary>
    public bool Apply(Rect? clip)
    {
        var area = clip is { } c ? Intersect(view, c with { X = c.X + view.X, Y = c.Y + view.Y }) : view;
        int x0 = (int)MathF.Round(area.XMin), y0 = (int)MathF.Round(area.YMin);
        int x1 = (int)MathF.Round(area.XMax), y1 = (int)MathF.Round(area.YMax);
        if (x1 <= x0 || y1 <= y0) return false;
        (int X, int Y, int Width, int Height) wanted = (x0, y0, x1 - x0, y1 - y0);
        if (active && wanted == current) return true;
        Raylib.BeginScissorMode(wanted.X, wanted.Y, wanted.Width, wanted.Height);
        current = wanted;
        active = true;
        return true;
    }

    public void End()
    {
        if (active) Raylib.EndScissorMode();
        active = false;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.FromMinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }
}
