using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>
/// The outline of a radially filled image: the part of the unit square (y up) swept by a hand turning about
/// its centre from the middle of the origin edge. The square is drawn as a fan from the centre through the
/// returned rim points, which follow the square's edges and take in every corner passed.
/// </summary>
internal static class RadialFill
{
    /// <summary>The most rim points a fill has: the start, four corners and the end.</summary>
    public const int MaxRimPoints = 6;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Writes the rim points into <paramref name="rim"/> and returns how many there are (none for an empty fill).</summary>
    public static int Rim(float amount, FillOrigin360 origin, bool clockwise, Span<Vector2> rim)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = origin switch
        {
            FillOrigin360.Right => 0f,
            FillOrigin360.Top => MathF.PI / 2f,
            FillOrigin360.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        // With y up, a clockwise turn is a falling angle.
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * 2f * MathF.PI;
        int count = 0;
        rim[count++] = OnSquare(start);
        // Corners sit at odd multiples of 45°; walk to each one the sweep passes.
        float firstCorner = NextCorner(start, direction);
        for (float travelled = MathF.Abs(firstCorner - start); travelled < sweep - 1e-5f; travelled += MathF.PI / 2f)
        {
            rim[count++] = OnSquare(start + direction * travelled);
        }
        rim[count++] = OnSquare(start + direction * sweep);
        return count;
    }

    private static float NextCorner(float angle, float direction)
    {
        float quarter = MathF.PI / 2f;
        float steps = (angle - quarter / 2f) / quarter;
        float corner = direction > 0f ? MathF.Floor(steps + 1e-4f) + 1f : MathF.Ceiling(steps - 1e-4f) - 1f;
        return corner * quarter + quarter / 2f;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + direction * reach;
    }
}
