/*
 * Closes ToggleType over concrete value types, giving each a plain, non-generic serialisable
 * class. The classes only forward their two constructor arguments; the choice between the stored
 * and the given value stays in the inherited Handle.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;

namespace Vornix;

[Serializable]
public class BoolToggle : ToggleType<bool>
{
    public BoolToggle(bool enabled, bool value) : base(enabled, value) { }
}

[Serializable]
public class FloatToggle : ToggleType<float>
{
    public FloatToggle(bool enabled, float value) : base(enabled, value) { }
}

[Serializable]
public class IntToggle : ToggleType<int>
{
    public IntToggle(bool enabled, int value) : base(enabled, value) { }
}

[Serializable]
public class LongToggle : ToggleType<long>
{
    public LongToggle(bool enabled, long value) : base(enabled, value) { }
}

/// <summary>
/// Null is a legal value here: when enabled, Handle returns the stored null even if the caller
/// passed a text.
/// </summary>
[Serializable]
public class StringToggle : ToggleType<string?>
{
    public StringToggle(bool enabled, string? value) : base(enabled, value) { }
}

[Serializable]
public class DoubleToggle : ToggleType<double>
{
    public DoubleToggle(bool enabled, double value) : base(enabled, value) { }
}

/// <summary>
/// An enabled toggle that holds null makes Handle return null, so callers must be ready for no
/// entity.
/// </summary>
[Serializable]
public class ObjectToggle : ToggleType<Entity?>
{
    public ObjectToggle(bool enabled, Entity? value) : base(enabled, value) { }
}

[Serializable]
public class AudioClipToggle : ToggleType<AudioClip?>
{
    public AudioClipToggle(bool enabled, AudioClip? value) : base(enabled, value) { }
}

[Serializable]
public class Vector3Toggle : ToggleType<Vector3>
{
    public Vector3Toggle(bool enabled, Vector3 value) : base(enabled, value) { }
}
