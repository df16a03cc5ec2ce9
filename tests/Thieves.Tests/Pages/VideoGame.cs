using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>
/// The game scene played through the mouse with the advertisement manager started as the loading scene starts it,
/// so that the pages' videos and interstitials are the test provider's own pages.
/// </summary>
internal sealed class VideoGame : IDisposable
{
    public const int Tutorial = 0;
    public const int DoorLevel = 2;

    public VideoGame(int? levelIndex, string? dataFolder = null)
    {
        Game = new PlayedGame(levelIndex, dataFolder);
        var settings = new MonetizationSettings();
        Monetization.Init(settings);
        AdsManager.Init(settings);
        Game.StepSeconds(0.1f);
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
    }

    public PlayedGame Game { get; }

    public static AdDummyController Ads => ((AdDummyHandler)AdsManager.Providers.Single()).Controller!;

    public static UIComplete Complete => UIController.GetPage<UIComplete>()!;

    public static UIGameOver GameOver => UIController.GetPage<UIGameOver>()!;

    public void Dispose() => Game.Dispose();

    /// <summary>Plays the tutorial to its finish and waits until the complete page offers its choices.</summary>
    public void WinTutorial()
    {
        Game.TapToPlay();
        var card = PlayedGame.Page.ThiefPanels.First(panel => panel.Amount > 0);
        Game.DragCardTo(card.ThiefData!.Type, LevelEnvironment.Finish!.Position);
        Assert.True(Game.StepUntil(() => Complete is { IsPageDisplayed: true, GetX3Button.Interactable: true }
            && Complete.ContinueButtonGroup!.Entity.ActiveSelf));
    }

    /// <summary>Spends the door level's crew without reaching the finish and waits for the game over page's buttons.</summary>
    public void LoseDoorLevel()
    {
        Game.TapToPlay();
        var door = PlayerController.GetObstacleInRadius(Vector3.Zero, 1000f).First(target => target.TypeOfTarget == TargetType.Obstacle);
        Game.DragCardTo(ThiefType.Fighter, door.Position);
        Assert.True(Game.StepUntil(() => PlayedGame.Page.ThievesRaycastEnabled && !UIController.IsDisplayed<UIGameOver>()
            && PlayerController.GetAliveThieves().All(thief => !thief.Entity.ActiveSelf)));
        Game.DragCardTo(ThiefType.Demolisher, door.Position);
        Assert.True(Game.StepUntil(() => GameOver is { IsPageDisplayed: true, SkipButton.Interactable: true }
            && GameOver.ReplayButton!.Entity.ActiveSelf));
    }

    public void Press(Key key)
    {
        InputEvents.KeyDown(key);
        Game.Host.Step(PlayedGame.Frame);
        InputEvents.KeyUp(key);
        Game.StepSeconds(0.6f);
    }

    /// <summary>A tap on an element of the test-ad screen, which sits above every page.</summary>
    public void TapAd(Entity element, float settle = 0.6f) =>
        Game.Tap(((RectTransform)element.Transform).GetScreenRect().Center, settle);
}
