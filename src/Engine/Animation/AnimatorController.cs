using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>
/// A state machine of clips, shared by every <see cref="Animator"/> that plays it: parameters with their
/// defaults, states, the transitions between them and those from any state, and the default state (the
/// first state added, unless set).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<int, int> parameterIndexByHash = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name = "Animator Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Tried before the current state's own transitions, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddInteger(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a state; a name already taken gives the existing state, with an error.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var existing = FindState(Animator.StringToHash(name));
        if (existing != null)
        {
            Log.Error($"[Animator]: Controller '{Name}' already has a state '{name}'.");
            return existing;
        }
        var state = new AnimatorState(name, clip, speed);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == nameHash) return state;
        }
        return null;
    }

    /// <summary>The parameter's position in <see cref="Parameters"/>, or -1.</summary>
    internal int IndexOfParameter(int nameHash) => parameterIndexByHash.GetValueOrDefault(nameHash, -1);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        if (!parameterIndexByHash.TryAdd(parameter.NameHash, parameters.Count))
        {
            Log.Error($"[Animator]: Controller '{Name}' already has a parameter '{name}'.");
            return this;
        }
        parameters.Add(parameter);
        return this;
    }

    public override string ToString() => Name;
}
