using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// Exact overlap tests between world shapes, optionally swept: shape A moved by <c>motion</c> (relative to B)
/// during the step, without turning, and ends where it is now. A swept box is tested by the separating axes
/// of the box stretched along its motion, a swept sphere is a capsule, and a swept capsule is the set of
/// points within its radius of the parallelogram its core sweeps. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    private const float AxisEpsilon = 1e-6f;
    private const float ParallelEpsilon = 1e-6f;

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
        if (patch.IsSeparatedFrom(box, round.Radius)) return false;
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
    /// Separating axes of two boxes: their face normals and edge crossings, worked in A's frame, and, when A
    /// moves, the crossings of its motion with every edge (the swept box's extra faces).
    /// </summary>
    private static bool BoxBox(in WorldShape a, Vector3 motion, in WorldShape b)
    {
        // rIJ = a_i · b_j; the small epsilon keeps near-parallel edge crossings from separating by rounding.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        float q00 = MathF.Abs(r00) + ParallelEpsilon, q01 = MathF.Abs(r01) + ParallelEpsilon, q02 = MathF.Abs(r02) + ParallelEpsilon;
        float q10 = MathF.Abs(r10) + ParallelEpsilon, q11 = MathF.Abs(r11) + ParallelEpsilon, q12 = MathF.Abs(r12) + ParallelEpsilon;
        float q20 = MathF.Abs(r20) + ParallelEpsilon, q21 = MathF.Abs(r21) + ParallelEpsilon, q22 = MathF.Abs(r22) + ParallelEpsilon;
        var t = a.ToLocalDirection(b.Center - a.Center);
        var m = a.ToLocalDirection(motion);
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;

        if (Separated(t.X, -m.X, a0 + b0 * q00 + b1 * q01 + b2 * q02)
            || Separated(t.Y, -m.Y, a1 + b0 * q10 + b1 * q11 + b2 * q12)
            || Separated(t.Z, -m.Z, a2 + b0 * q20 + b1 * q21 + b2 * q22)
            || Separated(t.X * r00 + t.Y * r10 + t.Z * r20, -(m.X * r00 + m.Y * r10 + m.Z * r20), a0 * q00 + a1 * q10 + a2 * q20 + b0)
            || Separated(t.X * r01 + t.Y * r11 + t.Z * r21, -(m.X * r01 + m.Y * r11 + m.Z * r21), a0 * q01 + a1 * q11 + a2 * q21 + b1)
            || Separated(t.X * r02 + t.Y * r12 + t.Z * r22, -(m.X * r02 + m.Y * r12 + m.Z * r22), a0 * q02 + a1 * q12 + a2 * q22 + b2))
        {
            return false;
        }
        // a_i × b_j in A's frame: with (i1, i2) A's other two axes, the distance is t[i2]·r[i1][j] − t[i1]·r[i2][j].
        if (CrossSeparated(t.Y, t.Z, m.Y, m.Z, r10, r20, a1 * q20 + a2 * q10 + b1 * q02 + b2 * q01)
            || CrossSeparated(t.Y, t.Z, m.Y, m.Z, r11, r21, a1 * q21 + a2 * q11 + b0 * q02 + b2 * q00)
            || CrossSeparated(t.Y, t.Z, m.Y, m.Z, r12, r22, a1 * q22 + a2 * q12 + b0 * q01 + b1 * q00)
            || CrossSeparated(t.Z, t.X, m.Z, m.X, r20, r00, a0 * q20 + a2 * q00 + b1 * q12 + b2 * q11)
            || CrossSeparated(t.Z, t.X, m.Z, m.X, r21, r01, a0 * q21 + a2 * q01 + b0 * q12 + b2 * q10)
            || CrossSeparated(t.Z, t.X, m.Z, m.X, r22, r02, a0 * q22 + a2 * q02 + b0 * q11 + b1 * q10)
            || CrossSeparated(t.X, t.Y, m.X, m.Y, r00, r10, a0 * q10 + a1 * q00 + b1 * q22 + b2 * q21)
            || CrossSeparated(t.X, t.Y, m.X, m.Y, r01, r11, a0 * q11 + a1 * q01 + b0 * q22 + b2 * q20)
            || CrossSeparated(t.X, t.Y, m.X, m.Y, r02, r12, a0 * q12 + a1 * q02 + b0 * q21 + b1 * q20))
        {
            return false;
        }

        var direction = motion.Normalized();
        if (direction == Vector3.Zero) return true;
        var offset = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (SeparatedAlong(Vector3.Cross(a.Axis(i), direction), a, b, offset, motion)
                || SeparatedAlong(Vector3.Cross(direction, b.Axis(i)), a, b, offset, motion))
            {
                return false;
            }
        }
        return true;
    }

    private static bool CrossSeparated(float tI1, float tI2, float mI1, float mI2, float rI1J, float rI2J, float reach) =>
        Separated(tI2 * rI1J - tI1 * rI2J, -(mI2 * rI1J - mI1 * rI2J), reach);

    private static bool SeparatedAlong(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 offset, Vector3 motion)
    {
        // An edge parallel to the motion gives no axis of its own; the face axes already decide that case.
        if (axis.LengthSquared() < AxisEpsilon) return false;
        return Separated(Vector3.Dot(offset, axis), -Vector3.Dot(motion, axis), a.ProjectedRadius(axis) + b.ProjectedRadius(axis));
    }

    /// <summary>
    /// Whether B's centre, <paramref name="distance"/> from A's along an axis, is out of reach of A's centre
    /// anywhere on its way, which ran from <paramref name="back"/> to 0 along that axis during the step.
    /// </summary>
    private static bool Separated(float distance, float back, float reach) =>
        distance > MathF.Max(back, 0f) + reach || distance < MathF.Min(back, 0f) - reach;
}
