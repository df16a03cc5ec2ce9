using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>
/// Where an element lies in the window: an affine map from a rectangle's coordinates (x right, y up) to window
/// pixels (y down). It carries rotation, scale and mirroring of the element as they are.
/// </summary>
internal readonly struct UIFrame
{
    private const float MinimumSize = 1e-4f;

    private readonly Vector2 origin;
    private readonly Vector2 axisX;
    private readonly Vector2 axisY;

    private UIFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        this.origin = origin;
        this.axisX = axisX;
        this.axisY = axisY;
    }

    /// <summary>The quad's own frame: (0, 0) is its bottom-left corner and (1, 1) its top-right.</summary>
    public static UIFrame Unit(in UIQuad quad, Vector2 offset) =>
        new(quad.BottomLeft + offset, quad.BottomRight - quad.BottomLeft, quad.TopLeft - quad.BottomLeft);

    /// <summary>The frame of an element's local units, given the quad that its rectangle <paramref name="local"/> is drawn at.</summary>
    public static UIFrame Local(in UIQuad quad, Rect local, RectTransform element, Vector2 offset)
    {
        if (local.Width > MinimumSize && local.Height > MinimumSize)
        {
            var unit = Unit(quad, offset);
            var axisX = unit.axisX / local.Width;
            var axisY = unit.axisY / local.Height;
            return new UIFrame(unit.origin - local.XMin * axisX - local.YMin * axisY, axisX, axisY);
        }
        // A collapsed rectangle spans no frame, but overflowing text in it is still placed by the transform.
        var origin = element.LocalToScreenPoint(Vector2.Zero);
        return new UIFrame(origin + offset, element.LocalToScreenPoint(Vector2.UnitX) - origin,
            element.LocalToScreenPoint(Vector2.UnitY) - origin);
    }

    public Vector2 this[float x, float y] => origin + x * axisX + y * axisY;
}
