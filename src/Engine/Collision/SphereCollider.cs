using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>A sphere: <see cref="Center"/> in local space, <see cref="Radius"/> scaled by the largest axis of the entity's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    public float WorldRadius => Shape.Radius;

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
    {
        var scale = AxisScales(localToWorld);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(center, localToWorld), MathF.Abs(radius) * largest);
    }
}
