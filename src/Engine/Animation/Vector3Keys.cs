/*
 * Samples a vector over time by letting a KeyTimeline order the keys and find the pair around the
 * time, then blending that pair.
 */
using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>Keyed vectors blended linearly between neighbouring keys and held beyond the end keys.</summary>
public sealed class Vector3Keys : IVector3Channel
{
    private readonly KeyTimeline<Vector3> keys = new();

    public Vector3Keys(params (float Time, Vector3 Value)[] keys)
    {
        foreach (var (time, value) in keys) Add(time, value);
    }

    public int Count => keys.Count;

    public bool IsEmpty => keys.Count == 0;

    public Vector3Keys Add(float time, Vector3 value)
    {
        keys.Add(time, value);
        return this;
    }

    public Vector3 Evaluate(float time)
    {
        // Locate reads the first key unchecked, so an empty timeline must return before it.
        if (keys.Count == 0) return Vector3.Zero;
        keys.Locate(time, out int from, out int to, out float fraction);
        // With keys at 1 and 3, time 1.5 gives fraction 0.25.
        return Vector3.Lerp(keys.ValueAt(from), keys.ValueAt(to), fraction);
    }
}
