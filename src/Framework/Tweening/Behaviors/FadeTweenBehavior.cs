using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Fades the entity's canvas group; its alpha stays within 0..1, so an increment loop stops at the edge.</summary>
public sealed class FadeTweenBehavior : TweenBehavior<CanvasGroup, float>
{
    protected override float TargetValue
    {
        get => TargetComponent!.Alpha;
        set => TargetComponent!.Alpha = value;
    }

    protected override TweenCase StartTween(float value) => TargetComponent!.DOFade(value, Duration);

    protected override float Continue(float start, float end) => end + (end - start);
}
