using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time on the engine's unscaled clock, so that headless runs see a voice playing
/// for its clip's length divided by its pitch, and looping voices playing until they are stopped. A voice is a
/// value in the table, so that a sound played in a headless run allocates nothing.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private int lastId;

    public int Play(AudioClip clip, AudioVoiceSettings settings)
    {
        int id = ++lastId;
        voices[id] = new Voice(clip.Length, settings.Pitch, settings.Loop, Now);
        return id;
    }

    public void Update(int voice, AudioVoiceSettings settings)
    {
        ref var state = ref Find(voice);
        if (Unsafe.IsNullRef(ref state)) return;
        state.Anchor(Now);
        // A loop that is switched off plays on from where it is within the clip, not from its total time.
        if (state.Loop && !settings.Loop) state.WrapIntoClip();
        state.Pitch = settings.Pitch;
        state.Loop = settings.Loop;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        ref var state = ref Find(voice);
        if (Unsafe.IsNullRef(ref state)) return;
        state.Anchor(Now);
        state.Paused = true;
    }

    public void Resume(int voice)
    {
        ref var state = ref Find(voice);
        if (Unsafe.IsNullRef(ref state)) return;
        state.Anchor(Now);
        state.Paused = false;
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var state)) return false;
        if (state.Loop || state.PositionAt(Now) < state.Length) return true;
        voices.Remove(voice);
        return false;
    }

    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out var state)) return 0f;
        double position = state.PositionAt(Now);
        if (state.Length <= 0f) return 0f;
        return (float)(state.Loop ? position % state.Length : Math.Min(position, state.Length));
    }

    private static double Now => Time.UnscaledTime;

    private ref Voice Find(int voice) => ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);

    private struct Voice(float length, float pitch, bool loop, double now)
    {
        private double anchorPosition;
        private double anchorTime = now;

        public float Length { get; } = length;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }

        public readonly double PositionAt(double now) => Paused ? anchorPosition : anchorPosition + (now - anchorTime) * Pitch;

        public void WrapIntoClip()
        {
            if (Length > 0f) anchorPosition %= Length;
        }

        /// <summary>Fixes the position reached so far, before pitch or pause change how it advances.</summary>
        public void Anchor(double now)
        {
            anchorPosition = PositionAt(now);
            anchorTime = now;
        }
    }
}
