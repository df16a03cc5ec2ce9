using Vornix.Engine;

namespace Vornix;

/// <summary>Reports an eased colour to a callback on every pass, and exactly the result colour on completion.</summary>
public sealed class ColorTweenCase : TweenCase
{
    private readonly Color startValue;
    private readonly Color resultValue;
    private readonly Action<Color> callback;

    public ColorTweenCase(Color startValue, Color resultValue, Action<Color> callback)
    {
        this.startValue = startValue;
        this.resultValue = resultValue;
        this.callback = callback;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => callback(resultValue);
}
