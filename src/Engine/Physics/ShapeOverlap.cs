using System.Numerics;

namespace Vornix.Engine.Physics;

/// <summary>
/// Exact overlap tests between world shapes, optionally swept: shape A moved by <c>motion</c> (relative to B)
/// during the step, without turning, and ends where it is now. A swept box is tested by the separating axes
/// of the box stretched along its motion, a swept sphere is a capsule, and a swept capsule is the set of
/// points within its radius of the parallelogram its core sweeps. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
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
        // The moving core sweeps a parallelogram; its distance to the box is the least of its edges' distances,
        // a box corner straight above it, or zero where a box edge pierces it.
        var origin = round.PointA - motion;
        var core = round.PointB - round.PointA;
        if (!Parallelogram.TryCreate(origin, core, motion, out var patch))
        {
            var (start, end) = Parallelogram.Hull(origin, core, motion);
            return Proximity.SegmentBoxSquared(start, end, box) <= reachSquared;
        }
        for (int i = 0; i < 4; i++)
        {
            var (start, end) = patch.Edge(i);
            if (Proximity.SegmentBoxSquared(start, end, box) <= reachSquared) return true;
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = box.Center + box.AxisX * ((i & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X)
                + box.AxisY * ((i & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y)
                + box.AxisZ * ((i & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z);
            if (patch.FaceDistanceSquared(corners[i]) <= reachSquared) return true;
        }
        for (int i = 0; i < 8; i++)
        {
            // Each box edge joins two corners whose indices differ in one bit.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0 && patch.IsCrossedBy(corners[i], corners[i | bit])) return true;
            }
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
        var origin = a.PointA - motion;
        var core = a.PointB - a.PointA;
        if (!Parallelogram.TryCreate(origin, core, motion, out var patch))
        {
            var (start, end) = Parallelogram.Hull(origin, core, motion);
            return Proximity.SegmentSegmentSquared(start, end, b.PointA, b.PointB) <= reachSquared;
        }
        for (int i = 0; i < 4; i++)
        {
            var (start, end) = patch.Edge(i);
            if (Proximity.SegmentSegmentSquared(start, end, b.PointA, b.PointB) <= reachSquared) return true;
        }
        return patch.FaceDistanceSquared(b.PointA) <= reachSquared || patch.FaceDistanceSquared(b.PointB) <= reachSquared
            || patch.IsCrossedBy(b.PointA, b.PointB);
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
