/*
 * Pins down which hooks run, and in what order, as components are added, switched, destroyed and
 * stepped through frames. Most tests attach recorders that write to one shared journal, drive the
 * headless host, and compare the journal, or a filtered part of it, with an expected list.
 * Clearing the journal between steps limits the next check to what happened since. xUnit builds a
 * new instance of the class for each test case, so each begins with its own host and an empty
 * journal.
 */
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The recorder is fully set up before AddComponent sees it, so even an Awake that runs during
    /// the add is noted under the right label.
    /// </summary>
    private HookRecorder Record(Entity entity, string label, int order = 0) =>
        entity.AddComponent(new HookRecorder { Journal = journal, Label = label, Order = order });

    /// <summary>A parent and a child entity, each with a recorder labelled "p" and "c", past their first frame.</summary>
    private (Entity Parent, Entity Child) StartedParentAndChild()
    {
        var parent = new Entity("parent");
        var child = new Entity("child", parent.Transform);
        Record(parent, "p");
        Record(child, "c");
        // This frame uses up Start, so a later "Start" note in a test would mean that the hook ran
        // twice.
        host.Step();
        journal.Clear();
        return (parent, child);
    }

    [Fact]
    public void Hooks_run_in_frame_order_with_start_once_before_the_first_update()
    {
        using (BuildScope.Open()) Record(new Entity("a"), "a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);

        journal.Clear();
        // A step of 0.02 s is long enough for one fixed step, yet none is noted here: the
        // component has not started when fixed steps run. The same step length gives one
        // FixedUpdate in the next frame.
        host.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, journal);

        journal.Clear();
        host.Step(0.02f);
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate" }, journal);
    }

    [Fact]
    public void Fixed_step_runs_only_once_started_and_as_often_as_scaled_time_allows()
    {
        var recorder = Record(new Entity("a"), "a");
        host.Step(0.01f);
        Assert.DoesNotContain("a:FixedUpdate", journal);
        journal.Clear();

        // Sixty frames of 1/60 s make one second, or 50 fixed steps of 0.02 s. A frame is shorter
        // than a fixed step, so leftover time has to carry over from frame to frame to reach that
        // count.
        host.StepFrames(60, 1f / 60f);
        Assert.Equal(50, journal.Count(j => j == "a:FixedUpdate"));

        journal.Clear();
        // With time scaled to zero no fixed time builds up, while Update still runs once a frame.
        Time.TimeScale = 0f;
        host.StepFrames(10);
        Assert.DoesNotContain("a:FixedUpdate", journal);
        Assert.Equal(10, journal.Count(j => j == "a:Update"));
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Builders_wire_components_before_any_awake()
    {
        string? seenInAwake = null;
        var template = new Template("crate", root =>
        {
            // Value and Seen are set only after AddComponent has returned. If Awake ran inside
            // that call, Seen would still be null and seenInAwake would stay null, so the check
            // for "wired" proves that waking waits for the builder.
            var probe = root.AddComponent<AwakeProbe>();
            probe.Value = "wired";
            probe.Seen = v => seenInAwake = v;
            new Entity("lid", root.Transform);
        });

        var parent = new Entity("parent");
        var copy = template.Instantiate(parent.Transform);

        Assert.Equal("wired", seenInAwake);
        Assert.Equal("crate", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.Transform.Find("lid")!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_activation_reenables_without_new_awake_or_start()
    {
        var (parent, child) = StartedParentAndChild();

        parent.SetActive(false);
        // The parent's hook comes before the child's. The child keeps its own ActiveSelf flag and
        // is inactive only through its parent, which is why reactivating the parent alone brings
        // it back.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        journal.Clear();
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        // FixedUpdate notes are filtered out because their number depends on the time gathered so
        // far. What remains has no Awake or Start, since both already ran in the first frame.
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable", "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate" },
            journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_component_added_to_an_inactive_entity_sleeps_until_it_is_activated()
    {
        var entity = new Entity("asleep");
        entity.SetActive(false);
        Record(entity, "a");
        Assert.Empty(journal);

        entity.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_it_is_added_wakes_but_does_not_run()
    {
        // Enabled is cleared before the add. Awake depends on the entity being active, while
        // OnEnable, Start and the updates also need the behaviour to be enabled.
        var recorder = new Entity("a").AddComponent(new HookRecorder { Journal = journal, Label = "a", Enabled = false });
        host.Step();
        Assert.Equal(new[] { "a:Awake" }, journal);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_not_its_entity()
    {
        var recorder = Record(new Entity("a"), "a");
        host.Step();
        recorder.Enabled = false;
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
        Assert.True(recorder.Entity.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_answers_at_once_and_removes_the_tree_at_the_end_of_the_frame()
    {
        var (parent, child) = StartedParentAndChild();

        // The killer is added last at the same order, so both victims have had their Update when
        // it destroys the parent in the middle of the phase.
        Record(new Entity("killer"), "k").OnUpdate = _ => parent.Destroy();
        host.Step();

        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, Runtime.Roots);
        // The filter drops every note ending in "Update", LateUpdate included, so the separate
        // check below is what shows that the child missed the rest of the frame.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy" },
            journal.Where(j => j.StartsWith("p:") || j.StartsWith("c:")).Where(j => !j.EndsWith("Update")));
        Assert.DoesNotContain("c:LateUpdate", journal);
    }

    [Fact]
    public void Execution_order_runs_lower_orders_first_and_keeps_registration_order_within_an_order()
    {
        // Orders -5, 0 and 100 are added out of sequence. "first" and "second" share the default
        // 0, so only the order in which they were added can separate them.
        Record(new Entity("late"), "late", order: 100);
        Record(new Entity("first"), "first");
        Record(new Entity("early"), "early", order: -5);
        Record(new Entity("second"), "second");
        host.Step();

        Assert.Equal(new[] { "early", "first", "second", "late" },
            journal.Where(j => j.EndsWith(":Update")).Select(j => j.Split(':')[0]));
    }

    [Fact]
    public void Components_added_during_an_update_start_on_the_next_frame()
    {
        var spawner = Record(new Entity("spawner"), "s");
        spawner.OnUpdate = _ =>
        {
            // The guard limits the spawning to the first frame; without it each Update would add
            // another "n".
            if (Time.FrameCount == 1) Record(new Entity("spawned"), "n");
        };
        host.Step();
        // The new component wakes during the add but gets neither Start nor LateUpdate in the
        // frame that created it.
        Assert.Equal(new[] { "n:Awake", "n:OnEnable" }, journal.Where(j => j.StartsWith("n:")));
        journal.Clear();
        host.Step();
        Assert.Contains("n:Start", journal);
        Assert.True(journal.IndexOf("n:Start") < journal.IndexOf("n:Update"));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on_when_exceptions_are_not_rethrown()
    {
        Runtime.RethrowExceptions = false;
        using var log = Diagnostics.CapturingLogSink.Attach();
        // The failing recorder is added first, so the "g:Update" note can only appear if the phase
        // goes on past the exception.
        Record(new Entity("bad"), "b").OnUpdate = _ => throw new InvalidOperationException("boom");
        Record(new Entity("good"), "g");
        host.Step();

        Assert.Contains("g:Update", journal);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Hook_exceptions_reach_the_caller_of_a_headless_host()
    {
        Record(new Entity("bad"), "b").OnUpdate = _ => throw new InvalidOperationException("boom");
        // The caller gets a HookException, with the exception thrown by the hook kept as its
        // InnerException.
        var error = Assert.Throws<HookException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Theory]
    [InlineData("added to an active entity", new[] { "f:Awake", "f:OnEnable", "f:Start", "f:Update", "f:LateUpdate" })]
    [InlineData("activated with its tree", new[]
    {
        "f:Awake", "c:Awake", "f:OnEnable", "c:OnEnable", "f:Start", "c:Start", "f:Update", "c:Update", "f:LateUpdate", "c:LateUpdate",
    })]
    public void A_component_whose_awake_throws_to_the_caller_still_runs_and_so_does_the_rest_of_its_tree(string how, string[] expected)
    {
        // Both cases let "f" throw in Awake, after its note is written. In the first case only the
        // parent has a recorder, so the child adds no notes.
        var parent = new Entity("parent");
        var child = new Entity("child", parent.Transform);
        var failing = new HookRecorder { Journal = journal, Label = "f", OnAwake = _ => throw new InvalidOperationException("boom") };
        if (how == "added to an active entity")
        {
            Assert.Throws<HookException>(() => parent.AddComponent(failing));
        }
        else
        {
            // Deactivating first keeps both recorders asleep, so one SetActive call wakes the
            // whole tree. The expected list has both Awake notes before either OnEnable, even
            // though the first Awake throws.
            parent.SetActive(false);
            parent.AddComponent(failing);
            Record(child, "c");
            Assert.Throws<HookException>(() => parent.SetActive(true));
        }

        host.Step();
        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        // The two cases are the nearest values on either side of the accepted range.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Entity { Layer = layer });
    }

    [Fact]
    public void Component_queries_search_children_and_skip_inactive_ones_unless_asked()
    {
        var root = new Entity("root");
        var hidden = new Entity("hidden", root.Transform);
        var recorder = Record(hidden, "h");
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Same(recorder, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<HookRecorder>(includeInactive: true));
        // The upward search finds the recorder without any flag, although its entity is inactive.
        Assert.Same(recorder, new Entity("deep", hidden.Transform).GetComponentInParent<HookRecorder>());
        Assert.True(hidden.TryGetComponent<HookRecorder>(out var found) && found == recorder);
    }

    /// <summary>
    /// Hands over the value held at the moment of Awake, which makes the timing of Awake visible to
    /// the test.
    /// </summary>
    private sealed class AwakeProbe : Component
    {
        public string Value = "";
        public Action<string>? Seen;

        protected override void Awake() => Seen?.Invoke(Value);
    }
}
