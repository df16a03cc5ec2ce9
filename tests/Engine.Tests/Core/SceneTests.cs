/*
 * Checks how registered scene builders replace the running scene. A load is requested with
 * LoadAsync and moves on only as the host steps: the old entities go in the first frame and the
 * new scene is in place after the second. Tests follow it through the returned operation, the
 * active index and the runtime's root entities. Small probe components expose when Awake runs and
 * make a chosen hook fail.
 */
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Loading_replaces_the_scene_over_two_frames_and_keeps_entities_marked_to_stay()
    {
        Scenes.Register(0, "Loading", _ => new Entity("loading-ui"));
        Scenes.Register(1, "Game", _ => new Entity("level"));
        var load = Scenes.LoadAsync(0)!;
        host.Step();
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(0, Scenes.ActiveIndex);

        var services = new Entity("services");
        // Only the root is marked. The child, created afterwards, survives with its parent and
        // reports itself as kept too.
        services.KeepAcrossLoads();
        var child = new Entity("child", services.Transform);

        var operation = Scenes.LoadAsync(1)!;
        Assert.Equal(0f, operation.Progress);
        host.Step();
        // Half done means that the old scene is gone while the new one is not finished yet.
        Assert.Equal(0.5f, operation.Progress);
        Assert.Null(Runtime.FindRoot("loading-ui"));
        Assert.False(operation.IsDone);

        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.NotNull(Runtime.FindRoot("level"));
        Assert.Same(services, Runtime.FindRoot("services"));
        Assert.False(child.IsDestroyed);
        Assert.True(child.IsKeptAcrossLoads);
    }

    [Fact]
    public void Scene_builders_wake_their_entities_after_the_whole_scene_is_built_and_reset_scene_time()
    {
        string? partnerSeen = null;
        Scenes.Register(2, "Wired", _ =>
        {
            // Seen and Partner are assigned after the add, and the partner is created last. An
            // Awake that ran straight away would find Seen null and leave partnerSeen null.
            var probe = new Entity("probe").AddComponent<PartnerProbe>();
            probe.Seen = name => partnerSeen = name;
            probe.Partner = new Entity("partner");
        });

        // These frames let scene time build up before the load, so the zero read afterwards comes
        // from the reset.
        host.StepFrames(10);
        Scenes.LoadAsync(2);
        host.StepFrames(2);

        Assert.Equal("partner", partnerSeen);
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
        host.Step(0.5f);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad, 4);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        using var log = Diagnostics.CapturingLogSink.Attach();
        var survivor = new Entity("survivor");
        // An index without a registered builder gives null in place of an operation, which is why
        // the other tests use "!" on the result.
        Assert.Null(Scenes.LoadAsync(9));
        host.StepFrames(2);
        Assert.False(survivor.IsDestroyed);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "build index 9"));
    }

    [Theory]
    [InlineData("OnDestroy")]
    [InlineData("Awake")]
    public void A_hook_throwing_to_the_caller_during_a_load_neither_stalls_it_nor_leaves_part_of_a_scene_behind(string failingHook)
    {
        // The middle entity of each scene fails in the hook named, as the old scene goes or as the new one wakes.
        var journal = new List<string>();
        void Build(string scene, string hookToFail)
        {
            foreach (string part in new[] { "first", "middle", "last" })
            {
                var entity = new Entity($"{scene}-{part}");
                entity.AddComponent(new HookRecorder { Journal = journal, Label = entity.Name });
                if (part == "middle") entity.AddComponent(new FailingHook { Hook = hookToFail });
            }
        }
        // An empty name matches neither hook, so only one of the two scenes fails in each case.
        // The old scene itself loads without trouble, since its failure waits for OnDestroy.
        Scenes.Register(0, "Old", _ => Build("old", failingHook == "OnDestroy" ? "OnDestroy" : ""));
        Scenes.Register(1, "New", _ => Build("new", failingHook == "Awake" ? "Awake" : ""));
        Scenes.LoadAsync(0);
        host.StepFrames(2);

        var operation = Scenes.LoadAsync(1)!;
        // The exception leaves StepFrames at once, dropping any frames it still had to run. The
        // next call supplies enough frames to finish the load and give the new entities an Update.
        Assert.Throws<HookException>(() => host.StepFrames(2));
        host.StepFrames(2);

        Assert.True(operation.IsDone);
        Assert.Equal(1, Scenes.ActiveIndex);
        // Comparing the full list catches leftovers of the old scene as well as missing or doubled
        // parts of the new one.
        Assert.Equal(new[] { "new-first", "new-middle", "new-last" }, Runtime.Roots.Select(root => root.Name));
        Assert.All(new[] { "old-first", "old-middle", "old-last" }, part => Assert.Contains($"{part}:OnDestroy", journal));
        Assert.All(Runtime.Roots, root => Assert.Contains($"{root.Name}:Update", journal));
    }

    private sealed class FailingHook : Component
    {
        public required string Hook { get; init; }

        protected override void Awake() => FailIn("Awake");
        protected override void OnDestroy() => FailIn("OnDestroy");

        /// <summary>
        /// The comparison is exact, so Hook must hold the plain method name.
        /// </summary>
        private void FailIn(string hook)
        {
            if (hook == Hook) throw new InvalidOperationException($"{hook} failed");
        }
    }

    private sealed class PartnerProbe : Component
    {
        public Entity? Partner;
        public Action<string?>? Seen;

        protected override void Awake() => Seen?.Invoke(Partner?.Name);
    }
}
