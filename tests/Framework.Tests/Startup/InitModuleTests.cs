/*
 * Checks the modules that startup runs and two small pieces around them: the choice of frame rate
 * and the percentage on the loading screen. The first test runs the whole sequence with a list of
 * recording modules, the second calls CreateComponent on the settings directly, and the third sets
 * a state on a loading screen that is already up.
 */
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class InitModuleTests
{
    /// <summary>
    /// Writes its name to a list shared with the test, so the list shows both the order and the
    /// number of runs.
    /// </summary>
    private sealed class RecordingModule(string name, List<string> runs) : InitModule
    {
        public override string ModuleName => name;

        public override void CreateComponent() => runs.Add(name);
    }

    [Fact]
    public void TheModulesRunOnceInListOrderAfterTheConfigurationAndBeforeTheTasks()
    {
        var runs = new List<string>();
        // "b" stands before "a" so that list order cannot be mistaken for alphabetical order.
        var modules = new InitModule[] { new RecordingModule("b", runs), new SaveInitModule(), new RecordingModule("a", runs) };
        using var fixture = new LoadingFixture(new StartupSetup
        {
            Settings = StartupSettings.Default with { Modules = modules },
            RemoteConfigText = "{}",
        });

        Assert.True(fixture.StepUntil(() => fixture.Message == "Loading Data.."));
        // The configuration is still loading at this point, so no module may have run yet.
        Assert.Empty(runs);
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.Equal(["b", "a"], runs);
        Assert.True(SaveController.IsInitialized);
        Assert.Same(modules[1], Initializer.InitSettings!.GetModule<SaveInitModule>());
        Assert.Null(Initializer.InitSettings!.GetModule<HapticInitModule>());
    }

    /// <summary>
    /// The rate is the whole part of numerator / denominator: 60000 / 1001 is about 59.94 and gives
    /// 59. A zero in either place means that the rate is unknown, and the default of 60 applies, as
    /// it does when the automatic choice is off.
    /// </summary>
    [Theory]
    [InlineData(false, 144u, 1u, 60)]
    [InlineData(true, 144u, 1u, 144)]
    [InlineData(true, 60000u, 1001u, 59)]
    [InlineData(true, 0u, 1u, 60)]
    [InlineData(true, 60u, 0u, 60)]
    public void TheFrameRateIsTheDisplaysWhenAskedAndKnownElseTheDefault(bool automatic, uint numerator, uint denominator, int expected)
    {
        _ = new HeadlessHost();
        Screen.RefreshRate = new RefreshRate(numerator, denominator);

        new ScreenSettings { setFrameRateAutomatically = automatic, sleepTimeout = 30 }.CreateComponent();

        Assert.Equal((expected, 30), (Screen.TargetFrameRate, Screen.SleepTimeout));
    }

    /// <summary>
    /// 0.95f lies just below 0.95, so cutting the exact product, about 94.999999, would show 94%.
    /// The bar itself gets the unrounded state.
    /// </summary>
    [Theory]
    [InlineData(0.95f, "95%")]
    [InlineData(0.2f, "20%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void ThePercentageIsTheStateInWholePercent(float state, string shown)
    {
        using var fixture = new LoadingFixture(new StartupSetup(), gameMarksReady: false);

        fixture.Graphics!.SetLoadingState(state, "x");

        Assert.Equal(shown, fixture.Graphics.percentageText!.Content);
        Assert.Equal(state, fixture.Graphics.loadingBarImage!.FillAmount);
    }
}
