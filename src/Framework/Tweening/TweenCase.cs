using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// One running animation or timed call. A case is created by a starter, configured by chained settings and
/// registered with its update group at once; each pass of the group advances it until it completes (final
/// value, then the completion callbacks) or is killed (neither). Removed cases are never reused.
/// </summary>
public abstract class TweenCase
{
    /// <summary>The case's slot in its group's array; -1 until it is registered.</summary>
    public int ActiveID { get; internal set; } = -1;

    /// <summary>True from registration until the case completes or is killed.</summary>
    public bool IsActive { get; internal set; }

    protected internal float currentDelay;
    protected internal float delay;
    protected internal float state;
    protected internal int updateMethodIndex;
    protected internal float duration;
    protected internal bool isPaused;
    protected internal bool isUnscaled;
    protected internal bool isCompleted;
    protected internal bool isKilling;
    protected internal EaseFunction easeFunction = Ease.GetFunction(Ease.Type.Linear);
    protected internal event SimpleCallback? tweenCompleted;
    protected internal Engine.Entity? parentObject;
    protected internal List<(float t, SimpleCallback callback)>? callbackData;

    // The group the case is registered with, so that a stale handle never touches another runtime's group.
    internal TweensHolder? holder;

    /// <summary>Registers the case with the engine (initialising the engine if nobody has yet).</summary>
    public virtual TweenCase StartTween()
    {
        if (IsActive || isKilling) return this;
        Tween.AddTween(this);
        return this;
    }

    /// <summary>Applies the settings every starter takes, then registers the case.</summary>
    public TweenCase StartTween(float time, float delay, bool unscaledTime, UpdateMethod updateMethod) =>
        SetDelay(delay).SetDuration(time).SetUpdateMethod(updateMethod).SetUnscaledMode(unscaledTime).StartTween();

    /// <summary>Whether the animated object still exists; an invalid case is dropped without completing.</summary>
    public abstract bool Validate();

    /// <summary>Applies the eased value of the current state.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Applies the final value or runs the final action.</summary>
    public abstract void DefaultComplete();

    public TweenCase SetEasing(Ease.Type type)
    {
        easeFunction = Ease.GetFunction(type);
        return this;
    }

    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        if (curve == null)
        {
            Log.Error($"[Tween]: {GetType().Name} was given no easing curve; its easing is unchanged.");
            return this;
        }
        easeFunction = new CurveEase(curve);
        return this;
    }

    public TweenCase SetCustomEasing(EaseFunction function)
    {
        if (function == null)
        {
            Log.Error($"[Tween]: {GetType().Name} was given no easing function; its easing is unchanged.");
            return this;
        }
        easeFunction = function;
        return this;
    }

    /// <summary>Sets the wait before the case starts to progress, counted from now.</summary>
    public TweenCase SetDelay(float seconds)
    {
        delay = seconds;
        currentDelay = 0f;
        return this;
    }

    public TweenCase SetDuration(float seconds)
    {
        duration = seconds;
        return this;
    }

    public TweenCase SetUnscaledMode(bool unscaled)
    {
        isUnscaled = unscaled;
        return this;
    }

    /// <summary>Chooses the group that runs the case; a registered case moves to that group at once.</summary>
    public TweenCase SetUpdateMethod(UpdateMethod updateMethod)
    {
        if ((int)updateMethod == updateMethodIndex) return this;
        var current = holder;
        if (current == null || isKilling)
        {
            updateMethodIndex = (int)updateMethod;
            return this;
        }
        current.Detach(this);
        updateMethodIndex = (int)updateMethod;
        Tween.AddTween(this);
        return this;
    }

    /// <summary>Adds a callback that runs after the final value is applied.</summary>
    public TweenCase OnComplete(SimpleCallback callback)
    {
        tweenCompleted += callback;
        return this;
    }

    /// <summary>Adds a callback that runs in the pass where the progress first reaches <paramref name="t"/> (0..1).</summary>
    public TweenCase OnTimeReached(float t, SimpleCallback callback)
    {
        if (callback == null) return this;
        (callbackData ??= new List<(float, SimpleCallback)>()).Add((t, callback));
        return this;
    }

    /// <summary>Removes the case at the end of its group's pass; neither the final value nor a callback runs.</summary>
    public void Kill()
    {
        if (isKilling) return;
        IsActive = false;
        isKilling = true;
        holder?.MarkForKilling(this);
    }

    /// <summary>Finishes the case on its group's next pass: the final value is applied and the callbacks run.</summary>
    public void Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    /// <summary>Starts the delay and the progress over.</summary>
    public TweenCase Reset()
    {
        currentDelay = 0f;
        state = 0f;
        isCompleted = false;
        return this;
    }

    /// <summary>The case's easing applied to <paramref name="p"/>.</summary>
    public float Interpolate(float p) => easeFunction.Interpolate(p);

    /// <summary>Advances the progress by one step and runs the progress callbacks it passes.</summary>
    internal void UpdateState(float step)
    {
        state += duration > 0f ? MathF.Min(step / duration, 1f) : 1f;
        if (state >= 1f)
        {
            isCompleted = true;
            return;
        }
        if (callbackData == null) return;
        int i = 0;
        while (i < callbackData.Count)
        {
            var (t, callback) = callbackData[i];
            if (t > state)
            {
                i++;
                continue;
            }
            // Removed before it runs, so a callback that adds another one cannot disturb the walk.
            callbackData.RemoveAt(i);
            callback();
        }
    }

    internal void RunCompletionCallbacks() => tweenCompleted?.Invoke();
}
