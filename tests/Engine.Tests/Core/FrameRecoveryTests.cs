using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

/// <summary>A static facade that owns an entity and destroys it when unloaded, as the save store does with its auto-saver.</summary>
[StaticUnload]
internal static class EntityOwningFacade
{
    public static Entity? Owned;

    public static void UnloadStatic()
    {
        Owned?.Destroy();
        Owned = null;
    }
}

/// <summary>
/// A hook that throws to the caller, or a reset in the middle of a frame, must leave the runtime ready for
/// the next frames: a bot goes on after one. A frame here lasts two fixed steps, so that a fixed-step flag
/// left set would show in the frame's delta time.
/// </summary>
public sealed class FrameRecoveryTests
{
    private const float FrameTime = 0.04f;

    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public static TheoryData<FramePoint> Points => new(Enum.GetValues<FramePoint>());

    private static FrameProbe Probe(string label, List<string> journal) =>
        new Entity(label).AddComponent(new FrameProbe { Journal = journal, Label = label });

    /// <summary>
    /// Probes "b" and "a", with "a" armed at <paramref name="point"/>. "a" starts after "b" and, once started,
    /// takes its turn before "b" in every phase, so that what "a" does cuts into "b"'s turn.
    /// </summary>
    private void ArmedProbes(FramePoint point, Action disruption)
    {
        var b = Probe("b", journal);
        var a = Probe("a", journal);
        if (point != FramePoint.Start)
        {
            host.Step(FrameTime);
            // Switched back on, a started component joins each phase at the end.
            b.Enabled = false;
            b.Enabled = true;
        }
        a.DisruptAt = point;
        a.Disruption = disruption;
    }

    /// <summary>
    /// What a probe notes over <paramref name="count"/> frames: the first of a new probe has no fixed steps yet;
    /// <paramref name="owedFixedSteps"/> steps that a cut-short frame did not run are caught up in the next.
    /// </summary>
    private static IEnumerable<string> Frames(string label, int count, bool fromItsFirst, int owedFixedSteps = 0)
    {
        for (int frame = 0; frame < count; frame++)
        {
            if (frame == 0 && fromItsFirst) yield return $"{label}:Start";
            int fixedSteps = frame == 0 ? (fromItsFirst ? 0 : 2 + owedFixedSteps) : 2;
            for (int step = 0; step < fixedSteps; step++) yield return $"{label}:FixedUpdate";
            yield return $"{label}:Update 0.04";
            yield return $"{label}:LateUpdate";
            yield return $"{label}:EndOfFrame";
        }
    }

    private static void AssertEachRanEveryPhase(List<string> journal, int frames, bool fromTheFirst, int owedFixedSteps = 0)
    {
        foreach (string label in new[] { "a", "b" })
        {
            var notes = journal.Where(note => note.StartsWith(label + ":", StringComparison.Ordinal));
            Assert.Equal(Frames(label, frames, fromTheFirst, owedFixedSteps), notes);
        }
    }

    /// <summary>Builds new probes on the fresh runtime and checks that they run every phase of their frames.</summary>
    private void AssertAFreshWorldRunsEveryPhase()
    {
        var fresh = new List<string>();
        Probe("b", fresh);
        Probe("a", fresh);
        host.StepFrames(3, FrameTime);
        AssertEachRanEveryPhase(fresh, 3, fromTheFirst: true);
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void After_a_hook_throws_to_the_caller_the_next_frames_run_every_phase(FramePoint point)
    {
        ArmedProbes(point, () => throw new InvalidOperationException("boom"));

        var failure = Assert.Throws<HookException>(() => host.Step(FrameTime));
        Assert.Equal("boom", failure.InnerException!.Message);
        Assert.False(Time.InFixedStep);
        Assert.Equal(FrameTime, Time.DeltaTime);

        journal.Clear();
        host.StepFrames(2, FrameTime);
        int owedFixedSteps = point == FramePoint.FixedUpdate ? 1 : 0;
        AssertEachRanEveryPhase(journal, 2, fromTheFirst: false, owedFixedSteps);
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void After_a_reset_in_the_middle_of_a_frame_the_forgotten_world_stays_still_and_a_new_one_runs_every_phase(FramePoint point)
    {
        ArmedProbes(point, () =>
        {
            journal.Add("reset");
            Runtime.Reset();
        });

        host.Step(FrameTime);
        AssertAFreshWorldRunsEveryPhase();

        Assert.Equal("reset", journal[^1]);
    }

    [Fact]
    public void An_entity_a_facade_destroys_while_it_is_unloaded_is_forgotten_with_the_rest()
    {
        EntityOwningFacade.Owned = Probe("owned", journal).Entity;
        host.Step(FrameTime);

        Runtime.Reset();
        journal.Add("reset");

        AssertAFreshWorldRunsEveryPhase();
        Assert.Equal("reset", journal[^1]);
    }

    [Fact]
    public void A_hook_failing_inside_another_hook_is_reported_once_naming_the_component_that_threw()
    {
        var inner = new Entity("inner");
        inner.SetActive(false);
        inner.AddComponent<ThrowsOnEnable>();
        var outer = Probe("outer", journal);
        host.Step(FrameTime);
        outer.DisruptAt = FramePoint.Update;
        outer.Disruption = () => inner.SetActive(true);

        var failure = Assert.Throws<HookException>(() => host.Step(FrameTime));

        Assert.StartsWith("ThrowsOnEnable on 'inner' failed", failure.Message);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }

    private sealed class ThrowsOnEnable : Component
    {
        protected override void OnEnable() => throw new InvalidOperationException("boom");
    }
}
