using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Fades an element's canvas group in or out. Fades run on unscaled time, so a page can fade in while the game
/// is paused.
/// </summary>
public sealed class UIFadeAnimation
{
    private readonly CanvasGroup? fadeCanvasGroup;
    private TweenCase? fadeTweenCase;

    /// <summary>Fades the entity's canvas group, adding one when it has none.</summary>
    public UIFadeAnimation(Entity? entity) =>
        fadeCanvasGroup = entity == null ? null : entity.GetComponent<CanvasGroup>() ?? entity.AddComponent<CanvasGroup>();

    /// <summary>Fades the canvas group of the component's entity (a transform, a graphic or any UI behaviour).</summary>
    public UIFadeAnimation(Component? component) : this(component?.Entity) { }

    public CanvasGroup? FadeCanvasGroup => fadeCanvasGroup;

    public void Show(float duration, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null) =>
        Fade(1f, duration, delay, immediately, onCompleted);

    public void Hide(float duration, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null) =>
        Fade(0f, duration, delay, immediately, onCompleted);

    private void Fade(float targetAlpha, float duration, float delay, bool immediately, SimpleCallback? onCompleted)
    {
        if (fadeCanvasGroup == null)
        {
            Log.Error("[UIFadeAnimation]: The fade canvas group is not assigned; the fade is skipped.");
            onCompleted?.Invoke();
            return;
        }
        fadeTweenCase.KillActive();
        if (immediately)
        {
            fadeCanvasGroup.Alpha = targetAlpha;
            onCompleted?.Invoke();
            return;
        }
        fadeCanvasGroup.Alpha = 1f - targetAlpha;
        fadeTweenCase = fadeCanvasGroup.DOFade(targetAlpha, duration, delay, unscaledTime: true);
        if (onCompleted != null) fadeTweenCase.OnComplete(onCompleted);
    }
}
