/*
 * Tweens the colour of the entity's Graphic, with TweenBehavior driving the loops.
 */
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

public sealed class ColorTweenBehavior : TweenBehavior<Graphic, Color>
{
    protected override Color TargetValue
    {
        get => TargetComponent!.Color;
        set => TargetComponent!.Color = value;
    }

    protected override TweenCase StartTween(Color value) => TargetComponent!.DOColor(value, Duration);

    /// <summary>
    /// Nothing clamps here: a channel going 0.2 to 0.5 next ends at 0.8.
    /// </summary>
    protected override Color Continue(Color start, Color end) => end + (end - start);
}
