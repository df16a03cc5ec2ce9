/*
 * Checks when clip events fire, in what order, and which components hear them. Play wires a clip
 * into a one-state controller on the shared model entity, the headless host then steps time by
 * hand, and the EventRecorder added in the constructor notes what arrived. The assertions compare
 * complete name lists, so a lost, doubled or misordered event fails them. xUnit builds a new
 * instance for each test case, so the host, entity and recorder start fresh.
 */
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private readonly HeadlessHost host = new();
    private readonly Entity model = new("model");
    private readonly EventRecorder recorder;

    public AnimationEventTests() => recorder = model.AddComponent<EventRecorder>();

    /// <summary>
    /// The gaps between events are uneven across the wrap: 0.3 s inside a pass, but only 0.1 s from
    /// "C" at 0.9 to the next "Start".
    /// </summary>
    private static AnimationClip Steps(bool looping) => new AnimationClip("steps", 1f, looping)
        .AddEvent(0f, "Start").AddEvent(0.3f, "A").AddEvent(0.6f, "B").AddEvent(0.9f, "C");

    private Animator Play(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("Steps", clip);
        return model.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>
    /// Each row adds up to 2.45 s, for example 7 frames of 0.35 s. That is two full passes of four
    /// events, then "Start" at 2.0 and "A" at 2.3; "B" at 2.6 is not reached. The last row crosses
    /// both wraps within one frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 49)]
    [InlineData(0.35f, 7)]
    [InlineData(0.49f, 5)]
    [InlineData(2.45f, 1)]
    public void A_looping_clip_raises_each_event_once_per_pass_whatever_the_frame_length(float frame, int frames)
    {
        Play(Steps(looping: true));
        host.StepFrames(frames, frame);

        Assert.Equal(new[] { "Start", "A", "B", "C", "Start", "A", "B", "C", "Start", "A" }, recorder.Names);
    }

    [Theory]
    [InlineData(0.05f, 60)]
    [InlineData(5f, 1)]
    public void A_clip_that_does_not_loop_raises_its_events_once_even_when_a_frame_jumps_past_them(float frame, int frames)
    {
        // An event exactly at the clip's length must still fire, although playback ends there.
        var clip = Steps(looping: false).AddEvent(1f, "End");
        Play(clip);
        host.StepFrames(frames, frame);
        // Further frames after the end show that holding the last pose does not raise "End" again.
        host.StepFrames(3);

        Assert.Equal(new[] { "Start", "A", "B", "C", "End" }, recorder.Names);
    }

    [Fact]
    public void Events_carry_their_parameters()
    {
        var clip = new AnimationClip("shot", 1f)
            .AddEvent(new AnimationEvent(0.5f, "OnShoot") { StringParameter = "left", FloatParameter = 0.5f, IntParameter = 3 });
        Play(clip);
        host.Step(1f);

        var received = Assert.Single(recorder.Events);
        Assert.Equal(("left", 0.5f, 3), (received.StringParameter, received.FloatParameter, received.IntParameter));
    }

    [Fact]
    public void A_receiver_that_deactivates_the_entity_stops_the_events_still_due_in_that_frame()
    {
        // The reaction runs after the recorder has noted the name, so "A" itself is still in the
        // list.
        recorder.OnEvent = e =>
        {
            if (e.FunctionName == "A") model.SetActive(false);
        };
        Play(Steps(looping: true));
        // Ten events fall due in this one frame, so the receiver switches the entity off while
        // eight of them are still pending.
        host.Step(2.5f);

        Assert.Equal(new[] { "Start", "A" }, recorder.Names);
    }

    [Fact]
    public void Events_reach_every_enabled_receiver_of_the_entity_and_a_missing_receiver_is_warned_about()
    {
        var second = model.AddComponent<EventRecorder>();
        var disabled = model.AddComponent<EventRecorder>();
        disabled.Enabled = false;
        Play(new AnimationClip("one", 1f).AddEvent(0.5f, "OnHitLanded"));
        var lonely = new Entity("lonely");
        // The clip is added before AddComponent runs, so the player already knows "one" when it is
        // enabled.
        lonely.AddComponent(new ClipPlayer { PlayOnEnable = "one" }.AddClip(new AnimationClip("one", 1f).AddEvent(0.5f, "OnHitLanded")));
        using var log = CapturingLogSink.Attach();

        host.Step(1f);

        Assert.Equal(new[] { "OnHitLanded" }, recorder.Names);
        Assert.Equal(new[] { "OnHitLanded" }, second.Names);
        Assert.Empty(disabled.Names);
        Assert.True(log.Contains(LogLevel.Warning, "Event 'OnHitLanded' of clip 'one' on 'lonely' has no receiver"));
    }

    [Fact]
    public void The_state_fading_out_still_raises_the_events_it_passes()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Die");
        var shoot = controller.AddState("Shoot", new AnimationClip("shoot", 1f).AddEvent(0.15f, "OnShoot"));
        var die = controller.AddState("Die", new AnimationClip("die", 1f).AddEvent(0.1f, "OnDyingAnimEnded"));
        shoot.AddTransition(die).When("Die").Blend(0.3f);
        var animator = model.AddComponent(new Animator { Controller = controller });

        animator.SetTrigger("Die");
        // The trigger is taken in the first frame, when "shoot" has played at most 0.1 s. It
        // passes 0.15 s in a later frame, during the 0.3 s fade, so the event can only come from
        // the outgoing state.
        host.StepFrames(4, 0.1f);

        Assert.Equal(new[] { "OnShoot", "OnDyingAnimEnded" }, recorder.Names);
    }
}
