namespace Vornix;

/// <summary>A case that moves one float property of an object in a straight line, overshooting with the easing.</summary>
public abstract class FloatPropertyCase<TObject> : TweenCaseFunction<TObject, float>
{
    protected FloatPropertyCase(TObject tweenObject, float resultValue) : base(tweenObject, resultValue) =>
        startValue = Value;

    protected abstract float Value { get; set; }

    public override void Invoke(float deltaTime) => Value = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => Value = resultValue;
}
