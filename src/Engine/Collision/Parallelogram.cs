using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// The flat patch a segment sweeps when it moves without turning: the points origin + s·u + t·v for s and t
/// in [0, 1]. Together with its four edges it gives exact distances from a moving capsule's core.
/// </summary>
internal readonly struct Parallelogram
{
    private const float FlatEpsilon = 1e-8f;

    private readonly Vector3 origin;
    private readonly Vector3 u;
    private readonly Vector3 v;
    private readonly Vector3 normal;
    private readonly float uu;
    private readonly float uv;
    private readonly float vv;
    private readonly float determinant;

    private Parallelogram(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal)
    {
        this.origin = origin;
        this.u = u;
        this.v = v;
        this.normal = normal;
        uu = Vector3.Dot(u, u);
        uv = Vector3.Dot(u, v);
        vv = Vector3.Dot(v, v);
        determinant = uu * vv - uv * uv;
    }

    /// <summary>False when u and v are (nearly) parallel, so that the patch is only a segment.</summary>
    public static bool TryCreate(Vector3 origin, Vector3 u, Vector3 v, out Parallelogram patch)
    {
        var cross = Vector3.Cross(u, v);
        float crossSquared = cross.LengthSquared();
        if (crossSquared <= FlatEpsilon * u.LengthSquared() * v.LengthSquared() || crossSquared == 0f)
        {
            patch = default;
            return false;
        }
        patch = new Parallelogram(origin, u, v, cross / MathF.Sqrt(crossSquared));
        return true;
    }

    /// <summary>The segment that holds four (nearly) collinear points: a flat patch's extent.</summary>
    public static (Vector3 Start, Vector3 End) Hull(Vector3 origin, Vector3 u, Vector3 v)
    {
        var direction = (u.LengthSquared() >= v.LengthSquared() ? u : v).Normalized();
        float du = Vector3.Dot(u, direction), dv = Vector3.Dot(v, direction);
        float low = MathF.Min(0f, MathF.Min(du, MathF.Min(dv, du + dv)));
        float high = MathF.Max(0f, MathF.Max(du, MathF.Max(dv, du + dv)));
        return (origin + direction * low, origin + direction * high);
    }

    public (Vector3 Start, Vector3 End) Edge(int index) => index switch
    {
        0 => (origin, origin + u),
        1 => (origin + u, origin + u + v),
        2 => (origin + u + v, origin + v),
        _ => (origin + v, origin),
    };

    /// <summary>
    /// A quick, safe rejection: whether the patch grown by <paramref name="margin"/> lies clear of the box along
    /// one of the box's axes or the patch's own normal.
    /// </summary>
    public bool IsSeparatedFrom(in WorldShape box, float margin)
    {
        var c0 = box.ToLocalPoint(origin);
        var c1 = c0 + box.ToLocalDirection(u);
        var c2 = c1 + box.ToLocalDirection(v);
        var c3 = c0 + box.ToLocalDirection(v);
        var low = Vector3.Min(Vector3.Min(c0, c1), Vector3.Min(c2, c3));
        var high = Vector3.Max(Vector3.Max(c0, c1), Vector3.Max(c2, c3));
        var reach = box.HalfExtents + new Vector3(margin);
        if (low.X > reach.X || low.Y > reach.Y || low.Z > reach.Z || high.X < -reach.X || high.Y < -reach.Y || high.Z < -reach.Z)
        {
            return true;
        }
        return MathF.Abs(Vector3.Dot(box.Center - origin, normal)) > box.ProjectedRadius(normal) + margin;
    }

    /// <summary>The squared distance from a point to the patch when the point lies straight above it; infinity otherwise.</summary>
    public float FaceDistanceSquared(Vector3 point)
    {
        var offset = point - origin;
        if (!Covers(offset)) return float.PositiveInfinity;
        float height = Vector3.Dot(offset, normal);
        return height * height;
    }

    /// <summary>Whether a segment pierces the patch. A segment lying in its plane is left to the edge tests.</summary>
    public bool IsCrossedBy(Vector3 p, Vector3 q)
    {
        float hp = Vector3.Dot(p - origin, normal), hq = Vector3.Dot(q - origin, normal);
        if ((hp > 0f && hq > 0f) || (hp < 0f && hq < 0f) || hp == hq) return false;
        var crossing = p + (q - p) * (hp / (hp - hq));
        return Covers(crossing - origin);
    }

    private bool Covers(Vector3 offset)
    {
        float a = Vector3.Dot(offset, u), b = Vector3.Dot(offset, v);
        float s = (a * vv - b * uv) / determinant, t = (b * uu - a * uv) / determinant;
        return s >= 0f && s <= 1f && t >= 0f && t <= 1f;
    }
}
