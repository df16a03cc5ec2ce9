using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>Keyed rotations, turned along the shortest arc (slerp) between neighbouring keys and held beyond the end keys.</summary>
public sealed class RotationKeys : IRotationChannel
{
    private readonly KeyTimeline<Quaternion> keys = new();

    public RotationKeys(params (float Time, Quaternion Value)[] keys)
    {
        foreach (var (time, value) in keys) Add(time, value);
    }

    public int Count => keys.Count;

    public bool IsEmpty => keys.Count == 0;

    public RotationKeys Add(float time, Quaternion value)
    {
        keys.Add(time, Quaternion.Normalize(value));
        return this;
    }

    /// <summary>Adds a key given as Euler angles in degrees (about z, then x, then y).</summary>
    public RotationKeys AddEuler(float time, Vector3 degrees) => Add(time, QuaternionEx.Euler(degrees));

    public Quaternion Evaluate(float time)
    {
        if (keys.Count == 0) return Quaternion.Identity;
        keys.Locate(time, out int from, out int to, out float fraction);
        return Quaternion.Slerp(keys.ValueAt(from), keys.ValueAt(to), fraction);
    }
}
