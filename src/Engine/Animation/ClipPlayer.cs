using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>
/// Plays one of a set of named clips on its entity's children, for simple objects that need no state
/// machine (a door's idle, hit and fall). A clip that does not loop stops at its end and holds its last
/// pose. Clip events go to the <see cref="IAnimationEventReceiver"/> components of the entity.
/// Disabling the player stops it; enabling it plays <see cref="PlayOnEnable"/> when that is set.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimationPlayer
{
    private readonly List<(string Name, AnimationClip Clip)> clips = new();
    private readonly PoseBinder pose;
    private AnimationClip? clip;
    private double time;
    private bool atEntry;
    private int generation;

    public ClipPlayer() => pose = new PoseBinder(this);

    /// <summary>The name of a clip to play whenever the player is enabled (also by activating its entity), or null.</summary>
    public string? PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The name of the clip playing or last played, or null.</summary>
    public string? CurrentClip { get; private set; }

    int IAnimationPlayer.Generation => generation;

    /// <summary>Adds a clip under <paramref name="name"/> (its own name by default); a name already taken is replaced.</summary>
    public ClipPlayer AddClip(AnimationClip animationClip, string? name = null)
    {
        name ??= animationClip.Name;
        int index = clips.FindIndex(c => c.Name == name);
        if (index >= 0) clips[index] = (name, animationClip);
        else clips.Add((name, animationClip));
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var entry in clips)
        {
            if (entry.Name == name) return entry.Clip;
        }
        return null;
    }

    /// <summary>Plays a clip from its start; an unknown name logs an error, changes nothing and answers false.</summary>
    public bool Play(string name)
    {
        var found = GetClip(name);
        if (found == null)
        {
            Log.Error($"[ClipPlayer]: '{Entity.Name}' has no clip '{name}'.");
            return false;
        }
        generation++;
        clip = found;
        CurrentClip = name;
        time = 0;
        atEntry = true;
        IsPlaying = true;
        return true;
    }

    /// <summary>Stops where the clip is; the pose stays.</summary>
    public void Stop()
    {
        generation++;
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        pose.Forget();
        Animators.Add(this);
        if (PlayOnEnable != null) Play(PlayOnEnable);
    }

    protected override void OnDisable()
    {
        Animators.Remove(this);
        Stop();
    }

    void IAnimationPlayer.Evaluate(float deltaTime)
    {
        if (!IsPlaying || clip == null) return;
        double from = time;
        double to = from + deltaTime * Speed;
        if (!clip.IsLooping) to = Math.Clamp(to, 0, clip.Length);
        bool includeFrom = atEntry;
        time = to;
        atEntry = false;
        var playing = clip;
        if (!ClipEvents.Raise(playing, from, to, includeFrom, this)) return;
        pose.Apply(playing, to);
        if (!playing.IsLooping && to >= playing.Length) IsPlaying = false;
    }
}
