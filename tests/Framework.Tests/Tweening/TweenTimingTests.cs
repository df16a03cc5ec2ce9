/*
 * Pins down in which pass a tween or delayed call takes effect, for various frame lengths, time
 * scales and update methods. Each test registers a case, steps the host by known amounts and
 * compares either the frame number recorded by the callback or the reported value. The last tests
 * check that the fixed group advances by fixed steps and that each group runs after the components
 * of its phase.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Tweening;

/// <summary>The timing rules game code leans on, driven by real frames.</summary>
public sealed class TweenTimingTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Runs before each test case, so the engine already exists and the groups have room for all
    /// the cases registered here.
    /// </summary>
    public TweenTimingTests() => Tween.Init(300, 50, 50, systemLogs: true);

    /// <summary>
    /// Time left over from the delay is not carried into the progress. With 0.3 s frames the delay
    /// ends in the 2nd pass at 0.6 s, and progress is then 0.6 and 1.2, finishing in the 4th.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 8)] // the 4th pass uses up the delay without progressing; 4 passes of progress follow
    [InlineData(0.25f, 4)]
    [InlineData(0.2f, 6)] // the delay runs out in the 3rd pass at 0.6 s; progress 0.4, 0.8, 1.2
    [InlineData(0.3f, 4)]
    public void Delay_and_duration_reach_the_final_value_no_earlier_than_the_first_pass_after_their_sum(
        float deltaTime, int finalPass)
    {
        // Minus one stands for a callback that has not run yet, since the tween itself reports 0
        // to 1.
        float value = -1f;
        bool completed = false;
        Tween.DoFloat(0f, 1f, 0.5f, v => value = v, delay: 0.5f).OnComplete(() => completed = true);

        for (int pass = 1; pass < finalPass; pass++)
        {
            host.Step(deltaTime);
            Assert.False(completed, $"completed in pass {pass}");
            Assert.True(value < 1f, $"value {value} in pass {pass}");
        }
        host.Step(deltaTime);

        Assert.True(completed);
        Assert.Equal(1f, value);
        Assert.True(finalPass * deltaTime >= 1f - 1e-5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delayed_call_without_delay_runs_at_once_and_gives_no_case_which_is_harmless_to_kill(float delay)
    {
        int calls = 0;

        var result = Tween.DelayedCall(delay, () => calls++);

        Assert.Equal(1, calls);
        // There is nothing to wait for, so no case is made. KillActive and CompleteActive accept
        // null and answer false, which lets callers keep and kill the result without checking it.
        Assert.Null(result);
        Assert.False(result.KillActive());
        Assert.False(result.CompleteActive());
        host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delayed_call_fires_in_the_pass_its_time_is_reached()
    {
        var firedAt = new List<int>();
        Tween.DelayedCall(0.5f, () => firedAt.Add(Time.FrameCount));

        host.StepFrames(6, 0.125f);

        Assert.Equal(new[] { 4 }, firedAt);
    }

    [Fact]
    public void At_time_scale_zero_scaled_calls_never_fire_and_unscaled_ones_fire_on_time()
    {
        Time.TimeScale = 0f;
        int scaledCalls = 0;
        var unscaledFiredAt = new List<int>();
        Tween.DelayedCall(0.5f, () => scaledCalls++);
        Tween.DelayedCall(0.5f, () => unscaledFiredAt.Add(Time.FrameCount), unscaledTime: true);
        // Frame counting does not depend on the step, so only skipping the scaled cases keeps these from firing.
        Tween.NextFrame(() => scaledCalls++);
        // With no duration this would finish in its first pass if it were run at all.
        Tween.DoFloat(0f, 1f, 0f, _ => scaledCalls++);
        Tween.NextFrame(() => unscaledFiredAt.Add(Time.FrameCount), unscaledTime: true);

        host.StepFrames(100, 0.125f);

        Assert.Equal(0, scaledCalls);
        // The unscaled next-frame call fires in frame 2, and the delayed one in frame 4, after
        // four steps of 0.125 s.
        Assert.Equal(new[] { 2, 4 }, unscaledFiredAt);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_delay_does_not_advance()
    {
        float value = -1f;
        Tween.DoFloat(0f, 1f, 0.25f, v => value = v, delay: 0.25f);
        Time.TimeScale = 0f;
        // These frames last 1.25 s in real time, far beyond the delay, but add no scaled time to
        // it.
        host.StepFrames(10, 0.125f);
        Time.TimeScale = 1f;

        // The two passes use up the 0.25 s delay and report nothing; the third adds 0.125 s of
        // 0.25 s and gives 0.5.
        host.StepFrames(2, 0.125f);
        Assert.Equal(-1f, value);
        host.Step(0.125f);
        Assert.Equal(0.5f, value);
    }

    [Theory]
    [InlineData(1, UpdateMethod.Update)]
    [InlineData(2, UpdateMethod.Update)]
    [InlineData(1, UpdateMethod.LateUpdate)]
    [InlineData(2, UpdateMethod.LateUpdate)]
    public void Next_frame_runs_its_callback_in_the_pass_after_its_offset(int framesOffset, UpdateMethod updateMethod)
    {
        var firedAt = new List<int>();
        Tween.NextFrame(() => firedAt.Add(Time.FrameCount), framesOffset, updateMethod: updateMethod);

        host.StepFrames(5);

        // The pass of frame 1 does not count towards the offset, so an offset of 1 fires in frame
        // 2 and an offset of 2 in frame 3.
        Assert.Equal(new[] { framesOffset + 1 }, firedAt);
    }

    [Fact]
    public void Fixed_update_group_advances_once_per_fixed_step_by_the_fixed_step()
    {
        host.Step(0.02f); // the engine joins the fixed steps after its first frame; this one uses up one step
        var seen = new List<(float Value, bool InFixedStep)>();
        Tween.DoFloat(0f, 1f, 0.1f, v => seen.Add((v, Time.InFixedStep)), updateMethod: UpdateMethod.FixedUpdate);

        // A 0.05 s frame holds two fixed steps of 0.02 s. Each adds a fifth of the 0.1 s duration,
        // hence 0.2 and 0.4.
        host.Step(0.05f);

        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.True(s.InFixedStep));
        Assert.Equal(0.2f, seen[0].Value, 1e-5f);
        Assert.Equal(0.4f, seen[1].Value, 1e-5f);
    }

    [Theory]
    [InlineData(UpdateMethod.FixedUpdate, false)]
    [InlineData(UpdateMethod.Update, false)]
    [InlineData(UpdateMethod.LateUpdate, false)]
    [InlineData(UpdateMethod.FixedUpdate, true)]
    [InlineData(UpdateMethod.LateUpdate, true)]
    public void Each_group_runs_after_every_component_of_its_phase(UpdateMethod updateMethod, bool movedBySetting)
    {
        var journal = new List<string>();
        host.Step(); // the engine is started before the component, so registration order alone would put it first
        new Entity("recorder").AddComponent(new PhaseRecorder { Journal = journal });
        SimpleFloatCallback note = _ => journal.Add($"tween:{updateMethod}");
        if (movedBySetting) Tween.DoFloat(0f, 1f, 100f, note).SetUpdateMethod(updateMethod);
        else Tween.DoFloat(0f, 1f, 100f, note, updateMethod: updateMethod);
        host.Step(0.02f);
        // The frame before lets the recorder and the case settle in, so only one complete frame is
        // judged.
        journal.Clear();

        host.Step(0.02f);

        int component = journal.IndexOf($"component:{updateMethod}");
        int tween = journal.IndexOf($"tween:{updateMethod}");
        // The tween has to come directly after the component. A missing component entry gives -1
        // and is ruled out first, as it would otherwise match a tween at index 0.
        Assert.True(component >= 0 && tween == component + 1, string.Join(", ", journal));
        Assert.Single(journal, $"tween:{updateMethod}");
    }
}
