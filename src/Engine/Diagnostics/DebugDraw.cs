using System.Numerics;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Diagnostics;

/// <summary>
/// Lines, boxes and texts to show over the frame, for seeing what the game cannot otherwise show: collider
/// shapes, paths, timings. The runtime clears them as each frame begins, and the host draws what the frame
/// collected. While <see cref="Enabled"/> is off, every call returns at once and nothing is kept.
/// </summary>
[StaticUnload]
public static class DebugDraw
{
    private const int CircleSegments = 16;

    private static readonly List<DebugLine> lines = new();
    private static readonly List<DebugScreenLine> screenLines = new();
    private static readonly List<DebugText> texts = new();

    public static bool Enabled { get; set; }

    public static ReadOnlySpan<DebugLine> Lines => CollectionsMarshal.AsSpan(lines);
    public static ReadOnlySpan<DebugScreenLine> ScreenLines => CollectionsMarshal.AsSpan(screenLines);
    public static ReadOnlySpan<DebugText> Texts => CollectionsMarshal.AsSpan(texts);

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled) lines.Add(new DebugLine(from, to, color));
    }

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public static void Box(in Bounds box, Color color) => Box(box.Center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, box.Extents, color);

    /// <summary>The twelve edges of a box along the given unit axes, reaching <paramref name="halfExtents"/> along each.</summary>
    public static void Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, Color color)
    {
        if (!Enabled) return;
        var x = axisX * halfExtents.X;
        var y = axisY * halfExtents.Y;
        var z = axisZ * halfExtents.Z;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = center + ((i & 1) == 0 ? -x : x) + ((i & 2) == 0 ? -y : y) + ((i & 4) == 0 ? -z : z);
        }
        // Each edge joins two corners whose indices differ in one bit.
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0) lines.Add(new DebugLine(corners[i], corners[i | bit], color));
            }
        }
    }

    /// <summary>A circle around <paramref name="center"/> in the plane spanned by the two unit axes.</summary>
    public static void Circle(Vector3 center, Vector3 axisA, Vector3 axisB, float radius, Color color)
    {
        if (!Enabled) return;
        var previous = center + axisA * radius;
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = i * MathF.Tau / CircleSegments;
            var next = center + (axisA * MathF.Cos(angle) + axisB * MathF.Sin(angle)) * radius;
            lines.Add(new DebugLine(previous, next, color));
            previous = next;
        }
    }

    public static void ScreenLine(Vector2 from, Vector2 to, Color color)
    {
        if (Enabled) screenLines.Add(new DebugScreenLine(from, to, color));
    }

    public static void Text(string text, Vector2 position, float size, Color color)
    {
        if (Enabled) texts.Add(new DebugText(text, position, size, color));
    }

    /// <summary>Forgets what was collected; the runtime calls it as each frame begins.</summary>
    public static void Clear()
    {
        lines.Clear();
        screenLines.Clear();
        texts.Clear();
    }

    public static void UnloadStatic()
    {
        Clear();
        Enabled = false;
    }
}
