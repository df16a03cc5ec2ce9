/*
 * Checks when routines start, resume, end and get stopped. The Steps iterator notes the frame
 * number at each stage, so the journal shows in which frame the runtime advanced it. The owning
 * recorder writes its own "o:" notes into the same journal, and for that reason most checks filter
 * the list. Tests of failures turn off rethrowing, so that errors go to the captured log and not
 * to the caller.
 */
using System.Collections;
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private HookRecorder Owner() => new Entity("owner").AddComponent(new HookRecorder { Journal = journal, Label = "o" });

    /// <summary>
    /// Notes each step before yielding it, so "step1" appears when the first wait is over and "end"
    /// when the last one is. With two yields started in frame 0 that gives step0@0, step1@1 and
    /// end@2.
    /// </summary>
    private IEnumerator Steps(params object?[] yields)
    {
        for (int i = 0; i < yields.Length; i++)
        {
            journal.Add($"step{i}@{Time.FrameCount}");
            yield return yields[i];
        }
        journal.Add($"end@{Time.FrameCount}");
    }

    /// <summary>
    /// A call with no arguments binds to this overload and not to the params iterator above, so
    /// Steps() reads the journal while Steps(null, null) builds a routine.
    /// </summary>
    private IEnumerable<string> Steps() => journal.Where(j => j.StartsWith("step") || j.StartsWith("end"));

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_and_resumes_each_following_frame()
    {
        var owner = Owner();
        var routine = owner.StartRoutine(Steps(null, null));
        Assert.Equal(new[] { "step0@0" }, Steps());

        host.StepFrames(3);
        Assert.Equal(new[] { "step0@0", "step1@1", "end@2" }, Steps());
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_resume_after_update_and_end_of_frame_waits_after_rendering()
    {
        var owner = Owner();
        host.Step();
        journal.Clear();
        // The note for step0 is written inside this call, so the journal is cleared again to leave
        // only what frame 2 does.
        owner.StartRoutine(Steps(null, WaitEndOfFrame.Instance));
        journal.Clear();

        // Calling Frame directly gives the test a render callback, whose note separates LateUpdate
        // from the end-of-frame resume.
        Runtime.Frame(0.016f, () => journal.Add("render"));
        Assert.Equal(new[] { "o:Update", "step1@2", "o:LateUpdate", "render", "end@2" },
            journal.Where(j => j != "o:FixedUpdate"));
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.5f, false, false)]
    public void Half_second_waits_follow_scaled_or_real_time(float timeScale, bool realtime, bool endedAfterHalfASecond)
    {
        Time.TimeScale = timeScale;
        Owner().StartRoutine(Steps(realtime ? new WaitRealtime(0.5f) : new WaitSeconds(0.5f)));

        // The checks fall at 0.45 s and 0.55 s of real time, on either side of the half second. At
        // a time scale of 0.5 a scaled wait has counted only about 0.275 s by then, so it is still
        // pending.
        host.StepSeconds(0.45f, 0.05f);
        Assert.DoesNotContain(journal, j => j.StartsWith("end"));
        host.StepSeconds(0.1f, 0.05f);
        Assert.Equal(endedAfterHalfASecond, journal.Any(j => j.StartsWith("end")));
    }

    [Fact]
    public void Wait_until_and_nested_routines_resume_in_order()
    {
        bool open = false;
        IEnumerator Outer()
        {
            journal.Add("outer-start");
            // The cast makes this one null yield. A bare null would be passed as the params array
            // itself, and reading its Length would throw.
            yield return Steps((object?)null);
            journal.Add("outer-after-nested");
            yield return new WaitUntil(() => open);
            journal.Add("outer-end");
        }

        Owner().StartRoutine(Outer());
        host.StepFrames(5);
        Assert.Equal(new[] { "outer-start", "step0@0", "end@1", "outer-after-nested" }, journal.Where(j => !j.StartsWith("o:")));

        open = true;
        host.Step();
        Assert.Equal("outer-end", journal.Last(j => !j.StartsWith("o:")));
    }

    [Fact]
    public void Deactivating_or_destroying_the_entity_stops_its_routines_but_disabling_the_component_does_not()
    {
        var owner = Owner();
        var forever = owner.StartRoutine(Loop());
        // Only the component is switched off here; the entity stays active, and that is what keeps
        // the routine alive.
        owner.Enabled = false;
        host.Step();
        Assert.False(forever.IsDone);

        owner.Entity.SetActive(false);
        Assert.True(forever.IsDone);

        owner.Entity.SetActive(true);
        var second = owner.StartRoutine(Loop());
        owner.Entity.Destroy();
        host.Step();
        Assert.True(second.IsDone);

        // It never finishes by itself, so IsDone can only become true by the routine being
        // stopped.
        static IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_an_inactive_owner_cannot_start_one()
    {
        var owner = Owner();
        var routine = owner.StartRoutine(Steps(null, null));
        owner.StopRoutine(routine);
        host.StepFrames(3);
        Assert.Equal(new[] { "step0@0" }, Steps());

        Runtime.RethrowExceptions = false;
        using var log = Diagnostics.CapturingLogSink.Attach();
        owner.Entity.SetActive(false);
        // A refused start still returns a routine object, already done, so the caller need not
        // check for null.
        Assert.True(owner.StartRoutine(Steps((object?)null)).IsDone);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "inactive"));
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_logged()
    {
        Runtime.RethrowExceptions = false;
        using var log = Diagnostics.CapturingLogSink.Attach();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        var routine = Owner().StartRoutine(Failing());
        // The first part ran inside StartRoutine, so the exception comes on the resume in the
        // first of these frames.
        host.StepFrames(2);
        Assert.True(routine.IsDone);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "broken routine"));
    }
}
