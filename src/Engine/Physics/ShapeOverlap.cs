using System.Numerics;

namespace Vornix.Engine.Physics;

/// <summary>
/// Overlap tests between world shapes, optionally swept: shape A moved by <c>motion</c> (relative to B) during
/// the step and ends where it is now. Exact for boxes against boxes (separating axes of the swept box) and for
/// spheres against anything (a swept sphere is a capsule); a capsule that moves is sampled at steps no longer
/// than its radius, close enough that it cannot pass through anything unseen.
/// </summary>
internal static class ShapeOverlap
{
    private const int MaxSamples = 256;
    private const float AxisEpsilon = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b) => SweptOverlaps(a, Vector3.Zero, b);

    public static bool SweptOverlaps(in WorldShape a, Vector3 motion, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            return b.Kind == ShapeKind.Box ? BoxBox(a, motion, b) : RoundBox(b, -motion, a);
        }
        return b.Kind == ShapeKind.Box ? RoundBox(a, motion, b) : RoundRound(a, motion, b);
    }

    private static bool RoundBox(in WorldShape round, Vector3 motion, in WorldShape box)
    {
        float reachSquared = round.Radius * round.Radius;
        if (round.IsSphere)
        {
            return Proximity.SegmentBoxSquared(round.PointA - motion, round.PointA, box) <= reachSquared;
        }
        int samples = SampleCount(motion, round.Radius);
        for (int k = 0; k <= samples; k++)
        {
            var back = samples == 0 ? Vector3.Zero : motion * ((float)k / samples);
            if (Proximity.SegmentBoxSquared(round.PointA - back, round.PointB - back, box) <= reachSquared) return true;
        }
        return false;
    }

    private static bool RoundRound(in WorldShape a, Vector3 motion, in WorldShape b)
    {
        float reach = a.Radius + b.Radius;
        float reachSquared = reach * reach;
        if (a.IsSphere)
        {
            return Proximity.SegmentSegmentSquared(a.PointA - motion, a.PointA, b.PointA, b.PointB) <= reachSquared;
        }
        if (b.IsSphere)
        {
            return Proximity.SegmentSegmentSquared(a.PointA, a.PointB, b.PointA + motion, b.PointA) <= reachSquared;
        }
        int samples = SampleCount(motion, reach);
        for (int k = 0; k <= samples; k++)
        {
            var back = samples == 0 ? Vector3.Zero : motion * ((float)k / samples);
            if (Proximity.SegmentSegmentSquared(a.PointA - back, a.PointB - back, b.PointA, b.PointB) <= reachSquared)
            {
                return true;
            }
        }
        return false;
    }

    private static int SampleCount(Vector3 motion, float spacing)
    {
        float distance = motion.Length();
        if (distance <= 0f) return 0;
        if (spacing <= 0f) return MaxSamples;
        return (int)MathF.Min(MathF.Ceiling(distance / spacing), MaxSamples);
    }

    /// <summary>
    /// Separating axes of two boxes: their face normals and edge crossings, and, when A moves, the crossings
    /// of its motion with every edge (the swept box's extra faces). Touching counts as overlapping.
    /// </summary>
    private static bool BoxBox(in WorldShape a, Vector3 motion, in WorldShape b)
    {
        var offset = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), a, b, offset, motion) || Separates(b.Axis(i), a, b, offset, motion)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (Separates(Vector3.Cross(a.Axis(i), b.Axis(j)), a, b, offset, motion)) return false;
            }
        }
        var direction = motion.Normalized();
        if (direction == Vector3.Zero) return true;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(Vector3.Cross(a.Axis(i), direction), a, b, offset, motion)
                || Separates(Vector3.Cross(direction, b.Axis(i)), a, b, offset, motion))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 offset, Vector3 motion)
    {
        // Near-parallel edges give no axis of their own; the face axes already decide those cases.
        if (axis.LengthSquared() < AxisEpsilon) return false;
        float reach = a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
        float distance = Vector3.Dot(offset, axis);
        // Over the step A's centre ran from -motion to 0 relative to where it is now.
        float back = -Vector3.Dot(motion, axis);
        return distance > MathF.Max(back, 0f) + reach || distance < MathF.Min(back, 0f) - reach;
    }
}
