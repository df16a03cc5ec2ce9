using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>
/// Finds the transforms that clips drive under one root (once per path) and writes clip poses to them,
/// alone or cross-faded. A cross-fade blends each value from the outgoing clip's value, or from the value
/// the transform held when the fade began when the outgoing clip leaves it alone, to the incoming clip's.
/// </summary>
internal sealed class PoseBinder
{
    private readonly Component owner;
    private readonly Dictionary<AnimationClip, int[]> slotsByClip = new();
    private readonly Dictionary<string, int> slotByPath = new(StringComparer.Ordinal);
    private readonly List<Transform?> targets = new();
    private SlotPose[] start = [];
    private SlotPose[] outgoing = [];

    public PoseBinder(Component owner) => this.owner = owner;

    /// <summary>Drops every found transform, so the next pose looks them up again.</summary>
    public void Forget()
    {
        slotsByClip.Clear();
        slotByPath.Clear();
        targets.Clear();
    }

    public void Apply(AnimationClip clip, double time)
    {
        var slots = SlotsOf(clip);
        float t = SampleTime(clip, time);
        var tracks = clip.Tracks;
        for (int i = 0; i < slots.Length; i++)
        {
            var target = Target(slots[i]);
            if (target == null) continue;
            var pose = default(SlotPose);
            pose.Sample(tracks[i], t);
            pose.WriteTo(target, pose.Parts);
        }
    }

    /// <summary>Remembers the current local pose of every transform the two clips drive, as the start of a fade.</summary>
    public void BeginFade(AnimationClip? from, AnimationClip? to)
    {
        if (from != null) SlotsOf(from);
        if (to != null) SlotsOf(to);
        for (int slot = 0; slot < targets.Count; slot++)
        {
            var target = Target(slot);
            if (target != null) start[slot] = SlotPose.Of(target);
        }
    }

    public void ApplyFade(AnimationClip? from, double fromTime, AnimationClip? to, double toTime, float weight)
    {
        Array.Clear(outgoing);
        if (from != null)
        {
            var slots = SlotsOf(from);
            float t = SampleTime(from, fromTime);
            for (int i = 0; i < slots.Length; i++) outgoing[slots[i]].Sample(from.Tracks[i], t);
        }
        if (to != null)
        {
            var slots = SlotsOf(to);
            float t = SampleTime(to, toTime);
            for (int i = 0; i < slots.Length; i++)
            {
                int slot = slots[i];
                var target = Target(slot);
                if (target == null) continue;
                var incoming = default(SlotPose);
                incoming.Sample(to.Tracks[i], t);
                var blended = SlotPose.Blend(start[slot], outgoing[slot], incoming, weight);
                blended.WriteTo(target, incoming.Parts);
                outgoing[slot].Parts &= ~incoming.Parts;
            }
        }
        // What only the outgoing clip drives follows it to the end of the fade.
        for (int slot = 0; slot < outgoing.Length; slot++)
        {
            if (outgoing[slot].Parts == PoseParts.None) continue;
            var target = Target(slot);
            if (target != null) outgoing[slot].WriteTo(target, outgoing[slot].Parts);
        }
    }

    /// <summary>Clip time of an unwrapped playback time: wrapped for a looping clip, held at the ends otherwise.</summary>
    public static float SampleTime(AnimationClip clip, double time)
    {
        if (clip.Length <= 0f) return 0f;
        if (clip.IsLooping) return (float)(time - Math.Floor(time / clip.Length) * clip.Length);
        return (float)Math.Clamp(time, 0, clip.Length);
    }

    private Transform? Target(int slot)
    {
        var target = targets[slot];
        return target == null || target.Entity.IsDestroyed ? null : target;
    }

    private int[] SlotsOf(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (slotsByClip.TryGetValue(clip, out var cached) && cached.Length == tracks.Count) return cached;
        var slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) slots[i] = SlotOf(tracks[i].Path, clip);
        slotsByClip[clip] = slots;
        if (start.Length < targets.Count)
        {
            Array.Resize(ref start, targets.Count);
            Array.Resize(ref outgoing, targets.Count);
        }
        return slots;
    }

    private int SlotOf(string path, AnimationClip clip)
    {
        if (slotByPath.TryGetValue(path, out int slot)) return slot;
        var root = owner.Transform;
        var target = path.Length == 0 ? root : root.Find(path);
        if (target == null) Log.Warning($"[Animation]: '{path}' of clip '{clip.Name}' is not found under '{owner.Entity.Name}'.");
        slot = targets.Count;
        targets.Add(target);
        slotByPath.Add(path, slot);
        return slot;
    }
}

[Flags]
internal enum PoseParts : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Active = 8,
}

/// <summary>The local pose of one transform, with the parts that are known.</summary>
internal struct SlotPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public bool Active;
    public PoseParts Parts;

    public static SlotPose Of(Transform target) => new()
    {
        Position = target.LocalPosition,
        Rotation = target.LocalRotation,
        Scale = target.LocalScale,
        Active = target.Entity.ActiveSelf,
    };

    public void Sample(TransformTrack track, float time)
    {
        if (track.Position is { IsEmpty: false } position)
        {
            Position = position.Evaluate(time);
            Parts |= PoseParts.Position;
        }
        if (track.Rotation is { IsEmpty: false } rotation)
        {
            Rotation = rotation.Evaluate(time);
            Parts |= PoseParts.Rotation;
        }
        if (track.Scale is { IsEmpty: false } scale)
        {
            Scale = scale.Evaluate(time);
            Parts |= PoseParts.Scale;
        }
        if (track.Active is { Count: > 0 } active)
        {
            Active = active.Evaluate(time);
            Parts |= PoseParts.Active;
        }
    }

    /// <summary>
    /// Blends towards <paramref name="incoming"/> from <paramref name="outgoing"/> where it has a value,
    /// else from <paramref name="start"/>. The active switch follows the incoming clip at once.
    /// </summary>
    public static SlotPose Blend(in SlotPose start, in SlotPose outgoing, in SlotPose incoming, float weight)
    {
        var from = start;
        if ((outgoing.Parts & PoseParts.Position) != 0) from.Position = outgoing.Position;
        if ((outgoing.Parts & PoseParts.Rotation) != 0) from.Rotation = outgoing.Rotation;
        if ((outgoing.Parts & PoseParts.Scale) != 0) from.Scale = outgoing.Scale;
        return new SlotPose
        {
            Position = Vector3.Lerp(from.Position, incoming.Position, weight),
            Rotation = Quaternion.Slerp(from.Rotation, incoming.Rotation, weight),
            Scale = Vector3.Lerp(from.Scale, incoming.Scale, weight),
            Active = incoming.Active,
            Parts = incoming.Parts,
        };
    }

    public readonly void WriteTo(Transform target, PoseParts parts)
    {
        if ((parts & PoseParts.Position) != 0) target.LocalPosition = Position;
        if ((parts & PoseParts.Rotation) != 0) target.LocalRotation = Rotation;
        if ((parts & PoseParts.Scale) != 0) target.LocalScale = Scale;
        if ((parts & PoseParts.Active) != 0) target.Entity.SetActive(Active);
    }
}
