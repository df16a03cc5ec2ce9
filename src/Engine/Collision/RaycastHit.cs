using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>Where a ray first met a collider: the point, its distance along the ray and the surface normal there.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit (null only in a default value, which a failed cast hands out).</summary>
    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>The unit normal of the surface at <see cref="Point"/>, pointing out of the shape.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
    public Transform Transform => Collider.Transform;
    public Entity Entity => Collider.Entity;

    public override string ToString() => $"RaycastHit({Collider?.Entity.Name}, point {Point}, distance {Distance}, normal {Normal})";
}
