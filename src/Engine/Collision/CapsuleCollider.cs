using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// A capsule along a local axis (<see cref="Direction"/>: 0 = x, 1 = y, 2 = z): <see cref="Height"/> is the full
/// length including both caps, <see cref="Radius"/> the radius of the caps. The height scales with its own axis,
/// the radius with the larger of the two others; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; InvalidateShape(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; InvalidateShape(); }
    }

    public float Height
    {
        get => height;
        set { height = value; InvalidateShape(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            InvalidateShape();
        }
    }

    public float WorldRadius => Shape.Radius;

    /// <summary>The two ends of the capsule's core segment in world space (the centres of its caps).</summary>
    public (Vector3 Bottom, Vector3 Top) WorldSegment => (Shape.PointA, Shape.PointB);

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
    {
        var scale = AxisScales(localToWorld);
        float axisScale = scale[direction];
        float sideScale = MathF.Max(scale[(direction + 1) % 3], scale[(direction + 2) % 3]);
        float worldRadius = MathF.Abs(radius) * sideScale;
        float halfCore = MathF.Max(MathF.Abs(height) * axisScale * 0.5f - worldRadius, 0f);
        var axis = Vector3.Transform(direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, rotation);
        var worldCenter = Vector3.Transform(center, localToWorld);
        return WorldShape.Capsule(worldCenter - axis * halfCore, worldCenter + axis * halfCore, worldRadius);
    }
}
