/*
 * Checks when SDKInitializer tells the SDK components on its entity that consent has been
 * received. Each test puts the components on one entity, steps a frame, then calls Init, after
 * which any consent tasks appear in GameLoading.LoadingTasks. No loading sequence runs here, so
 * the tests activate those tasks by hand. A recording SDK notes the frame of each consent call,
 * which gives both the count and the timing.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class SDKInitializerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    private sealed class RecordingSdk : SDKBehavior
    {
        public int Inits { get; private set; }
        public List<int> ConsentFrames { get; } = new();

        public override void Init() => Inits++;

        public override void OnUserConsentReceived() => ConsentFrames.Add(Time.FrameCount);
    }

    [Fact]
    public void BothConsentTasksSkipInComponentOrderAndTheSdksHearOfConsentOnceTheyHaveFinished()
    {
        var entity = new Entity("SDK");
        var initializer = entity.AddComponent<SDKInitializer>();
        var sdk = entity.AddComponent<RecordingSdk>();
        entity.AddComponent<ATTTaskBehavior>();
        entity.AddComponent<UMPTaskBehavior>();
        host.Step();

        initializer.Init();
        Assert.Equal(2, GameLoading.LoadingTasks.Count);
        // Consent must wait for the open tasks: without any, it would have arrived after the first
        // of these three frames.
        host.StepFrames(3);
        Assert.Empty(sdk.ConsentFrames);
        // Activation follows list order, so the log order checked below shows that the ATT task
        // was queued before the UMP task, as their components were added.
        foreach (var task in GameLoading.LoadingTasks) task.Activate();
        host.StepFrames(3);

        Assert.Equal(["[Loading] ATT package has not been imported. Skipping task.", "[Loading]: UMP SDK is missing, skipping task."],
            log.Messages(LogLevel.Info));
        Assert.All(GameLoading.LoadingTasks, task => Assert.Equal(LoadingTask.CompleteStatus.Skipped, task.Status));
        // A single entry for two tasks: consent is announced once for the group, not once per
        // finished task.
        Assert.Single(sdk.ConsentFrames);
        Assert.Equal(1, sdk.Inits);
    }

    [Fact]
    public void WithoutConsentTasksTheSdksHearOfConsentOneFrameAfterInit()
    {
        var entity = new Entity("SDK");
        var initializer = entity.AddComponent<SDKInitializer>();
        var sdk = entity.AddComponent<RecordingSdk>();
        host.Step();
        // Taken after the step and just before Init, so it is the frame Init runs in; with Init in
        // frame 1, consent is due in frame 2.
        int initFrame = Time.FrameCount;

        initializer.Init();
        host.StepFrames(3);

        Assert.Equal([initFrame + 1], sdk.ConsentFrames);
    }

    [Theory]
    [InlineData(true, "[Loading]: ATT is disabled, skipping task.")]
    [InlineData(false, "[Loading]: UMP is disabled, skipping task.")]
    public void ADisabledPromptSaysSoAndStillSkips(bool att, string message)
    {
        var entity = new Entity("SDK");
        var initializer = entity.AddComponent<SDKInitializer>();
        // Only one consent component is added per row, so LoadingTasks[0] below is the task under
        // test.
        if (att) entity.AddComponent(new ATTTaskBehavior { isATTEnabled = false });
        else entity.AddComponent(new UMPTaskBehavior { isUMPEnabled = false });
        host.Step();
        initializer.Init();

        GameLoading.LoadingTasks[0].Activate();

        Assert.Equal([message], log.Messages(LogLevel.Info));
        Assert.Equal(LoadingTask.CompleteStatus.Skipped, GameLoading.LoadingTasks[0].Status);
    }
}
