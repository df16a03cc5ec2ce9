/*
 * Rotates a transform in world or local space. The base class does the interpolation and
 * completion, and its two subclasses only choose which rotation Value reads and writes.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>A case that turns a transform along the shortest arc; the slerp is unclamped so easings may overshoot.</summary>
public abstract class TransformRotationCaseBase : TweenCaseFunction<Transform, Quaternion>
{
    protected TransformRotationCaseBase(Transform transform, Quaternion resultValue) : base(transform, resultValue) =>
        startValue = Value;

    protected abstract Quaternion Value { get; set; }

    public override void Invoke(float deltaTime) =>
        Value = QuaternionEx.SlerpUnclamped(startValue, resultValue, Interpolate(state));

    /// <summary>
    /// Writes the exact result, since an easing need not end at 1.
    /// </summary>
    public override void DefaultComplete() => Value = resultValue;
}

public sealed class TransformRotationCase(Transform transform, Quaternion resultValue)
    : TransformRotationCaseBase(transform, resultValue)
{
    protected override Quaternion Value
    {
        get => tweenObject.Rotation;
        set => tweenObject.Rotation = value;
    }
}

/// <summary>
/// Interpolates relative to the parent, so a parent that turns meanwhile carries the object along.
/// </summary>
public sealed class TransformLocalRotationCase(Transform transform, Quaternion resultValue)
    : TransformRotationCaseBase(transform, resultValue)
{
    protected override Quaternion Value
    {
        get => tweenObject.LocalRotation;
        set => tweenObject.LocalRotation = value;
    }
}
