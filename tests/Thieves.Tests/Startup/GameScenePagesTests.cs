/*
 * Plays the game scene from level 0 and checks how its pages open, replace and overlay one
 * another. Each test starts on the main menu in a new PlayedGame; TapToPlay moves on to the
 * in-game page where a test needs it. Taps go to the real buttons, and the static UIController
 * tells which page came up.
 */
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Startup;

/// <summary>What the game scene puts on its canvas around the pages: the settings and their gears, the level number, the coin cloud, the store.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameScenePagesTests
{
    public static TheoryData<bool> Pages => [false, true];

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_gear_on_the_main_menu_and_on_the_in_game_page_opens_the_settings(bool inGame)
    {
        using var game = new PlayedGame(0);
        if (inGame) game.TapToPlay();
        UIPage page = inGame ? UIController.GetPage<UIGame>()! : UIController.GetPage<UIMainMenu>()!;

        game.TapButton(page.Entity.GetComponentInChildren<SettingsPanelButton>()!.Entity.GetComponent<Button>()!);

        Assert.True(UIController.IsDisplayed<UISettings>());
        // The settings lie over the page, so the level number stays, whereas the store below takes
        // it away.
        Assert.True(UILevelNumberText.IsDisplayed);
    }

    [Fact]
    public void A_won_level_s_coins_fly_to_the_coin_total_on_the_complete_page()
    {
        using var game = new PlayedGame(0);
        game.TapToPlay();

        game.DragCardTo(ThiefType.Fighter, LevelEnvironment.Finish!.Position);

        // The cloud appears only some time after the drop, so the test steps until one is active,
        // for 30 s at most.
        Assert.True(game.StepUntil(() => FloatingCloud.ActiveClouds.Count > 0, limitSeconds: 30f));
        Assert.True(UIController.IsDisplayed<UIComplete>());
    }

    [Fact]
    public void The_main_menu_s_store_button_opens_the_skin_store_in_place_of_the_menu_and_the_level_number()
    {
        using var game = new PlayedGame(0);

        game.TapButton(UIController.GetPage<UIMainMenu>()!.SkinStoreButtonRect!.Button!);

        Assert.True(UIController.IsDisplayed<UISkinStore>());
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
        Assert.False(UILevelNumberText.IsDisplayed);
    }
}
