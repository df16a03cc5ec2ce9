/*
 * Builds a transparent black image in Init and tweens its alpha for Show and Hide. Enabling the
 * canvas around the fades is left to the caller through SetState.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The fallback panel: a black full-screen image faded in and out. Clearing it removes its canvas.</summary>
public sealed class DummyOverlayPanel : BaseOverlayPanel
{
    private Image? image;
    private TweenCase? fadeTweenCase;

    public Image? Image => image;

    public override void Init()
    {
        // Caches the canvas now, since SetState does nothing while it is null and Overlay calls it
        // right after Init.
        FindCanvas();
        var rect = UIEntity.CreateFilling("Overlay Image", Transform);
        image = rect.Entity.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = true });
    }

    public override void Show(float duration, SimpleCallback? onCompleted) => Fade(1f, duration, onCompleted);

    public override void Hide(float duration, SimpleCallback? onCompleted) => Fade(0f, duration, onCompleted);

    public override void Clear()
    {
        // The tween must not go on writing to an image whose entity is about to be destroyed.
        fadeTweenCase.KillActive();
        if (!Entity.IsDestroyed) Entity.Destroy();
    }

    private void Fade(float alpha, float duration, SimpleCallback? onCompleted)
    {
        fadeTweenCase.KillActive();
        if (image == null) return;
        fadeTweenCase = image.DOFade(alpha, duration, unscaledTime: true);
        if (onCompleted != null) fadeTweenCase.OnComplete(onCompleted);
    }
}
