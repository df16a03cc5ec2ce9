/*
 * Builds the startup without registering the game scene and follows it through three attempts: the
 * first load, a retry that fails again, and a retry after the scene is registered. A counting
 * module added to the default settings shows whether a retry runs module start-up again. The
 * captured log supplies the other evidence, since the missing scene must be reported once per
 * failed attempt.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Startup;

/// <summary>A build whose scene list lacks the game scene: the loading screen says so and offers a retry instead of waiting forever.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MissingGameSceneTests
{
    [Fact]
    public void TheErrorAndRetryShowAndARetryOnceTheSceneIsThereLoadsItWithoutStartingAnyModuleAgain()
    {
        var counted = new CountingModule();
        // The with expression leaves the default settings untouched and puts the counter after the
        // default modules.
        var settings = StartupSettings.Default with { Modules = [.. StartupSettings.Default.Modules, counted] };
        using var fixture = new LoadingFixture(new StartupSetup { Settings = settings }, withGameScene: false);

        Assert.True(fixture.StepUntil(() => fixture.RetryShown, frames: 600));
        // Steps on after the retry button shows, so an error repeated each frame would break the
        // single-entry check below.
        fixture.Host.StepSeconds(3f);

        Assert.Equal(GameLoading.GAME_ERROR_MESSAGE, fixture.Message);
        Assert.False(fixture.Graphics!.progressBarObject!.ActiveSelf);
        Assert.Single(fixture.Log.Messages(LogLevel.Error), GameLoading.GAME_MISSING_LOG);
        Assert.Equal(0, Scenes.ActiveIndex);

        fixture.Loading!.RetryConnection();
        fixture.Host.StepFrames(5);
        Assert.True(fixture.RetryShown);
        // Two entries: one from the first attempt and one from the retry just made.
        Assert.Equal(2, fixture.Log.Messages(LogLevel.Error).Count(m => m == GameLoading.GAME_MISSING_LOG));

        fixture.RegisterGameScene();
        fixture.Loading!.RetryConnection();
        fixture.Record();
        Assert.False(fixture.RetryShown);
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.Equal(LoadingFixture.GameSceneIndex, Scenes.ActiveIndex);
        // Still 1 after three attempts, so retrying loads the scene without creating the modules
        // again.
        Assert.Equal(1, counted.Runs);
        Assert.Equal(1, fixture.Log.Messages(LogLevel.Info).Count(m => m == "[Loading]: UMP SDK is missing, skipping task."));
        Assert.DoesNotContain(fixture.Log.Messages(LogLevel.Warning), m => m.Contains("already initialized", StringComparison.OrdinalIgnoreCase));
    }

    private sealed class CountingModule : InitModule
    {
        public int Runs { get; private set; }

        public override string ModuleName => "Counting";

        public override void CreateComponent() => Runs++;
    }
}
