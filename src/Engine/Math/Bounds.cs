using System.Numerics;

namespace Vornix.Engine;

/// <summary>An axis-aligned box in world space, kept as its two extreme corners.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    private Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(Vector3.Min(min, max), Vector3.Max(min, max));

    public static Bounds FromCenterSize(Vector3 center, Vector3 size)
    {
        var extents = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - extents, center + extents);
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    /// <summary>The smallest box around the points; empty input gives the zero box.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the two boxes share at least one point (touching counts).</summary>
    // Non-short-circuit &: one well-predicted branch instead of six that the broad phase cannot predict.
    public bool Intersects(in Bounds other) =>
        (Min.X <= other.Max.X) & (Max.X >= other.Min.X) & (Min.Y <= other.Max.Y) & (Max.Y >= other.Min.Y)
        & (Min.Z <= other.Max.Z) & (Max.Z >= other.Min.Z);

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Translated(Vector3 offset) => new(Min + offset, Max + offset);

    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
