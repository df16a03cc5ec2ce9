/*
 * Plays a hit label in stages: Activate sets text, scale and tilt, a delayed call starts Settle,
 * and the end of its rotation starts the countdown to InvokeCompleteEvent. Each stage keeps its
 * tween in a field so that KillTweens can break the chain at any point, on reuse or when the label
 * is disabled.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>A hit number that pops in tilted and enlarged, settles upright at its own size, then disappears.</summary>
public sealed class FloatingTextHitBehavior : FloatingTextBaseBehavior
{
    public const float TILT = 70f;
    public const float TWIST = 18f;

    public Text? floatingText;
    public float delay;
    public float disableDelay;
    public float startScale = 1f;
    public float time = 0.3f;
    public Ease.Type easing = Ease.Type.SineOut;
    public float scaleTime = 0.3f;
    public Ease.Type scaleEasing = Ease.Type.SineOut;

    private Vector3 defaultScale = Vector3.One;
    private TweenCase? delayCase;
    private TweenCase? rotateCase;
    private TweenCase? scaleCase;
    private TweenCase? disableCase;

    public Vector3 DefaultScale => defaultScale;

    /// <summary>
    /// Activations scale from this stored value, so a reused label does not grow or shrink from one
    /// use to the next.
    /// </summary>
    protected override void Awake() => defaultScale = Transform.LocalScale;

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        KillTweens();
        if (floatingText != null)
        {
            floatingText.Content = text;
            floatingText.Color = color;
            floatingText.Entity.SetActive(true);
        }
        // The multiplier affects only the start: with startScale 2, multiplier 1.5 and a default
        // of 1, the label shrinks from 3 to 1.
        Transform.LocalScale = startScale * defaultScale * scaleMultiplier;
        Transform.LocalRotation = QuaternionEx.Euler(TILT, 0f, Rng.Value >= 0.5f ? TWIST : -TWIST);
        delayCase = Tween.DelayedCall(delay, Settle);
    }

    private void Settle()
    {
        // Only the rotation decides when the label ends; a scaleTime longer than time plus
        // disableDelay can be cut off.
        scaleCase = Transform.DOScale(defaultScale, scaleTime).SetEasing(scaleEasing);
        rotateCase = Transform.DOLocalRotate(new Vector3(TILT, 0f, 0f), time).SetEasing(easing).OnComplete(() =>
            disableCase = Tween.DelayedCall(disableDelay, () =>
            {
                floatingText?.Entity.SetActive(false);
                InvokeCompleteEvent();
            }));
    }

    protected override void OnDisable() => KillTweens();

    private void KillTweens()
    {
        delayCase.KillActive();
        rotateCase.KillActive();
        scaleCase.KillActive();
        disableCase.KillActive();
    }
}
