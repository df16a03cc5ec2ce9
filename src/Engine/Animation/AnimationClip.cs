using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>
/// A timed pose of an entity's children: tracks by child path and events by time. A looping clip starts
/// over after <see cref="Length"/>; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        Name = name;
        if (!(length >= 0f) || !float.IsFinite(length))
        {
            Log.Error($"[Animation]: Clip '{name}' has the length {length}; it is played as 0.");
            length = 0f;
        }
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }
    public float Length { get; }
    public bool IsLooping { get; }
    public IReadOnlyList<TransformTrack> Tracks => tracks;

    /// <summary>The events in ascending time; events at equal times keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of the transform at <paramref name="path"/>, created on first use.</summary>
    public TransformTrack Track(string path)
    {
        foreach (var track in tracks)
        {
            if (track.Path == path) return track;
        }
        var created = new TransformTrack(path);
        tracks.Add(created);
        return created;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Adds an event; a time outside the clip is moved to its nearest end, with a warning.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        float time = animationEvent.Time;
        if (!(time >= 0f && time <= Length))
        {
            float clamped = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, Length);
            Log.Warning($"[Animation]: Event '{animationEvent.FunctionName}' at {time} lies outside clip '{Name}'; it is moved to {clamped}.");
            animationEvent = animationEvent.At(clamped);
        }
        int index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time) index--;
        events.Insert(index, animationEvent);
        return this;
    }

    public override string ToString() => Name;
}
