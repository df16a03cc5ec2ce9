/*
 * Covers and uncovers the screen by tweening a canvas group's alpha, with separate easings for
 * Show and Hide. Clear only stops the tween, so the panel stays usable afterwards.
 */
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Fades the panel's canvas group in and out on unscaled time.</summary>
public sealed class FadeOverlayPanel : BaseOverlayPanel
{
    private CanvasGroup? canvasGroup;
    private TweenCase? tweenCase;

    public Ease.Type ShowEasingType { get; init; } = Ease.Type.Linear;
    public Ease.Type HideEasingType { get; init; } = Ease.Type.Linear;

    public override void Init()
    {
        FindCanvas();
        // A panel set up without a canvas group gets one here.
        canvasGroup = GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
    }

    public override void Show(float duration, SimpleCallback? onCompleted) => Fade(1f, duration, ShowEasingType, onCompleted);

    public override void Hide(float duration, SimpleCallback? onCompleted) => Fade(0f, duration, HideEasingType, onCompleted);

    public override void Clear() => tweenCase.KillActive();

    private void Fade(float alpha, float duration, Ease.Type easing, SimpleCallback? onCompleted)
    {
        tweenCase.KillActive();
        // Show may come before Init; the group must exist before a fade can be built.
        if (canvasGroup == null) Init();
        tweenCase = canvasGroup!.DOFade(alpha, duration, unscaledTime: true).SetEasing(easing);
        if (onCompleted != null) tweenCase.OnComplete(onCompleted);
    }
}
