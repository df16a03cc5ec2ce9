namespace Vornix.Engine.Animation;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: the value at a time, and the slopes (value per second)
/// with which the curve arrives at the key and leaves it.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
