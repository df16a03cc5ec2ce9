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
