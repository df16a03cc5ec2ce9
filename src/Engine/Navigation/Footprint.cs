/*
 * Reduces box, sphere and capsule colliders to flat shapes on the world x, z plane plus a height
 * range, and answers point and bounds queries on them. TryOf picks the conversion by collider
 * type: boxes go through OfBox, spheres and capsules end in Capsule. The isRectangle flag set
 * there decides which fields Contains and Bounds read. Both queries ignore height, so a caller
 * that cares about it has to compare MinY and MaxY itself.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Navigation;

/// <summary>
/// A shape seen from above, with its vertical extent: an oriented rectangle (boxes) or a 2D capsule (spheres and
/// capsules; a disc when its ends meet). Growing a rectangle keeps its corners square, so a box carves a box.
/// </summary>
internal readonly struct Footprint
{
    /// <summary>
    /// Selects the valid fields: axis, halfU and halfV when true, end and radius when false; center
    /// serves both and the unused ones stay zero.
    /// </summary>
    private readonly bool isRectangle;
    private readonly Vector2 center;   // the rectangle's centre, or the capsule's first end
    private readonly Vector2 end;      // the capsule's second end
    private readonly Vector2 axis;     // the rectangle's first axis (unit)
    private readonly float halfU;
    /// <summary>
    /// Half extent along (-axis.Y, axis.X), the perpendicular of axis; halfU is the one along axis
    /// itself.
    /// </summary>
    private readonly float halfV;
    private readonly float radius;     // the capsule's radius

    private Footprint(bool isRectangle, Vector2 center, Vector2 end, Vector2 axis, float halfU, float halfV, float radius,
        float minY, float maxY)
    {
        this.isRectangle = isRectangle;
        this.center = center;
        this.end = end;
        this.axis = axis;
        this.halfU = halfU;
        this.halfV = halfV;
        this.radius = radius;
        MinY = minY;
        MaxY = maxY;
    }

    public float MinY { get; }
    public float MaxY { get; }

    /// <summary>The box <paramref name="localCenter"/>/<paramref name="localSize"/> placed by <paramref name="localToWorld"/>.</summary>
    public static Footprint OfBox(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        var half = Vector3.Abs(localSize) * 0.5f;
        var worldCenter = Vector3.Transform(localCenter, localToWorld);
        // The box's x axis seen from above sets the rectangle's direction. When it stands vertical
        // its flat part vanishes and has no direction, so the z axis is used, and world x if that
        // vanishes too; normalizing a zero vector would give NaN.
        var axis = Flat(Vector3.TransformNormal(Vector3.UnitX, localToWorld));
        if (axis.LengthSquared() < 1e-12f) axis = Flat(Vector3.TransformNormal(Vector3.UnitZ, localToWorld));
        axis = axis.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(axis);
        var perpendicular = new Vector2(-axis.Y, axis.X);
        var center2 = Flat(worldCenter);
        float halfU = 0f, halfV = 0f, minY = float.MaxValue, maxY = float.MinValue;
        // Bits 0, 1 and 2 of the index pick the side on x, y and z, so corner 5 is (+x, -y, +z).
        // Taking the extremes of all eight covers tilted boxes: a 2 x 2 x 2 box rolled 45 degrees
        // about z gets halfU 1.414, halfV 1 and a height of 2.828.
        for (int corner = 0; corner < 8; corner++)
        {
            var local = localCenter + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, localToWorld);
            var offset = Flat(world) - center2;
            halfU = MathF.Max(halfU, MathF.Abs(Vector2.Dot(offset, axis)));
            halfV = MathF.Max(halfV, MathF.Abs(Vector2.Dot(offset, perpendicular)));
            minY = MathF.Min(minY, world.Y);
            maxY = MathF.Max(maxY, world.Y);
        }
        return new Footprint(true, center2, default, axis, halfU, halfV, 0f, minY, maxY);
    }

    /// <summary>The footprint of a box, sphere or capsule collider; false for shapes this module does not know.</summary>
    public static bool TryOf(Collider collider, out Footprint footprint)
    {
        var transform = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                footprint = OfBox(transform.LocalToWorldMatrix, box.Center, box.Size);
                return true;
            case SphereCollider sphere:
            {
                var scale = Vector3.Abs(transform.LossyScale);
                // The largest axis scale applies, so the shape stays round: radius 0.5 under scale
                // (1, 2, 3) becomes 1.5.
                float sphereRadius = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                var c = transform.TransformPoint(sphere.Center);
                footprint = Capsule(c, c, sphereRadius);
                return true;
            }
            case CapsuleCollider capsule:
                footprint = OfCapsule(transform, capsule);
                return true;
            default:
                // The default value is still a usable-looking disc of radius 0 at the world
                // origin, so the result must be checked before the footprint is used.
                footprint = default;
                return false;
        }
    }

    /// <summary>
    /// The point is (x, z) in world space, and points exactly on the grown edge count as inside.
    /// </summary>
    public bool Contains(Vector2 point, float grow)
    {
        if (isRectangle)
        {
            var offset = point - center;
            return MathF.Abs(Vector2.Dot(offset, axis)) <= halfU + grow
                && MathF.Abs(offset.X * -axis.Y + offset.Y * axis.X) <= halfV + grow;
        }
        float reach = radius + grow;
        return DistanceSquaredToSegment(point, center, end) <= reach * reach;
    }

    /// <summary>The horizontal bounds (x, z) after growing by <paramref name="grow"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float grow)
    {
        if (isRectangle)
        {
            float u = halfU + grow, v = halfV + grow;
            // Projects both grown half extents onto the world axes: with axis (0.6, 0.8), u = 5
            // and v = 10 the extent is (3 + 8, 4 + 6) = (11, 10).
            var extent = new Vector2(
                MathF.Abs(axis.X) * u + MathF.Abs(axis.Y) * v,
                MathF.Abs(axis.Y) * u + MathF.Abs(axis.X) * v);
            return (center - extent, center + extent);
        }
        var reach = new Vector2(radius + grow);
        return (Vector2.Min(center, end) - reach, Vector2.Max(center, end) + reach);
    }

    private static Footprint OfCapsule(Transform transform, CapsuleCollider capsule)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        int direction = Math.Clamp(capsule.Direction, 0, 2);
        float axisScale = direction == 0 ? scale.X : direction == 1 ? scale.Y : scale.Z;
        float sideScale = direction == 0 ? MathF.Max(scale.Y, scale.Z)
            : direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float capsuleRadius = MathF.Abs(capsule.Radius) * sideScale;
        // Height includes the round caps, so the radius comes off each half: height 2 and radius
        // 0.5 at scale 1 leave 0.5. A height below twice the radius gives 0, and the capsule
        // becomes a sphere.
        float halfSegment = MathF.Max(0f, MathF.Abs(capsule.Height) * axisScale * 0.5f - capsuleRadius);
        var localAxis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var worldAxis = transform.TransformDirection(localAxis);
        var c = transform.TransformPoint(capsule.Center);
        // halfSegment already carries the scale, so worldAxis must only supply the direction. For
        // an upright capsule both ends flatten to the same point, which makes a disc.
        return Capsule(c - worldAxis * halfSegment, c + worldAxis * halfSegment, capsuleRadius);
    }

    private static Footprint Capsule(Vector3 a, Vector3 b, float radius) =>
        new(false, Flat(a), Flat(b), default, 0f, 0f, radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.Y, b.Y) + radius);

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Ends that coincide would divide by zero, so t = 0 measures to the first end; otherwise
        // the clamp keeps the nearest point on the segment.
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + ab * t);
    }

    /// <summary>
    /// World z lands in the Y component of the 2D vectors used here.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
