using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The alpha of a graphic's colour; red, green and blue stay as they are on every pass.</summary>
public sealed class GraphicFade(Graphic graphic, float resultValue) : FloatPropertyCase<Graphic>(graphic, resultValue)
{
    protected override float Value
    {
        get => tweenObject.Color.A;
        set => tweenObject.Color = tweenObject.Color.WithAlpha(value);
    }
}

public sealed class GraphicColor : TweenCaseFunction<Graphic, Color>
{
    public GraphicColor(Graphic graphic, Color resultValue) : base(graphic, resultValue) => startValue = graphic.Color;

    public override void Invoke(float deltaTime) => tweenObject.Color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Color = resultValue;
}
