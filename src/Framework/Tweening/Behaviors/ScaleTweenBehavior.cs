/*
 * Tweens the transform's local scale; in increment loops VectorTweenBehavior adds the same
 * difference, so 1 to 1.5 continues to 2.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix;

public sealed class ScaleTweenBehavior : VectorTweenBehavior<Transform>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.LocalScale;
        set => TargetComponent!.LocalScale = value;
    }

    protected override TweenCase StartTween(Vector3 value) => TargetComponent!.DOScale(value, Duration);
}
