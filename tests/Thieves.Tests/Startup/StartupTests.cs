using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Startup;

/// <summary>The program's way in: the loading scene runs the start-up and hands over to the game scene.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly StartupRun run = new("vornix-startup-");

    private HeadlessHost Host => run.Host;

    private CapturingLogSink Log => run.Log;

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_loading_scene_starts_the_services_once_and_the_game_scene_opens_under_its_main_menu_and_lets_the_screen_go()
    {
        GameEntry.RegisterScenes();
        Scenes.LoadAsync(GameEntry.StartSceneIndex!.Value);

        for (float t = 0f; t < 30f && !(Scenes.ActiveIndex == GameEntry.GameSceneIndex && GameLoading.IsReadyToHide); t += Frame)
        {
            Host.Step(Frame);
        }
        Host.StepSeconds(1f, Frame);

        Assert.Equal(GameEntry.GameSceneIndex, Scenes.ActiveIndex);
        Assert.True(GameLoading.IsReadyToHide);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        // The audio module started the player with the game's own clips, and nothing was started a second time.
        Assert.NotNull(AudioController.AudioClips?.winSound);
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
