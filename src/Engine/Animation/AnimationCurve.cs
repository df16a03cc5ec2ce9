using System.Collections.ObjectModel;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Animation;

/// <summary>
/// A curve through keyframes, interpolated as a cubic Hermite spline between neighbouring keys
/// (each segment leaves its first key with that key's out-tangent and reaches the next with its
/// in-tangent). Before the first key and after the last the curve holds their values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();
    private readonly ReadOnlyCollection<Keyframe> readOnlyKeys;

    public AnimationCurve(params Keyframe[] keys)
    {
        readOnlyKeys = this.keys.AsReadOnly();
        foreach (Keyframe key in keys) AddKey(key);
    }

    /// <summary>The keys in ascending time.</summary>
    public IReadOnlyList<Keyframe> Keys => readOnlyKeys;

    public int Length => keys.Count;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat beyond both ends.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and arriving with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Inserts the key at its place in time and returns its index; returns -1 and changes nothing
    /// when a key already sits at that time or the time is not a finite number, since either would
    /// leave a segment without a length.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) return -1;

        int index = FindFirstAfter(CollectionsMarshal.AsSpan(keys), key.Time);
        if (index > 0 && keys[index - 1].Time == key.Time) return -1;

        keys.Insert(index, key);
        return index;
    }

    public float Evaluate(float time)
    {
        ReadOnlySpan<Keyframe> span = CollectionsMarshal.AsSpan(keys);
        if (span.Length == 0) return 0f;

        Keyframe first = span[0];
        Keyframe last = span[^1];
        if (!(time > first.Time)) return first.Value;
        if (time >= last.Time) return last.Value;

        int next = FindFirstAfter(span, time);
        return Hermite(span[next - 1], span[next], time);
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;

        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are slopes per unit of time, so they scale with the segment's length.
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    /// <summary>Index of the first key whose time is greater than <paramref name="time"/>.</summary>
    private static int FindFirstAfter(ReadOnlySpan<Keyframe> span, float time)
    {
        int low = 0;
        int high = span.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (span[mid].Time <= time) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
