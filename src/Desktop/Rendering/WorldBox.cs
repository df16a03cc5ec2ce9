using System.Numerics;
using Vornix.Engine;

namespace Vornix.Desktop.Rendering;

/// <summary>An axis-aligned box in world space that grows to take in other boxes; empty until it does.</summary>
internal struct WorldBox
{
    public Vector3 Min;
    public Vector3 Max;
    public bool IsEmpty;

    public static WorldBox Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue), IsEmpty = true };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The length of the box's diagonal.</summary>
    public readonly float Extent => IsEmpty ? 0f : (Max - Min).Length();

    /// <summary>The world box around a mesh's own bounds placed by <paramref name="localToWorld"/>.</summary>
    public static WorldBox Around(Bounds bounds, Matrix4x4 localToWorld)
    {
        var box = Empty;
        var min = bounds.Min;
        var max = bounds.Max;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            box.Add(Vector3.Transform(local, localToWorld));
        }
        return box;
    }

    /// <summary>
    /// The box swept along <paramref name="direction"/> (unit length) until it has left <paramref name="within"/>:
    /// all the space a shadow cast from it along that direction can fall on something inside.
    /// </summary>
    public readonly WorldBox SweptThrough(Vector3 direction, in WorldBox within)
    {
        float reach = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float step = direction[axis];
            if (MathF.Abs(step) < 1e-6f) continue;
            float distance = step < 0f ? Max[axis] - within.Min[axis] : within.Max[axis] - Min[axis];
            reach = MathF.Min(reach, MathF.Max(0f, distance / MathF.Abs(step)));
        }
        var swept = this;
        swept.Add(Min + direction * reach);
        swept.Add(Max + direction * reach);
        return swept;
    }

    public void Add(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
        IsEmpty = false;
    }

    public void Add(in WorldBox other)
    {
        if (other.IsEmpty) return;
        Add(other.Min);
        Add(other.Max);
    }
}
