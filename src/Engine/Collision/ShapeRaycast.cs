using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// Exact ray tests against world shapes. A ray that starts inside a shape does not hit it, so a ray cast from
/// within a trigger volume or a wall sees what lies beyond; a ray starting on the surface and entering hits at
/// distance zero.
/// </summary>
internal static class ShapeRaycast
{
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>The distance and surface normal where a unit-direction ray first enters the shape, within reach.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastCapsule(shape.PointA, shape.PointB, shape.Radius, origin, direction, maxDistance, out distance, out normal);

    /// <summary>1 / direction per axis, with a huge finite value for a zero component so that no NaN can arise.</summary>
    public static Vector3 InverseDirection(Vector3 direction) =>
        new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));

    private static float Inverse(float component) => MathF.Abs(component) < 1e-20f ? 1e30f : 1f / component;

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var localOrigin = box.ToLocalPoint(origin);
        var localDirection = box.ToLocalDirection(direction);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = localOrigin[axis], d = localDirection[axis], half = box.HalfExtents[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < -half || o > half) return false;
                continue;
            }
            float near = (-half - o) / d, far = (half - o) / d;
            if (near > far) (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = localDirection[enterAxis] > 0f ? -box.Axis(enterAxis) : box.Axis(enterAxis);
        return true;
    }

    private static bool CastCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction,
        float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var segment = b - a;
        float length = segment.Length();
        if (length < 1e-6f) return CastSphere(a, radius, origin, direction, maxDistance, out distance, out normal);
        var axis = segment / length;
        var fromA = origin - a;
        float along = Math.Clamp(Vector3.Dot(fromA, axis), 0f, length);
        if (Vector3.DistanceSquared(origin, a + axis * along) < radius * radius) return false;

        // The capsule is the side of its cylinder and the two end spheres; the ray enters it where it
        // first enters any of the three.
        float best = float.PositiveInfinity;
        var perpendicularDirection = direction - axis * Vector3.Dot(direction, axis);
        var perpendicularOrigin = fromA - axis * Vector3.Dot(fromA, axis);
        float qa = perpendicularDirection.LengthSquared();
        if (qa > ParallelEpsilon)
        {
            float qb = Vector3.Dot(perpendicularOrigin, perpendicularDirection);
            float qc = perpendicularOrigin.LengthSquared() - radius * radius;
            float discriminant = qb * qb - qa * qc;
            if (discriminant >= 0f)
            {
                float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                float at = Vector3.Dot(fromA + direction * t, axis);
                if (t >= 0f && at >= 0f && at <= length)
                {
                    best = t;
                    normal = (perpendicularOrigin + perpendicularDirection * t).Normalized();
                }
            }
        }
        if (CastSphere(a, radius, origin, direction, best, out float ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }
        if (CastSphere(b, radius, origin, direction, best, out float tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }
        // Nothing entered leaves best infinite, which an unlimited reach would otherwise accept as a hit.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        return true;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        float b = Vector3.Dot(offset, direction);
        float c = offset.LengthSquared() - radius * radius;
        if (c < 0f || b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        var surfaceOffset = offset + direction * distance;
        normal = radius > 0f ? surfaceOffset / radius : -direction;
        return true;
    }
}
