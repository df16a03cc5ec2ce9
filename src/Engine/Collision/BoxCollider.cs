using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>An oriented box: <see cref="Center"/> and <see cref="Size"/> in the entity's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; InvalidateShape(); }
    }

    /// <summary>The full size per local axis; a zero size gives a face that is still hit and still touches.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; InvalidateShape(); }
    }

    /// <summary>Half the box's size along each of its own axes, in world units.</summary>
    public Vector3 WorldHalfExtents => Shape.HalfExtents;

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation) =>
        WorldShape.Box(Vector3.Transform(center, localToWorld), rotation,
            Vector3.Abs(size) * AxisScales(localToWorld) * 0.5f);
}
