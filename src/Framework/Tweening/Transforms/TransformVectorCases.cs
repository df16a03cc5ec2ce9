using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>A case that moves one vector property of a transform in a straight line, overshooting with the easing.</summary>
public abstract class TransformVectorCase : TweenCaseFunction<Transform, Vector3>
{
    protected TransformVectorCase(Transform transform, Vector3 resultValue) : base(transform, resultValue) =>
        startValue = Value;

    protected abstract Vector3 Value { get; set; }

    public override void Invoke(float deltaTime) => Value = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => Value = resultValue;
}

public sealed class TransformScaleCase(Transform transform, Vector3 resultValue) : TransformVectorCase(transform, resultValue)
{
    protected override Vector3 Value
    {
        get => tweenObject.LocalScale;
        set => tweenObject.LocalScale = value;
    }
}

public sealed class TransformPositionCase(Transform transform, Vector3 resultValue) : TransformVectorCase(transform, resultValue)
{
    protected override Vector3 Value
    {
        get => tweenObject.Position;
        set => tweenObject.Position = value;
    }
}

public sealed class TransformLocalPositionCase(Transform transform, Vector3 resultValue)
    : TransformVectorCase(transform, resultValue)
{
    protected override Vector3 Value
    {
        get => tweenObject.LocalPosition;
        set => tweenObject.LocalPosition = value;
    }
}

/// <summary>Turns through the Euler angles as numbers, so a turn may go past 360 degrees.</summary>
public sealed class TransformEulerCase(Transform transform, Vector3 resultValue) : TransformVectorCase(transform, resultValue)
{
    protected override Vector3 Value
    {
        get => tweenObject.EulerAngles;
        set => tweenObject.EulerAngles = value;
    }
}

/// <summary>Turns through the local Euler angles as numbers, so a turn may go past 360 degrees.</summary>
public sealed class TransformLocalEulerCase(Transform transform, Vector3 resultValue)
    : TransformVectorCase(transform, resultValue)
{
    protected override Vector3 Value
    {
        get => tweenObject.LocalEulerAngles;
        set => tweenObject.LocalEulerAngles = value;
    }
}

/// <summary>Moves the transform towards another one, reading where the target is on every pass.</summary>
public sealed class TransformFollowCase : TransformVectorCase
{
    private readonly Transform target;

    public TransformFollowCase(Transform transform, Transform target) : base(transform, target.Position) => this.target = target;

    protected override Vector3 Value
    {
        get => tweenObject.Position;
        set => tweenObject.Position = value;
    }

    public override void Invoke(float deltaTime)
    {
        resultValue = target.Position;
        base.Invoke(deltaTime);
    }

    public override void DefaultComplete()
    {
        resultValue = target.Position;
        base.DefaultComplete();
    }
}
