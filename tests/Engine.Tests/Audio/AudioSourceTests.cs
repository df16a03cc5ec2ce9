/*
 * Checks playback time, voices, volume and panning of AudioSource without sound hardware. Clips
 * are silent buffers of a chosen length, and the host is stepped in 0.02 s frames to move the
 * playback clock. Tests about what reaches the output first install a RecordingAudioBackend as the
 * static AudioDevice.Backend, before anything plays, and then read the settings it holds per
 * voice. Volume and Pause on AudioListener are static too and act on sources without a listener
 * component in the scene.
 */
using System.Numerics;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Audio;


public sealed class AudioSourceTests
{
    private const float Frame = 0.02f;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// One channel at 100 samples per second makes the length easy to set: 0.5 s is 50 samples.
    /// Their content does not matter, since only time and settings are checked.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") =>
        AudioClip.Create(name, new float[(int)(seconds * 100)], channels: 1, sampleRate: 100);

    private static AudioSource Source(AudioClip? clip = null) => new Entity("speaker").AddComponent(new AudioSource { Clip = clip });

    /// <summary>
    /// Length is clip seconds divided by pitch: at pitch 2, one second is heard for 0.5 s. The last
    /// row stops game time, yet the sound must still end after 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 0f, 1f)]
    public void A_clip_plays_for_its_length_over_its_pitch_on_the_unscaled_clock(float pitch, float timeScale, float heardFor)
    {
        var source = Source(Clip(1f));
        source.Pitch = pitch;
        Time.TimeScale = timeScale;

        source.Play();
        // Stopping two frames short and then going one frame past brackets the end, so rounding in
        // the frame sum cannot decide the result.
        host.StepSeconds(heardFor - 2 * Frame, Frame);
        Assert.True(source.IsPlaying);
        host.StepSeconds(3 * Frame, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_loop_plays_on_within_its_clip_until_stopped()
    {
        var source = Source(Clip(1f));
        source.Loop = true;
        source.Play();

        host.StepSeconds(3.5f, Frame);
        Assert.True(source.IsPlaying);
        // After 3.5 s the position is about 0.5 s into the fourth pass, not 3.5; the range allows
        // for a few frames of drift.
        Assert.InRange(source.Time, 0.45f, 0.55f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_switched_off_ends_at_the_end_of_the_current_pass()
    {
        var source = Source(Clip(1f));
        source.Loop = true;
        source.Play();
        // This stops in the middle of the third pass. With the loop off, 2.9 s is still inside
        // that pass and 3.1 s is beyond its end.
        host.StepSeconds(2.5f, Frame);

        source.Loop = false;
        host.StepSeconds(0.4f, Frame);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.2f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_and_resuming_plays_the_rest()
    {
        var source = Source(Clip(1f));
        source.Play();
        host.StepSeconds(0.5f, Frame);

        source.Pause();
        // The pause lasts longer than the whole clip, so a position that kept running would have
        // reached the end. After resuming, about 0.5 s is left: 0.4 s still plays, and 0.2 s more
        // finishes it.
        host.StepSeconds(2f, Frame);
        Assert.False(source.IsPlaying);
        Assert.InRange(source.Time, 0.45f, 0.55f);

        source.UnPause();
        host.StepSeconds(0.4f, Frame);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.2f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_stop_with_the_source()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        var shot = Clip(0.5f, "shot");
        var source = Source(Clip(1f, "music"));

        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        // The main clip and the two one-shots have a voice each; starting the second shot does not
        // replace the first.
        Assert.Equal(3, backend.Settings.Count);
        Assert.Equal(new[] { 1f, 0.5f }, backend.Settings.Where(s => backend.Clips[s.Key] == shot).Select(s => s.Value.Volume));

        source.Stop();
        // Both sides are sorted because the order in which voices are stopped is not part of the
        // rule; that all three are stopped is.
        Assert.Equal(backend.Settings.Keys.Order(), backend.Stopped.Order());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        // There is no main clip here, so IsPlaying can only be true because of the one-shot voice.
        var source = Source();
        source.PlayOneShot(Clip(0.5f));

        host.StepSeconds(0.4f, Frame);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.2f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_on_enable_starts_with_the_entity_and_deactivation_stops()
    {
        var entity = new Entity("speaker");
        // Switched off before the source is added, so that adding it does not count as enabling
        // it.
        entity.SetActive(false);
        var source = entity.AddComponent(new AudioSource { Clip = Clip(5f), PlayOnEnable = true });
        Assert.False(source.IsPlaying);

        entity.SetActive(true);
        Assert.True(source.IsPlaying);

        entity.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_a_missing_one_shot_clip_is_logged()
    {
        using var log = CapturingLogSink.Attach();
        var source = Source(Clip(1f));
        source.Enabled = false;

        source.Play();
        // Enabled again so that the second warning is about the missing clip. Enabling must not
        // start the refused Play afterwards, which the IsPlaying check confirms.
        source.Enabled = true;
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.Equal(new[]
        {
            "[Audio]: Can not play a disabled audio source 'speaker'.",
            "[Audio]: PlayOneShot on 'speaker' was called without a clip.",
        }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Volume_mute_and_the_listener_volume_reach_every_voice()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        var music = Clip(5f, "music");
        var shot = Clip(5f, "shot");
        var source = Source(music);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);

        // Changed after both voices have started, and read back without stepping a frame, so the
        // new volume must reach running voices at once.
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.25f, backend.Of(music).Volume);
        // The factors multiply: source 0.5 x one-shot 0.5 x listener 0.5 = 0.125. The music has no
        // one-shot factor and gets 0.25.
        Assert.Equal(0.125f, backend.Of(shot).Volume);

        source.Mute = true;
        Assert.Equal(0f, backend.Of(music).Volume);
        Assert.Equal(0f, backend.Of(shot).Volume);
        // Muting silences the voices but does not stop them.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_voice_and_releases_only_those_not_paused_themselves()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        var running = Source(Clip(5f));
        var held = Source(Clip(5f));
        running.Play();
        held.Play();
        held.Pause();

        AudioListener.Pause = true;
        Assert.Equal(2, backend.Paused.Count);
        // A voice started while the listener is paused must begin paused, which raises the count
        // from two to three.
        running.PlayOneShot(Clip(1f));
        Assert.Equal(3, backend.Paused.Count);

        AudioListener.Pause = false;
        // The one voice still paused belongs to the source that was paused by its own call.
        Assert.Single(backend.Paused);
        Assert.True(running.IsPlaying);
        Assert.False(held.IsPlaying);
    }

    /// <summary>
    /// Linear falls from 1 at MinDistance to 0 at MaxDistance: at 6, 1 - (6 - 1) / (11 - 1) = 0.5.
    /// Logarithmic is MinDistance over distance, 1 / 4 at 4, and stops falling at MaxDistance, so
    /// 30 gives 1 / 11 and not silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 30f, 1f / 11f)]
    public void A_3D_source_fades_with_distance_to_the_listener(AudioRolloff rolloff, float distance, float volume)
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        new Entity("camera").AddComponent<AudioListener>();
        var source = Source(Clip(5f));
        source.SpatialBlend = 1f;
        source.Rolloff = rolloff;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        // The listener's entity stays at the origin, so this Z is the distance.
        source.Transform.Position = new Vector3(0f, 0f, distance);

        source.Play();

        Assert.Equal(volume, backend.Settings.Values.Single().Volume, 5);
    }

    [Fact]
    public void A_rolloff_curve_and_a_partial_blend_shape_the_fade()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        new Entity("camera").AddComponent<AudioListener>();
        var source = Source(Clip(5f));
        // The curve receives distance over MaxDistance: 8 / 10 gives 1 - 0.8 = 0.2. A blend of 0.5
        // then lies halfway between the full volume of a 2D sound and that 0.2, which is 0.6.
        source.RolloffCurve = t => 1f - t;
        source.MaxDistance = 10f;
        source.SpatialBlend = 0.5f;
        source.Transform.Position = new Vector3(0f, 0f, 8f);

        source.Play();

        Assert.Equal(0.6f, backend.Settings.Values.Single().Volume, 5);
    }

    [Fact]
    public void A_3D_source_pans_towards_its_side_of_the_listener_and_follows_movement()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Backend = backend;
        var listener = new Entity("camera").AddComponent<AudioListener>();
        var source = Source(Clip(5f));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(3f, 0f, 0f);
        source.Play();
        Assert.Equal(1f, backend.Settings.Values.Single().Pan, 5);

        // Turning the listener around puts the source on its left. The source itself has not
        // moved, so the pan has to be worked out again during the frame.
        listener.Transform.Rotation = QuaternionEx.Euler(0f, 180f, 0f);
        host.Step(Frame);
        Assert.Equal(-1f, backend.Settings.Values.Single().Pan, 5);

        // A spread of 180 degrees removes the panning, and does so without waiting for the next
        // frame.
        source.Spread = 180f;
        Assert.Equal(0f, backend.Settings.Values.Single().Pan, 5);
    }

    [Fact]
    public void A_second_listener_is_reported()
    {
        using var log = CapturingLogSink.Attach();
        new Entity("camera").AddComponent<AudioListener>();
        new Entity("other camera").AddComponent<AudioListener>();

        // The listener enabled first stays the one that is heard, and the extra one causes exactly
        // one warning.
        Assert.Equal("[Audio]: There are 2 audio listeners in the scene; only 'camera' is heard.", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
