using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>Exact squared distances between segments and boxes; a point is a segment whose two ends meet.</summary>
internal static class Proximity
{
    private const float DegenerateEpsilon = 1e-12f;

    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= DegenerateEpsilon && e <= DegenerateEpsilon) return r.LengthSquared();
        if (a <= DegenerateEpsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= DegenerateEpsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments: any s works as a start, the clamping below settles it.
                s = denominator > DegenerateEpsilon * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// The squared distance from a segment to an oriented box. Along the segment the distance is a convex
    /// piecewise quadratic whose pieces change where a coordinate crosses a face plane; each piece is
    /// minimised exactly.
    /// </summary>
    public static float SegmentBoxSquared(Vector3 p, Vector3 q, in WorldShape box)
    {
        var start = box.ToLocalPoint(p);
        var delta = box.ToLocalDirection(q - p);
        var half = box.HalfExtents;
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = delta[axis];
            if (MathF.Abs(d) <= DegenerateEpsilon) continue;
            AddCut(cuts, ref count, (-half[axis] - start[axis]) / d);
            AddCut(cuts, ref count, (half[axis] - start[axis]) / d);
        }
        cuts[..count].Sort();

        float best = float.PositiveInfinity;
        for (int k = 0; k + 1 < count; k++)
        {
            float from = cuts[k], to = cuts[k + 1], middle = (from + to) * 0.5f;
            // On this piece the squared distance is qa t² + 2 qb t + qc, summed over the axes outside the box.
            float qa = 0f, qb = 0f, qc = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float value = start[axis] + delta[axis] * middle;
                float face;
                if (value < -half[axis]) face = -half[axis];
                else if (value > half[axis]) face = half[axis];
                else continue;
                float offset = start[axis] - face;
                qa += delta[axis] * delta[axis];
                qb += delta[axis] * offset;
                qc += offset * offset;
            }
            float t = qa > DegenerateEpsilon ? Math.Clamp(-qb / qa, from, to) : from;
            best = MathF.Min(best, (qa * t + 2f * qb) * t + qc);
            if (best <= 0f) return 0f;
        }
        return MathF.Max(best, 0f);
    }

    private static void AddCut(Span<float> cuts, ref int count, float t)
    {
        if (t > 0f && t < 1f) cuts[count++] = t;
    }
}
