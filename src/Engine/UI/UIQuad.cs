using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// The four corners of a UI rectangle on the screen (pixels, origin top-left, y down). The corners are named
/// after the rectangle's own corners, so a rotated element keeps its names.
/// </summary>
public readonly struct UIQuad
{
    public UIQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        BottomLeft = bottomLeft;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
    }

    public Vector2 BottomLeft { get; }
    public Vector2 TopLeft { get; }
    public Vector2 TopRight { get; }
    public Vector2 BottomRight { get; }

    public Vector2 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>The axis-aligned bounds of the corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Whether a point lies inside. UI transforms are affine, so the quad is a parallelogram.</summary>
    public bool Contains(Vector2 point)
    {
        var up = TopLeft - BottomLeft;
        var right = BottomRight - BottomLeft;
        float determinant = up.X * right.Y - up.Y * right.X;
        if (MathF.Abs(determinant) < 1e-12f) return false;
        var p = point - BottomLeft;
        float alongUp = (p.X * right.Y - p.Y * right.X) / determinant;
        float alongRight = (up.X * p.Y - up.Y * p.X) / determinant;
        return alongUp >= 0f && alongUp <= 1f && alongRight >= 0f && alongRight <= 1f;
    }
}
