using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>Reads and writes one axis of a vector by index (0 horizontal, 1 vertical), as layout code works per axis.</summary>
internal static class AxisMath
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
