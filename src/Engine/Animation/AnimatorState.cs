namespace Vornix.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a clip played at <see cref="Speed"/>, times the float
/// parameter <see cref="SpeedParameter"/> when one is named, and the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private string? speedParameter;

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }

    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            speedParameter = value;
            SpeedParameterHash = value == null ? 0 : Animator.StringToHash(value);
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int SpeedParameterHash { get; private set; }

    /// <summary>A state without a clip counts as one second long, so that exit times still pass.</summary>
    internal double Length => Clip is { Length: > 0f } clip ? clip.Length : 1.0;

    internal bool IsLooping => Clip?.IsLooping ?? false;

    /// <summary>Adds a transition, tried after the ones added before it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
