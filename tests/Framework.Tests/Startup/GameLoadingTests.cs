/*
 * Drives the startup sequence through LoadingFixture, which opens the loading scene at build index
 * 0 and hands over to a game scene at index 1. Tests step frames until the screen shows a given
 * message or is gone, then check progress, timing, logs and static services. The path runs from
 * the connection check through configuration, modules and consent tasks to the scene load,
 * "Completed" and a fade that waits for GameLoading.MarkAsReadyToHide. The fixture looks its
 * Graphics up afresh on each read, so null means that the screen has been removed.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class GameLoadingTests
{
    private static StartupSetup Offline(string? config = null) => new() { RemoteConfigText = config };

    [Fact]
    public void TheSequenceShowsItsProgressInOrderAndEndsInTheGameScene()
    {
        using var fixture = new LoadingFixture(Offline("""{"ads": {"intDelay": 10}}"""));

        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        var shown = fixture.Shown;
        Assert.Equal((0, "Checking connection.."), shown[0]);
        Assert.Equal((10, "Loading Data.."), shown[1]);
        // The number of scene load entries depends on the frames taken, so they are collected by
        // message, and "Completed" is expected right after them.
        var sceneLoad = shown.Skip(2).TakeWhile(entry => entry.Message == "Loading..").ToList();
        Assert.NotEmpty(sceneLoad);
        Assert.All(sceneLoad, entry => Assert.InRange(entry.Percent, 20, 90));
        // Progress must not fall: the sort is stable, so it leaves the list unchanged only if the
        // percentages were already in ascending order.
        Assert.Equal(sceneLoad.OrderBy(entry => entry.Percent), sceneLoad);
        Assert.Equal((100, "Completed"), shown[2 + sceneLoad.Count]);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Null(LoadingFixture.Find<GameLoading>());
        Assert.NotNull(Initializer.Instance);
        Assert.Equal(10, RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!.intDelay);
    }

    [Fact]
    public void WithoutProbeOrConfigurationTheBarReachesTenPercentInTheFirstStepAndTheModulesRunOnceInOrder()
    {
        using var fixture = new LoadingFixture(Offline());

        // Both states can carry the message "Loading..", so the filled bar is what marks the first
        // step as done.
        Assert.True(fixture.StepUntil(() => fixture.Message != "Loading.." || fixture.Fill > 0f));
        Assert.Equal(0.1f, fixture.Fill, 3);
        Assert.Equal("Loading..", fixture.Message);
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.True(SaveController.IsInitialized);
        // Each skipped consent task logs one line, so a count of 1 shows that the task ran exactly
        // once.
        Assert.Equal(1, fixture.Log.Messages(LogLevel.Info).Count(m => m == "[Loading] ATT package has not been imported. Skipping task."));
        Assert.Equal(1, fixture.Log.Messages(LogLevel.Info).Count(m => m == "[Loading]: UMP SDK is missing, skipping task."));
        Assert.Equal(Vornix.Engine.Platform.SleepTimeout.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(60, Screen.TargetFrameRate);
    }

    [Fact]
    public void MonetisationStartsOnceTheConsentTasksHaveSkippedAndBeforeTheGameSceneLoads()
    {
        using var fixture = new LoadingFixture(new StartupSetup
        {
            SdkBehaviors = [() => new MonetizationSDKBehavior { settings = new MonetizationSettings() }],
        });
        bool startedBeforeLoad = false;
        // The order can only be seen at the moment of loading, so the handler samples it when the
        // game scene becomes active. A check after the sequence would pass even if monetisation
        // had started late.
        Scenes.SceneLoaded += _ => startedBeforeLoad |= Scenes.ActiveIndex == LoadingFixture.GameSceneIndex && AdsManager.Settings != null;

        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.True(startedBeforeLoad);
        Assert.True(Monetization.IsActive);
    }

    [Fact]
    public void AnInstantSceneStillKeepsTheScreenForTwoSecondsOfRealTime()
    {
        using var fixture = new LoadingFixture(Offline());
        // The bar at 20 percent marks the start of the scene load, from which the minimum time is
        // measured.
        Assert.True(fixture.StepUntil(() => fixture.Message == "Loading.." && fixture.Fill >= 0.2f));
        double loadStarted = Time.RealtimeSinceStartup;

        Assert.True(fixture.StepUntil(() => fixture.Message == "Completed"));

        // The start is read after the step that reached 20 percent, so the measured span may come
        // out slightly short; the upper margin allows for the last frame.
        Assert.InRange(Time.RealtimeSinceStartup - loadStarted, GameLoading.MINIMUM_LOADING_TIME - 0.05, GameLoading.MINIMUM_LOADING_TIME + 0.1);
    }

    [Fact]
    public void TheScreenFadesOverSixTenthsOfASecondAfterTheGameIsReady()
    {
        // The game scene does not report itself ready here, so the test chooses when the fade
        // starts. The second of stepping before that shows that the screen waits at full opacity.
        using var fixture = new LoadingFixture(Offline(), gameMarksReady: false);
        Assert.True(fixture.StepUntil(() => fixture.Message == "Completed"));
        fixture.Host.StepSeconds(1f);
        Assert.Equal((1f, true), (fixture.Graphics!.canvasGroup!.Alpha, fixture.Graphics.canvasGroup.BlocksRaycasts));

        GameLoading.MarkAsReadyToHide();
        fixture.Host.StepSeconds(0.3f);
        // Halfway through 0.6 seconds the alpha should be near 0.5; the range allows for frame
        // steps. Input passes through as soon as the fade begins, not when it ends.
        Assert.InRange(fixture.Graphics!.canvasGroup!.Alpha, 0.35f, 0.65f);
        Assert.False(fixture.Graphics.canvasGroup.BlocksRaycasts);
        // This brings the total to 0.7 seconds, just past the end of the fade.
        fixture.Host.StepSeconds(0.4f);

        Assert.Null(fixture.Graphics);
    }

    [Fact]
    public void ManualControlWithoutTheReadyCallLogsOnceAfterTenSecondsAndTheScreenStays()
    {
        const string reminder = "[Loading]: Seems like you forget to call MarkAsReadyToHide method to finish the loading process.";
        using var fixture = new LoadingFixture(Offline(), gameMarksReady: false);
        Assert.True(fixture.StepUntil(() => fixture.Message == "Completed"));

        // The checks fall at 9.5 and 14.5 seconds, on both sides of the ten second limit. The long
        // second span would reveal a reminder that repeats each frame.
        fixture.Host.StepSeconds(9.5f);
        Assert.DoesNotContain(reminder, fixture.Log.Messages(LogLevel.Error));
        fixture.Host.StepSeconds(5f);

        Assert.Single(fixture.Log.Messages(LogLevel.Error), reminder);
        Assert.NotNull(fixture.Graphics);
    }

    [Fact]
    public void AConfigurationThatNeverArrivesFailsAfterTwentySecondsWithTheRetryButton()
    {
        using var fixture = new LoadingFixture(new StartupSetup { RemoteConfigHandler = () => new NeverLoads() });
        Assert.True(fixture.StepUntil(() => fixture.Message == "Loading Data.."));
        double started = Time.RealtimeSinceStartup;

        // The limit is raised above the fixture's default of 2000 frames because the wait spans
        // the whole timeout.
        Assert.True(fixture.StepUntil(() => fixture.Message != "Loading Data..", frames: 3000));

        Assert.Equal("Failed to load data", fixture.Message);
        Assert.True(fixture.RetryShown);
        Assert.InRange(Time.RealtimeSinceStartup - started, RemoteConfigHandler.TIMEOUT, RemoteConfigHandler.TIMEOUT + 0.1);
        // Modules run only after the configuration step, so a failure there leaves the save
        // controller untouched.
        Assert.False(SaveController.IsInitialized);
    }

    /// <summary>
    /// Goes through two failed attempts and one that succeeds on the same loading component, then
    /// checks that modules and consent tasks ran once in all.
    /// </summary>
    [Fact]
    public void ARetryAfterAConnectionErrorGoesOnWithoutInitialisingAnythingTwice()
    {
        using var fixture = new LoadingFixture(new StartupSetup
        {
            Settings = StartupSettings.Default.WithNetworkCheck(),
            ProbeUrl = LoopbackHttpServer.RefusingUrl().ToString(),
        });
        // The device reports a connection, so the result depends on the probe request, which the
        // first address refuses.
        Network.ReachabilitySource = () => NetworkReachability.ViaLocalArea;
        Assert.True(fixture.StepUntilAnswered(() => fixture.Message == "Connection error"));
        Assert.True(fixture.RetryShown);
        Assert.False(SaveController.IsInitialized);

        fixture.Loading!.RetryConnection();
        // Recorded without stepping a frame, which shows that the retry resets the screen at once.
        fixture.Record();
        Assert.Equal((0, "Checking connection.."), fixture.Shown[^1]);
        Assert.False(fixture.RetryShown);
        // A second retry while the first is still under way must not disturb the sequence.
        fixture.Loading!.RetryConnection();
        Assert.True(fixture.StepUntilAnswered(() => fixture.Message == "Connection error"));

        using var server = LoopbackHttpServer.Answering("200 OK");
        // The address is replaced on the live component, so the next retry reaches a server that
        // answers.
        fixture.Loading!.networkProbeUrl = server.Url.ToString();
        fixture.Loading!.RetryConnection();
        Assert.True(fixture.StepUntilAnswered(() => fixture.Graphics == null));

        Assert.Equal(1, fixture.Log.Messages(LogLevel.Info).Count(m => m == "[Loading]: UMP SDK is missing, skipping task."));
        Assert.DoesNotContain(fixture.Log.Messages(LogLevel.Warning), m => m.Contains("already initialized", StringComparison.Ordinal));
        Assert.Single(Runtime.Roots, root => root.Name == NetworkCheckInitModule.POPUP_NAME);
    }

    [Fact]
    public void OpeningTheLoadingSceneAgainRunsNoModuleOrConsentTaskASecondTime()
    {
        using var fixture = new LoadingFixture(Offline());
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));
        var first = Initializer.Instance;

        Scenes.LoadAsync(0);
        // These frames let the loading scene come up again. Without them Graphics would still be
        // null from the first pass and the next wait would end at once.
        fixture.Host.StepFrames(2);
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.Same(first, Initializer.Instance);
        Assert.Equal(1, fixture.Log.Messages(LogLevel.Info).Count(m => m == "[Loading]: UMP SDK is missing, skipping task."));
        Assert.DoesNotContain(fixture.Log.Messages(LogLevel.Warning), m => m.Contains("already initialized", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    /// <summary>
    /// Reports itself as not loaded forever, so only the timeout can end the configuration step.
    /// </summary>
    private sealed class NeverLoads : RemoteConfigHandler
    {
        public override void Init() { }
        public override void OnConfigLoaded() { }
        public override void OnTimeout() { }
        public override bool IsLoaded() => false;
    }
}
