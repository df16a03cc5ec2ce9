/*
 * Follows tween cases from registration to removal by stepping a headless host and checking
 * values, callback counts, the journal and the log. Cases sit in one group per update method, and
 * a pass runs a group's cases in registration order. Kill and Complete mark a case, and the
 * group's pass then removes or finishes it, so many tests step once more before they look. Later
 * tests cover group sizes, pausing, failures, the engine's survival across scene loads and resets,
 * and collections of cases.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Tweening;

/// <summary>Registration, killing, completion and removal of cases, and the engine's own life.</summary>
public sealed class TweenLifecycleTests
{
    private const float Step = 0.125f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host
    /// and an empty journal.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The case writes its label on each pass that advances it, so the journal shows which cases
    /// ran and in what order. The long default duration keeps it from completing during a test.
    /// </summary>
    private TweenCase Recording(string label, float duration = 100f) =>
        Tween.DoFloat(0f, 1f, duration, _ => journal.Add(label));

    [Fact]
    public void Killing_leaves_the_value_where_it_was_and_runs_no_callback()
    {
        var transform = new Entity("box").Transform;
        bool completed = false;
        var scaling = transform.DOScale(3f, 1f).OnComplete(() => completed = true).OnTimeReached(0.9f, () => completed = true);
        host.StepFrames(4, Step);
        var halfway = transform.LocalScale;

        // KillActive reports whether there was a running case to kill: true here, false when asked
        // again below. A plain Kill on a case already dead must simply do nothing.
        Assert.True(scaling.KillActive());
        // Ten more steps go well past both the 0.9 progress mark and the end, so a surviving case
        // would have moved the scale or run a callback.
        host.StepFrames(10, Step);

        Assert.Equal(new Vector3(2f), halfway);
        Assert.Equal(halfway, transform.LocalScale);
        Assert.False(completed);
        Assert.False(scaling.IsActive);
        Assert.False(scaling.KillActive());
        scaling.Kill();
    }

    [Fact]
    public void A_second_case_on_the_same_value_takes_over_once_the_first_is_killed()
    {
        var transform = new Entity("box").Transform;
        var first = transform.DOMove(new Vector3(10f, 0f, 0f), 1f);
        host.StepFrames(4, Step);

        first.KillActive();
        // The new case starts from where the first one stopped, (5, 0, 0), so halfway it is at (5,
        // 2, 0). Were the first still running, it would keep pulling x towards 10.
        transform.DOMove(new Vector3(5f, 4f, 0f), 0.5f);
        host.StepFrames(2, Step);

        Assert.Equal(new Vector3(5f, 2f, 0f), transform.Position);
        host.StepFrames(10, Step);
        Assert.Equal(new Vector3(5f, 4f, 0f), transform.Position);
    }

    [Fact]
    public void Completing_a_case_finishes_it_on_the_next_pass_even_while_it_waits_for_its_delay()
    {
        var transform = new Entity("box").Transform;
        int completions = 0;
        var growing = transform.DOScale(4f, 1f, delay: 10f).OnComplete(() => completions++);
        host.Step(Step);

        Assert.True(growing.CompleteActive());
        // Completing only requests the end: the scale is still 1 here, and the next pass applies
        // the final value and runs the callback, skipping what is left of the 10 s delay.
        Assert.Equal(Vector3.One, transform.LocalScale);
        host.Step(Step);

        Assert.Equal(new Vector3(4f), transform.LocalScale);
        Assert.Equal(1, completions);
        Assert.False(growing.CompleteActive());
    }

    [Fact]
    public void Cases_started_inside_a_pass_are_reached_in_that_pass_and_killed_ones_leave_at_its_end()
    {
        TweenCase? victim = null;
        TweenCase? child = null;
        int killingDuringPass = -1;
        Tween.DoFloat(0f, 1f, 100f, _ =>
        {
            // The callback runs on every pass, but only the first may start the child and kill the
            // victim. By then the victim is assigned, because no case runs before the host steps.
            if (child != null) return;
            child = Tween.DoFloat(0f, 1f, 100f, v => journal.Add($"child:{Time.FrameCount}"));
            victim!.Kill();
            killingDuringPass = Tween.Instance!.GroupFor(UpdateMethod.Update).KillingCount;
        });
        victim = Recording("victim");

        host.Step(Step);

        // The child was registered during the pass of frame 1 and still ran in it, while the
        // victim, registered before the child, was skipped once killed. The kill was still pending
        // inside the pass, with a count of 1, and is cleared after it.
        Assert.Equal(new[] { "child:1" }, journal);
        Assert.Equal(1, killingDuringPass);
        var group = Tween.Instance!.GroupFor(UpdateMethod.Update);
        Assert.Equal(0, group.KillingCount);
        Assert.Equal(2, Recording("late").ActiveID); // the victim's slot is gone once the next case registers
    }

    [Fact]
    public void Progress_callbacks_run_in_the_order_added_and_those_left_at_completion_are_skipped()
    {
        var tween = Tween.DoFloat(0f, 1f, 1f, _ => { })
            .OnTimeReached(0.5f, () => journal.Add("half"))
            .OnTimeReached(0.25f, () => journal.Add("quarter"))
            .OnTimeReached(0.95f, () => journal.Add("almost"))
            .OnTimeReached(1f, () => journal.Add("end"))
            .OnComplete(() => journal.Add("complete"));

        // One step jumps past both 0.25 and 0.5, so both callbacks are due together and run as
        // added, not sorted by time.
        host.Step(0.5f);
        Assert.Equal(new[] { "half", "quarter" }, journal);
        // This step completes the case, and the callbacks for 0.95 and 1 are dropped although
        // their progress has been reached. Work that must happen at the end belongs in OnComplete.
        host.Step(0.5f);

        Assert.Equal(new[] { "half", "quarter", "complete" }, journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completion_applies_the_final_value_before_the_callbacks_in_their_order()
    {
        float value = 0f;
        Tween.DoFloat(0f, 2f, 0.3f, v => value = v, delay: 0f)
            .OnComplete(() => journal.Add($"first:{value}"))
            .OnComplete(() => journal.Add($"second:{value}"));

        // Three steps make 0.375 s, beyond the 0.3 s duration, yet both callbacks read exactly 2,
        // so the value is neither overshot nor one pass old.
        host.StepFrames(3, Step);

        Assert.Equal(new[] { "first:2", "second:2" }, journal);
    }

    [Fact]
    public void A_case_whose_entity_is_destroyed_is_dropped_silently()
    {
        using var log = CapturingLogSink.Attach();
        var box = new Entity("box");
        bool completed = false;
        var scaling = box.Transform.DOScale(2f, 0.5f).OnComplete(() => completed = true);
        int freeCalls = 0;
        // This call belongs to no entity; it shows that dropping the destroyed box's case leaves
        // the rest of the group running.
        Tween.DelayedCall(0.5f, () => freeCalls++);
        host.Step(Step);

        box.Destroy();
        host.StepFrames(8, Step);

        Assert.False(completed);
        Assert.False(scaling.IsActive);
        Assert.Equal(1, freeCalls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Live_cases_keep_their_registration_order_after_removals()
    {
        // Case 4 lasts a single step, so it leaves by completing, while 1 and 3 leave by being
        // killed. Both ways of removal have to close the gaps without reordering the others.
        var cases = Enumerable.Range(0, 6).Select(i => Recording($"{i}", duration: i == 4 ? Step : 100f)).ToArray();
        host.Step(Step);
        cases[1].Kill();
        cases[3].Kill();
        journal.Clear();

        host.Step(Step);
        Recording("6");
        // Only the last pass is judged, after the gaps are closed and case 6 has joined at the
        // end. Filling a gap with the last case would change the order.
        journal.Clear();
        host.Step(Step);

        Assert.Equal(new[] { "0", "2", "5", "6" }, journal);
    }

    [Theory]
    [InlineData(UpdateMethod.Update, 2, 52)]
    [InlineData(UpdateMethod.FixedUpdate, 1, 51)]
    [InlineData(UpdateMethod.LateUpdate, 0, 50)]
    public void A_full_group_grows_by_fifty_with_a_warning_and_loses_nothing(UpdateMethod updateMethod, int size, int grownSize)
    {
        using var log = CapturingLogSink.Attach();
        Tween.Init(size, size, size, systemLogs: true);
        int completions = 0;

        // The loop starts one call more than the group has slots, so the last one forces the
        // growth: 2 slots become 52, 1 becomes 51 and 0 becomes 50. A single warning is expected.
        for (int i = 0; i <= size; i++) Tween.DelayedCall(0.1f, () => completions++, updateMethod: updateMethod);
        host.StepFrames(10, 0.05f);

        Assert.Equal(new[]
        {
            "[Tween]: The amount of the tweens (update) was adjusted. Current size - " + grownSize
            + ". Change the default amount to prevent performance leak!",
        }, log.Messages(LogLevel.Warning));
        // The calls registered before the growth have to survive it, as does the one that caused
        // it.
        Assert.Equal(size + 1, completions);
    }

    [Fact]
    public void Without_system_logs_a_group_grows_silently()
    {
        using var log = CapturingLogSink.Attach();
        // Three calls in a group of one slot force a growth, so the empty log is down to the
        // setting and not to spare room.
        Tween.Init(1, 1, 1, systemLogs: false);
        int completions = 0;

        for (int i = 0; i < 3; i++) Tween.DelayedCall(0.1f, () => completions++);
        host.StepFrames(3, 0.05f);

        Assert.Empty(log.Entries);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void A_negative_group_size_is_refused_with_an_error_and_the_group_still_runs()
    {
        using var log = CapturingLogSink.Attach();
        // The error is expected even with system logs off. The group then starts empty and takes
        // the call by growing.
        Tween.Init(-5, 10, 10, systemLogs: false);
        int calls = 0;

        Tween.DelayedCall(0.1f, () => calls++);
        host.StepFrames(2, Step);

        Assert.Equal(new[] { "[Tween]: The Update group cannot start with -5 slots; it starts empty." },
            log.Messages(LogLevel.Error));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Pausing_and_removing_groups_act_on_their_cases_only()
    {
        float updateValue = 0f, lateValue = 0f;
        bool completed = false;
        Tween.DoFloat(0f, 1f, 1f, v => updateValue = v).OnComplete(() => completed = true);
        Tween.DoFloat(0f, 1f, 1f, v => lateValue = v, updateMethod: UpdateMethod.LateUpdate);

        Tween.Pause(UpdateMethod.Update);
        host.Step(Step);
        // A paused group's cases keep their progress: the Update value stays at 0 here and goes on
        // to 0.125 after resuming, without catching up on the missed step.
        Assert.Equal((0f, 0.125f), (updateValue, lateValue));

        Tween.ResumeAll();
        host.Step(Step);
        Assert.Equal((0.125f, 0.25f), (updateValue, lateValue));

        Tween.PauseAll();
        host.Step(Step);
        Tween.Resume(UpdateMethod.LateUpdate);
        // Removing a group's cases leaves its values as they are, so the first stays at 0.125
        // while the late one gains two steps, from 0.25 to 0.5.
        Tween.Remove(UpdateMethod.Update);
        host.StepFrames(2, Step);
        Assert.Equal((0.125f, 0.5f), (updateValue, lateValue));

        Tween.RemoveAll();
        // These 2.5 s outlast both 1 s tweens, so a case that survived would have reached 1 or run
        // its completion callback.
        host.StepFrames(20, Step);
        Assert.Equal((0.125f, 0.5f), (updateValue, lateValue));
        Assert.False(completed);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_removes_only_its_own_case()
    {
        // With rethrowing off, the exception ends up in the log and the frame goes on to the other
        // cases.
        Runtime.RethrowExceptions = false;
        using var log = CapturingLogSink.Attach();
        int healthyCalls = 0;
        Tween.DoFloat(0f, 1f, 1f, _ => throw new InvalidOperationException("broken"));
        Tween.DoFloat(0f, 1f, 1f, _ => healthyCalls++);

        host.StepFrames(3, Step);

        // Exactly one error in three passes shows that the failing case was removed the first time
        // it threw.
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("[Tween]: FloatTweenCase failed and was removed"));
        Assert.Equal(3, healthyCalls);
    }

    [Fact]
    public void A_wait_for_condition_case_completes_when_its_callback_says_so()
    {
        int passes = 0;
        bool completed = false;
        Tween.DoWaitForCondition(tween =>
        {
            // The callback is handed its own case. Completing it from inside takes effect in that
            // same third pass, and the callback is not run again.
            if (++passes == 3) tween.Complete();
        }).OnComplete(() => completed = true);

        host.StepFrames(2);
        Assert.False(completed);
        host.Step();
        Assert.True(completed);
        host.StepFrames(3);
        Assert.Equal(3, passes);
    }

    [Fact]
    public void Colours_are_reported_eased_on_the_way_and_exact_at_the_end()
    {
        var seen = new List<Color>();
        Tween.DoColor(Color.Black, Color.White, 0.25f, seen.Add).SetEasing(Ease.Type.QuadIn);

        host.StepFrames(2, Step);

        // After half the time, QuadIn gives 0.5 squared, so each channel is at 0.25.
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), seen[0]);
        Assert.Equal(Color.White, seen[^1]);
    }

    [Fact]
    public void A_case_started_before_init_starts_the_engine_which_is_kept_across_scene_loads()
    {
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        var engine = Runtime.FindRoot(Tween.EntityName);
        Assert.NotNull(engine);
        Assert.True(engine.IsKeptAcrossLoads);

        // Init now meets an engine that is already running: it has to resize that one to 400 slots
        // and keep the waiting call, not create a second root.
        Tween.Init(400, 10, 10, systemLogs: true);
        Scenes.Register(0, "level", _ => new Entity("floor"));
        Scenes.LoadAsync(0);
        host.StepFrames(5, Step);

        Assert.Equal(1, calls);
        Assert.False(engine.IsDestroyed);
        Assert.Single(Runtime.Roots, r => r.Name == Tween.EntityName);
        Assert.Equal(400, Tween.Instance!.GroupFor(UpdateMethod.Update).Capacity);
    }

    [Fact]
    public void A_runtime_reset_makes_the_engine_forget_its_instance()
    {
        Tween.Init(10, 10, 10, systemLogs: true);
        var before = Tween.Instance;

        // Making another host resets the static runtime state, which is why the first host can
        // still drive the frames below.
        new HeadlessHost();
        Assert.Null(Tween.Instance);
        int calls = 0;
        Tween.DelayedCall(0.1f, () => calls++);
        host.StepFrames(2, Step);

        Assert.NotSame(before, Tween.Instance);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_collection_completes_once_when_its_last_member_completes()
    {
        int completions = 0;
        // Cases started between Begin and End join the collection; the one added with += joins by
        // hand, and the outsider, started later, stays out.
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(0.25f, () => journal.Add("short"));
        Tween.DelayedCall(0.5f, () => journal.Add("long"));
        Assert.Same(collection, Tween.EndTweenCaseCollection());
        collection += Tween.NextFrame(() => journal.Add("next"));
        collection.OnComplete(() => completions++);
        Tween.DelayedCall(1f, () => journal.Add("outsider"));

        // At 0.375 s the next-frame and short calls are done but the long one is not. It fires on
        // the fourth step, at 0.5 s, and completes the collection.
        host.StepFrames(3, Step);
        Assert.Equal(0, completions);
        Assert.False(collection.IsComplete());
        host.Step(Step);

        Assert.Equal(1, completions);
        Assert.True(collection.IsComplete());
        // Finished members stay in the list, so the count is still 3.
        Assert.Equal(3, collection.TweenCases.Count);
        host.StepFrames(8, Step);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_a_collection_finishes_every_member_next_pass_with_one_collection_callback()
    {
        int completions = 0;
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(10f, () => journal.Add("a"));
        Tween.DelayedCall(20f, () => journal.Add("b"));
        Tween.EndTweenCaseCollection();
        collection.OnComplete(() => completions++);

        // The members are due at 10 s and 20 s but both finish in the next pass, in the order they
        // were added.
        collection.Complete();
        host.Step(Step);

        Assert.Equal(new[] { "a", "b" }, journal);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_a_collection_runs_no_callback_at_all()
    {
        int completions = 0;
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(0.25f, () => journal.Add("a"));
        Tween.EndTweenCaseCollection();
        collection.OnComplete(() => completions++);

        collection.Kill();
        // Killing a collection a second time must be harmless.
        collection.Kill();
        host.StepFrames(4, Step);

        Assert.Empty(journal);
        Assert.Equal(0, completions);
    }
}
