using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Animates one property of a component on the same entity whenever the entity is enabled: from the value it had
/// when this component was created towards <see cref="Target"/> (or back from it), once or in loops.
/// </summary>
public abstract class TweenBehavior<C, T> : Behaviour where C : Component
{
    public enum LoopType
    {
        /// <summary>Every loop plays the same start and end.</summary>
        Repeat = 0,

        /// <summary>Every loop swaps start and end.</summary>
        Yoyo = 1,

        /// <summary>Every loop goes on from the last end by the same difference.</summary>
        Increment = 2,
    }

    public enum TweenTargetType
    {
        /// <summary>From the target to the initial value.</summary>
        From = 0,

        /// <summary>From the initial value to the target.</summary>
        To = 1,
    }

    private C? targetComponent;
    private int loopId;
    private TweenCase? tweenCase;
    private T initialValue = default!;
    protected T startValue = default!;
    protected T endValue = default!;

    /// <summary>Seconds per loop.</summary>
    public float Duration { get; init; }

    /// <summary>Seconds before the first loop.</summary>
    public float Delay { get; init; }

    public Ease.Type Easing { get; init; } = Ease.Type.Linear;

    public bool HasCustomCurve { get; init; }

    public AnimationCurve? CustomCurve { get; init; }

    /// <summary>How many loops play; below 1 the loops go on until the component is disabled.</summary>
    public int LoopAmount { get; init; } = 1;

    public LoopType Loop { get; init; } = LoopType.Repeat;

    public TweenTargetType Type { get; init; } = TweenTargetType.To;

    public T Target { get; init; } = default!;

    /// <summary>The animated component, fetched from the entity the first time or when the stored one is gone.</summary>
    public C? TargetComponent
    {
        get
        {
            if (targetComponent == null || targetComponent.Entity.IsDestroyed) targetComponent = GetComponent<C>();
            return targetComponent;
        }
    }

    /// <summary>The running tween of the current loop.</summary>
    public TweenCase? TweenCase => tweenCase;

    protected abstract T TargetValue { get; set; }

    /// <summary>Starts the tween of the property from its current value to <paramref name="value"/> over the loop's duration.</summary>
    protected abstract TweenCase StartTween(T value);

    /// <summary>The end of a loop that goes on from <paramref name="end"/> by the difference from <paramref name="start"/>.</summary>
    protected abstract T Continue(T start, T end);

    protected override void Awake()
    {
        if (TargetComponent == null)
        {
            Log.Error($"[Tween]: {GetType().Name} on '{Name}' needs a {typeof(C).Name} on its entity; it stays idle.");
            Enabled = false;
            return;
        }
        initialValue = TargetValue;
    }

    protected override void OnEnable()
    {
        if (TargetComponent == null) return;
        (startValue, endValue) = Type == TweenTargetType.To ? (initialValue, Target) : (Target, initialValue);
        loopId = 0;
        StartLoop(Delay);
    }

    protected virtual void StartLoop(float delay)
    {
        TargetValue = startValue;
        tweenCase = StartTween(endValue);
        loopId++;
        tweenCase.SetDelay(delay);
        if (HasCustomCurve && CustomCurve != null) tweenCase.SetCurveEasing(CustomCurve);
        else tweenCase.SetEasing(Easing);
        if (loopId != LoopAmount) tweenCase.OnComplete(OnComplete);
    }

    protected virtual void OnComplete()
    {
        if (Loop == LoopType.Increment) IncrementLoopChangeValues();
        else if (Loop == LoopType.Yoyo) (startValue, endValue) = (endValue, startValue);
        StartLoop(0f);
    }

    protected virtual void IncrementLoopChangeValues() => (startValue, endValue) = (endValue, Continue(startValue, endValue));

    protected override void OnDisable() => tweenCase.KillActive();
}
