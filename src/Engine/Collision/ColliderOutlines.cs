using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Collision;

/// <summary>
/// Draws the running colliders as they take part in physics: a box by its edges, a sphere by three rings, a
/// capsule by the rings where its caps meet its sides, the outlines of its caps and the lines along its sides.
/// </summary>
internal static class ColliderOutlines
{
    private const int HalfCircleSegments = 8;

    public static void Draw(Color solid, Color trigger)
    {
        foreach (var collider in PhysicsWorld.Colliders)
        {
            if (collider.Entity.IsDestroyed) continue;
            var color = collider.IsTrigger ? trigger : solid;
            ref readonly var shape = ref collider.Shape;
            if (shape.Kind == ShapeKind.Box) DebugDraw.Box(shape.Center, shape.AxisX, shape.AxisY, shape.AxisZ, shape.HalfExtents, color);
            else if (shape.IsSphere) DrawSphere(shape.Center, shape.Radius, color);
            else DrawCapsule(shape.PointA, shape.PointB, shape.Radius, color);
        }
    }

    private static void DrawSphere(Vector3 center, float radius, Color color)
    {
        DebugDraw.Circle(center, Vector3.UnitX, Vector3.UnitY, radius, color);
        DebugDraw.Circle(center, Vector3.UnitY, Vector3.UnitZ, radius, color);
        DebugDraw.Circle(center, Vector3.UnitZ, Vector3.UnitX, radius, color);
    }

    private static void DrawCapsule(Vector3 a, Vector3 b, float radius, Color color)
    {
        var axis = Vector3.Normalize(b - a);
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        DebugDraw.Circle(a, u, v, radius, color);
        DebugDraw.Circle(b, u, v, radius, color);
        foreach (var side in (ReadOnlySpan<Vector3>)[u, v])
        {
            HalfCircle(a, side, -axis, radius, color);
            HalfCircle(b, side, axis, radius, color);
        }
        foreach (var side in (ReadOnlySpan<Vector3>)[u, -u, v, -v]) DebugDraw.Line(a + side * radius, b + side * radius, color);
    }

    /// <summary>The half of a circle on the side of <paramref name="outward"/>: the outline of a cap.</summary>
    private static void HalfCircle(Vector3 center, Vector3 side, Vector3 outward, float radius, Color color)
    {
        var previous = center + side * radius;
        for (int i = 1; i <= HalfCircleSegments; i++)
        {
            float angle = i * MathF.PI / HalfCircleSegments;
            var next = center + (side * MathF.Cos(angle) + outward * MathF.Sin(angle)) * radius;
            DebugDraw.Line(previous, next, color);
            previous = next;
        }
    }
}
