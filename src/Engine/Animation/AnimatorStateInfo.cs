namespace Vornix.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: the state, its length in seconds and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time, float speed)
    {
        Name = state.Name;
        NameHash = state.NameHash;
        Length = (float)state.Length;
        NormalizedTime = (float)(time / state.Length);
        IsLooping = state.IsLooping;
        Speed = speed;
    }

    public string? Name { get; }
    public int NameHash { get; }
    public float Length { get; }

    /// <summary>Passes played: 0.5 is half way through the first pass, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }

    public bool IsLooping { get; }

    /// <summary>The state's speed with its speed parameter applied.</summary>
    public float Speed { get; }

    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
