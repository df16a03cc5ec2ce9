/*
 * Checks when the remote config handlers report their result and whether their text has been
 * stored by then. Load starts LoadConfig as a routine and collects the reported values, true for a
 * loaded text and false for a timeout. The tests move the headless host's clock to just before and
 * just after the moment a report is due.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.RemoteConfig;

[Collection(StaticStateCollection.Name)]
public sealed class RemoteConfigHandlerTests
{
    private readonly HeadlessHost host = new();

    private sealed class SilentHandler : RemoteConfigHandler
    {
        public int Timeouts { get; private set; }

        public override void Init() { }

        /// <summary>
        /// Throws so that the test fails if the timeout path ever treats the handler as loaded.
        /// </summary>
        public override void OnConfigLoaded() => throw new InvalidOperationException("Nothing was loaded.");

        public override void OnTimeout() => Timeouts++;

        public override bool IsLoaded() => false;
    }

    private static List<bool> Load(RemoteConfigHandler handler)
    {
        var reports = new List<bool>();
        // The list is returned while the routine is still running and fills as the host steps.
        handler.StartRoutine(handler.LoadConfig(reports.Add));
        return reports;
    }

    [Fact]
    public void TheDebugHandlerReportsAndParsesItsTextAfterHalfASecond()
    {
        var handler = new Entity("Initializer").AddComponent(new RemoteConfigDebugHandler { debugConfig = """{"ads": {"intDelay": 10}}""" });

        var reports = Load(handler);
        // Stops at 0.45 seconds, short of the half second; the next 0.1 passes it.
        host.StepSeconds(0.45f, 0.05f);
        Assert.Empty(reports);
        Assert.Null(RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads"));

        host.StepSeconds(0.1f, 0.05f);
        Assert.Equal([true], reports);
        Assert.Equal(10, RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!.intDelay);
    }

    [Fact]
    public void TheFileHandlerReportsAndParsesItsTextAtItsFirstCheck()
    {
        var handler = new Entity("Initializer").AddComponent(new RemoteConfigFileHandler { configText = """{"ads": {"intDelay": 10}}""" });

        var reports = Load(handler);
        host.Step();

        Assert.Equal([true], reports);
        Assert.Equal(10, RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!.intDelay);
    }

    [Fact]
    public void AHandlerThatNeverLoadsTimesOutAfterTwentySecondsOfRealTime()
    {
        var handler = new Entity("Initializer").AddComponent(new SilentHandler());
        // Scaled time stands still, so only a timeout measured in real time can fire.
        Time.TimeScale = 0f;

        var reports = Load(handler);
        // Reaches 19.5 seconds, and the second run 20.5, on either side of the limit.
        host.StepSeconds(RemoteConfigHandler.TIMEOUT - 0.5f, 0.25f);
        Assert.Empty(reports);

        host.StepSeconds(1f, 0.25f);
        Assert.Equal([false], reports);
        Assert.Equal(1, handler.Timeouts);
    }
}
