using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The pop-in and pop-out of a page element: a show grows it from nothing past full size and settles it back,
/// a hide swells it a little and shrinks it to nothing. Runs on scaled time, so it stops while the game is paused.
/// </summary>
public sealed class UIScaleAnimation
{
    // The show spends 64 % of its time growing and 36 % settling; the hide swells for 36 % and shrinks for 64 %.
    private const float LongShare = 0.64f;
    private const float ShortShare = 0.36f;

    private readonly Transform? transform;
    private TweenCase? scaleTweenCase;

    public UIScaleAnimation(Transform? transform) => this.transform = transform;

    public UIScaleAnimation(Entity? entity) : this(entity?.Transform) { }

    public UIScaleAnimation(Component? component) : this(component?.Transform) { }

    public Transform? Transform => transform;

    public void Show(float scaleMultiplier, float duration, float delay = 0f, bool immediately = false,
        SimpleCallback? onCompleted = null)
    {
        if (!PrepareTween(onCompleted)) return;
        if (immediately)
        {
            transform!.LocalScale = Vector3.One;
            onCompleted?.Invoke();
            return;
        }
        transform!.LocalScale = Vector3.Zero;
        StartPushScale(scaleMultiplier, Vector3.One, LongShare * duration, ShortShare * duration, delay, onCompleted);
    }

    public void Hide(float scaleMultiplier, float duration, float delay = 0f, bool immediately = false,
        SimpleCallback? onCompleted = null)
    {
        if (!PrepareTween(onCompleted)) return;
        if (immediately)
        {
            transform!.LocalScale = Vector3.Zero;
            onCompleted?.Invoke();
            return;
        }
        StartPushScale(scaleMultiplier, Vector3.Zero, ShortShare * duration, LongShare * duration, delay, onCompleted);
    }

    public void Unload() => scaleTweenCase.KillActive();

    /// <summary>Kills the running tween; without a transform logs the fault, runs the callback and says no.</summary>
    private bool PrepareTween(SimpleCallback? onCompleted)
    {
        if (transform == null)
        {
            Log.Error("Transform value cannot be null. Assign the animated transform where the page creates its UIScaleAnimation.");
            onCompleted?.Invoke();
            return false;
        }
        scaleTweenCase.KillActive();
        return true;
    }

    private void StartPushScale(float scaleMultiplier, Vector3 endScale, float firstTime, float secondTime, float delay,
        SimpleCallback? onCompleted)
    {
        scaleTweenCase = transform!.DOPushScale(new Vector3(scaleMultiplier), endScale, firstTime, secondTime,
            Ease.Type.CubicOut, Ease.Type.CubicIn, delay);
        if (onCompleted != null) scaleTweenCase.OnComplete(onCompleted);
    }
}
