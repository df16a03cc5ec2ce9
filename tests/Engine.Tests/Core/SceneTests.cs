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
        services.KeepAcrossLoads();
        var child = new Entity("child", services.Transform);

        var operation = Scenes.LoadAsync(1)!;
        Assert.Equal(0f, operation.Progress);
        host.Step();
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
            var probe = new Entity("probe").AddComponent<PartnerProbe>();
            probe.Seen = name => partnerSeen = name;
            probe.Partner = new Entity("partner");
        });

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
        Assert.Null(Scenes.LoadAsync(9));
        host.StepFrames(2);
        Assert.False(survivor.IsDestroyed);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "build index 9"));
    }

    private sealed class PartnerProbe : Component
    {
        public Entity? Partner;
        public Action<string?>? Seen;

        protected override void Awake() => Seen?.Invoke(Partner?.Name);
    }
}
