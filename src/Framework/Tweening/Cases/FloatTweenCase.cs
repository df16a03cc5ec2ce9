namespace Vornix;

/// <summary>Reports an eased float to a callback on every pass, and exactly the result value on completion.</summary>
public sealed class FloatTweenCase : TweenCase
{
    private readonly float startValue;
    private readonly float resultValue;
    private readonly SimpleFloatCallback callback;

    public FloatTweenCase(float startValue, float resultValue, SimpleFloatCallback callback)
    {
        this.startValue = startValue;
        this.resultValue = resultValue;
        this.callback = callback;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => callback(resultValue);
}
