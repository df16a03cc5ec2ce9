using System.Numerics;

namespace Vornix.Engine.Collision;

internal enum ShapeKind : byte
{
    Box,
    Capsule,
}

/// <summary>
/// A collider's shape in world space. Only two kinds are needed: an oriented box, and a capsule (the points
/// within <see cref="Radius"/> of the segment from <see cref="PointA"/> to <see cref="PointB"/>); a sphere is a
/// capsule whose two ends meet.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfExtents;
    public readonly Vector3 PointA;
    public readonly Vector3 PointB;
    public readonly float Radius;
    public readonly Bounds Bounds;

    private WorldShape(ShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents,
        Vector3 pointA, Vector3 pointB, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        PointA = pointA;
        PointB = pointB;
        Radius = radius;
        Bounds = bounds;
    }

    public bool IsSphere => Kind == ShapeKind.Capsule && PointA == PointB;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape(ShapeKind.Box, center, x, y, z, halfExtents, center, center, 0f,
            Bounds.FromMinMax(center - reach, center + reach));
    }

    public static WorldShape Capsule(Vector3 pointA, Vector3 pointB, float radius)
    {
        var reach = new Vector3(radius);
        var bounds = Bounds.FromMinMax(Vector3.Min(pointA, pointB) - reach, Vector3.Max(pointA, pointB) + reach);
        return new WorldShape(ShapeKind.Capsule, (pointA + pointB) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ,
            Vector3.Zero, pointA, pointB, radius, bounds);
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public WorldShape Translated(Vector3 offset) =>
        new(Kind, Center + offset, AxisX, AxisY, AxisZ, HalfExtents, PointA + offset, PointB + offset, Radius,
            Bounds.Translated(offset));

    /// <summary>A box's coordinates of a world point, relative to its centre along its axes.</summary>
    public Vector3 ToLocalPoint(Vector3 worldPoint) => ToLocalDirection(worldPoint - Center);

    public Vector3 ToLocalDirection(Vector3 worldDirection) =>
        new(Vector3.Dot(worldDirection, AxisX), Vector3.Dot(worldDirection, AxisY), Vector3.Dot(worldDirection, AxisZ));

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>Half the length of a box's shadow on a line along <paramref name="axis"/> (scaled by its length).</summary>
    public float ProjectedRadius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * HalfExtents.X + MathF.Abs(Vector3.Dot(AxisY, axis)) * HalfExtents.Y
        + MathF.Abs(Vector3.Dot(AxisZ, axis)) * HalfExtents.Z;
}
