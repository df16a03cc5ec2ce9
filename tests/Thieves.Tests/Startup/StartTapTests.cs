using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Startup;

/// <summary>When a tap first starts the level: the host reports that moment, so it must be the moment a tap really works.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StartTapTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly StartupRun run = new("vornix-start-tap-");

    private HeadlessHost Host => run.Host;

    private CapturingLogSink Log => run.Log;

    public void Dispose() => run.Dispose();

    private bool Fading => Log.Messages(LogLevel.Info).Any(m => m.StartsWith(GameLoading.FINISHED_LOG, StringComparison.Ordinal));

    [Fact]
    public void The_menu_under_the_loading_screen_takes_no_tap_until_the_fade_begins_and_the_first_tap_it_reports_starts_the_level()
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        GameEntry.RegisterScenes();
        Scenes.LoadAsync(GameEntry.StartSceneIndex!.Value);
        bool menuShownUnderTheScreen = false;
        for (float t = 0f; t < 30f; t += Frame)
        {
            Host.Step(Frame);
            if (Fading) break;
            menuShownUnderTheScreen |= UIController.IsDisplayed<UIMainMenu>();
            Assert.False(GameEntry.StartsOnTap(centre), $"a tap at {t:0.00} s would go through the loading screen");
        }
        Assert.True(menuShownUnderTheScreen);
        Assert.True(Fading);

        // The fading screen lets taps through from the frame it starts to fade in.
        Assert.True(GameEntry.StartsOnTap(centre));
        EventSystem.Current!.PointerDown(0, centre);
        EventSystem.Current!.PointerUp(0, centre);
        Host.StepSeconds(1f, Frame);

        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(GameEntry.StartsOnTap(centre));
    }
}
