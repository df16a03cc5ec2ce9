using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its entity's children. Game code sets parameters; once per
/// frame, after LateUpdate, the animator advances its state, takes at most one transition (any-state
/// transitions first, then the current state's, in order; none while a cross-fade runs), poses the
/// children and hands clip events to the <see cref="IAnimationEventReceiver"/> components of its entity.
/// Enabling the animator (also by activating its entity) starts it over: parameters at their defaults,
/// the default state at its start.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    private readonly PoseBinder pose;
    private AnimatorController? controller;
    private double[] values = [];
    private Playback current;
    private Playback next;
    private bool fading;
    private double fadeElapsed;
    private double fadeDuration;
    private int generation;
    private HashSet<int>? warned;

    public Animator() => pose = new PoseBinder(this);

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            pose.Forget();
            Restart();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Follow the real clock instead of the scaled one (for animations that run while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsInTransition => fading;

    int IAnimationPlayer.Generation => generation;

    /// <summary>The stable id of a parameter or state name: FNV-1a (32 bit) of its UTF-8 bytes.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    public void SetTrigger(string name) => Set(Find(StringToHash(name), AnimatorParameterType.Trigger, name), 1);
    public void SetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger, null), 1);
    public void ResetTrigger(string name) => Set(Find(StringToHash(name), AnimatorParameterType.Trigger, name), 0);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger, null), 0);
    public bool GetTrigger(string name) => Get(Find(StringToHash(name), AnimatorParameterType.Trigger, name)) != 0;
    public bool GetTrigger(int id) => Get(Find(id, AnimatorParameterType.Trigger, null)) != 0;

    public void SetBool(string name, bool value) => Set(Find(StringToHash(name), AnimatorParameterType.Bool, name), value ? 1 : 0);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorParameterType.Bool, null), value ? 1 : 0);
    public bool GetBool(string name) => Get(Find(StringToHash(name), AnimatorParameterType.Bool, name)) != 0;
    public bool GetBool(int id) => Get(Find(id, AnimatorParameterType.Bool, null)) != 0;

    public void SetInteger(string name, int value) => Set(Find(StringToHash(name), AnimatorParameterType.Int, name), value);
    public void SetInteger(int id, int value) => Set(Find(id, AnimatorParameterType.Int, null), value);
    public int GetInteger(string name) => (int)Get(Find(StringToHash(name), AnimatorParameterType.Int, name));
    public int GetInteger(int id) => (int)Get(Find(id, AnimatorParameterType.Int, null));

    public void SetFloat(string name, float value) => Set(Find(StringToHash(name), AnimatorParameterType.Float, name), value);
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorParameterType.Float, null), value);
    public float GetFloat(string name) => (float)Get(Find(StringToHash(name), AnimatorParameterType.Float, name));
    public float GetFloat(int id) => (float)Get(Find(id, AnimatorParameterType.Float, null));

    /// <summary>The state playing, or the one fading out while <see cref="IsInTransition"/>.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => current.State == null ? default : Info(current);

    /// <summary>The state fading in while <see cref="IsInTransition"/>; empty otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo() => fading ? Info(next) : default;

    /// <summary>Switches to a state at once (no fade), at a normalised time of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, normalizedTime, null);

    /// <summary>Looks up the animated children again, after they were replaced or renamed.</summary>
    public void Rebind() => pose.Forget();

    protected override void OnEnable()
    {
        pose.Forget();
        Restart();
        Animators.Add(this);
    }

    protected override void OnDisable()
    {
        Animators.Remove(this);
        generation++;
    }

    void IAnimationPlayer.Evaluate(float deltaTime)
    {
        if (controller == null || current.State == null) return;
        double step = (UnscaledTime ? Time.UnscaledDeltaTime : deltaTime) * Speed;
        if (!Advance(ref current, step)) return;
        if (fading)
        {
            if (!Advance(ref next, step)) return;
            fadeElapsed += Math.Abs(step);
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                next = default;
                fading = false;
            }
        }
        if (!fading) TakeTransition();
        ApplyPose();
    }

    private void Restart()
    {
        generation++;
        fading = false;
        next = default;
        current = default;
        if (controller == null) return;
        var parameters = controller.Parameters;
        if (values.Length != parameters.Count) values = new double[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) values[i] = parameters[i].DefaultValue;
        if (controller.DefaultState != null) current = Playback.Enter(controller.DefaultState, 0);
    }

    private void Play(int stateNameHash, float normalizedTime, string? stateName)
    {
        var state = controller?.FindState(stateNameHash);
        if (state == null)
        {
            Warn(stateNameHash, $"[Animator]: State '{stateName ?? stateNameHash.ToString()}' does not exist in the controller of '{Entity.Name}'.");
            return;
        }
        generation++;
        fading = false;
        next = default;
        current = Playback.Enter(state, normalizedTime * state.Length);
    }

    /// <summary>Moves a playback on by <paramref name="step"/> seconds of the animator's clock and raises the events it passes.</summary>
    private bool Advance(ref Playback playback, double step)
    {
        var state = playback.State!;
        double from = playback.Time;
        double to = from + step * StateSpeed(state);
        if (!state.IsLooping && to < 0) to = 0;
        bool includeFrom = playback.AtEntry;
        playback.Time = to;
        playback.AtEntry = false;
        return state.Clip == null || ClipEvents.Raise(state.Clip, from, to, includeFrom, this);
    }

    private float StateSpeed(AnimatorState state)
    {
        if (state.SpeedParameter == null) return state.Speed;
        int index = Find(state.SpeedParameterHash, AnimatorParameterType.Float, state.SpeedParameter);
        return index < 0 ? state.Speed : state.Speed * (float)values[index];
    }

    private void TakeTransition()
    {
        // Index loops: a foreach over a read-only list boxes its enumerator, and this runs every frame.
        var state = current.State!;
        var anyState = controller!.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (transition.Destination == state && !transition.CanTransitionToSelf) continue;
            if (!Holds(transition)) continue;
            Start(transition);
            return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Holds(own[i])) continue;
            Start(own[i]);
            return;
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        var state = current.State!;
        if (!transition.ExitTimeReached(current.Time / state.Length, state.IsLooping)) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            int index = controller!.IndexOfParameter(condition.ParameterHash);
            if (index < 0 || index >= values.Length || !condition.Holds(values[index])) return false;
        }
        return true;
    }

    private void Start(AnimatorTransition transition)
    {
        // The triggers a transition tests are used up by it.
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            int index = controller!.IndexOfParameter(condition.ParameterHash);
            if (condition.Mode == AnimatorConditionMode.If && controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                values[index] = 0;
            }
        }
        generation++;
        var destination = Playback.Enter(transition.Destination, 0);
        if (transition.Duration <= 0f)
        {
            current = destination;
            return;
        }
        pose.BeginFade(current.State!.Clip, transition.Destination.Clip);
        next = destination;
        fading = true;
        fadeElapsed = 0;
        fadeDuration = transition.Duration;
    }

    private void ApplyPose()
    {
        if (fading)
        {
            float weight = (float)Math.Clamp(fadeElapsed / fadeDuration, 0, 1);
            pose.ApplyFade(current.State!.Clip, current.Time, next.State!.Clip, next.Time, weight);
        }
        else if (current.State!.Clip is { } clip)
        {
            pose.Apply(clip, current.Time);
        }
    }

    private AnimatorStateInfo Info(in Playback playback) =>
        new(playback.State!, playback.Time, StateSpeed(playback.State!));

    private int Find(int id, AnimatorParameterType type, string? name)
    {
        if (controller == null)
        {
            Warn(0, $"[Animator]: '{Entity.Name}' has no controller.");
            return -1;
        }
        int index = controller.IndexOfParameter(id);
        if (index >= 0 && controller.Parameters[index].Type == type)
        {
            if (values.Length != controller.Parameters.Count) GrowValues();
            return index;
        }
        string label = name ?? id.ToString();
        Warn(id, index < 0
            ? $"[Animator]: Parameter '{label}' does not exist in '{controller.Name}'."
            : $"[Animator]: Parameter '{label}' of '{controller.Name}' is not a {type}.");
        return -1;
    }

    /// <summary>Parameters added to the controller after this animator started get their defaults.</summary>
    private void GrowValues()
    {
        var parameters = controller!.Parameters;
        int old = values.Length;
        Array.Resize(ref values, parameters.Count);
        for (int i = old; i < parameters.Count; i++) values[i] = parameters[i].DefaultValue;
    }

    private void Set(int index, double value)
    {
        if (index >= 0) values[index] = value;
    }

    private double Get(int index) => index >= 0 ? values[index] : 0;

    /// <summary>Warns once per animator and id, as parameters are often set every frame.</summary>
    private void Warn(int id, string message)
    {
        if ((warned ??= new HashSet<int>()).Add(id)) Log.Warning(message);
    }

    private struct Playback
    {
        public AnimatorState? State;
        public double Time;
        /// <summary>Events at the very time the state was entered are still due.</summary>
        public bool AtEntry;

        public static Playback Enter(AnimatorState state, double time) => new() { State = state, Time = time, AtEntry = true };
    }
}
