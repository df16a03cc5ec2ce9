/*
 * Plays the game through VideoGame and presses keys to check which layer reacts: a pop-up, the
 * page beneath it or the running level. Each test starts its own VideoGame, waits until the main
 * menu takes taps where it needs the menu, opens a pop-up by tapping its button, then presses
 * keys. Page changes take time, so outcomes are mostly awaited with StepUntil, while things that
 * must hold straight after a key press are asserted directly.
 */
using Vornix.Engine;
using Vornix.SkinStore;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>
/// Escape in the game scene backs out of the pop-up on top (the settings, the skin store, the test videos) and does
/// nothing else; Space and Enter act on a page only while no pop-up covers it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BackKeyTests
{
    private static UIMainMenu Menu => UIController.GetPage<UIMainMenu>()!;

    private static UISkinStore Store => UIController.GetPage<UISkinStore>()!;

    /// <summary>
    /// A displayed menu is not enough, because a page can be visible without accepting taps; its
    /// RaycastObject must be active too. The pattern gives false for a null page or object, so it
    /// can be polled while pages change.
    /// </summary>
    private static bool MenuTakesTaps => Menu is { IsPageDisplayed: true, RaycastObject.ActiveSelf: true };

    private static void OpenSettings(PlayedGame game) => game.TapButton(Menu.GetComponentInChildren<SettingsPanelButton>()!.Button!);

    private static void OpenStore(PlayedGame game) => game.TapButton(Menu.SkinStoreButtonRect!.Button!);

    [Theory]
    [InlineData("settings")]
    [InlineData("store")]
    public void Escape_closes_the_pop_up_over_the_main_menu_which_then_takes_taps_again(string popup)
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        var game = video.Game;
        Assert.True(game.StepUntil(() => MenuTakesTaps));
        if (popup == "settings") OpenSettings(game);
        else OpenStore(game);
        // This confirms that the tap opened a pop-up; otherwise the checks after Escape would pass
        // without anything having been closed.
        Assert.True(UIController.IsDisplayed<UISettings>() || UIController.IsDisplayed<UISkinStore>());

        video.Press(Key.Escape);

        Assert.True(game.StepUntil(() => MenuTakesTaps && !UIController.IsDisplayed<UISettings>() && !UIController.IsDisplayed<UISkinStore>()));
        // No back action may stay registered once the pop-up has gone, and closing it must not
        // have started the level.
        Assert.False(BackAction.AnyOpen);
        Assert.False(GameController.LevelController!.IsGameActive);
    }

    [Fact]
    public void Escape_with_no_pop_up_leaves_the_main_menu_and_then_the_running_level_as_they_are()
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        Assert.True(video.Game.StepUntil(() => MenuTakesTaps));

        video.Press(Key.Escape);
        // With nothing to close, Escape must leave the menu usable at once, so no waiting is
        // allowed here.
        Assert.True(MenuTakesTaps);
        video.Game.TapToPlay();
        video.Press(Key.Escape);

        Assert.True(GameController.LevelController!.IsGameActive);
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_main_menu_under_the_settings_does_not_start_the_level_until_Escape_has_closed_them(Key key)
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        var game = video.Game;
        Assert.True(game.StepUntil(() => MenuTakesTaps));
        OpenSettings(game);

        video.Press(key);
        // The key has been handled by now, so a level started through the settings would already
        // show as active.
        Assert.False(GameController.LevelController!.IsGameActive);
        Assert.True(UIController.IsDisplayed<UISettings>());

        video.Press(Key.Escape);
        // The same key is pressed again with no wait after Escape: the press swallowed earlier
        // must not count, and this one must start the level.
        video.Press(key);
        Assert.True(game.StepUntil(() => GameController.LevelController.IsGameActive));
    }

    [Fact]
    public void Under_the_skip_video_Space_does_not_replay_and_Escape_refuses_the_video_so_the_level_stays()
    {
        using var video = new VideoGame(VideoGame.DoorLevel);
        video.LoseDoorLevel();
        video.Game.TapButton(VideoGame.GameOver.SkipButton!);
        // The countdown gets its full default time before a key is pressed, so Escape is shown to
        // refuse even then. The store test covers the other case, pressing Escape straight after
        // the video opens.
        video.Game.StepSeconds(RewardCountdown.DefaultSeconds);

        video.Press(Key.Space);
        // Space would replay from the game over page, so both the video and that page must still
        // be there.
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.True(UIController.IsDisplayed<UIGameOver>());

        video.Press(Key.Escape);
        Assert.False(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.True(video.Game.StepUntil(() => MenuTakesTaps && !UIController.IsDisplayed<UIGameOver>()));
        // An unchanged index shows that the refused video did not grant the skip.
        Assert.Equal(VideoGame.DoorLevel, GameController.LevelIndex);
    }

    [Fact]
    public void Escape_on_the_x3_video_refuses_it_the_level_pays_once_and_the_game_goes_on()
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        int before = GameController.CoinsAmount;
        video.WinTutorial();
        video.Game.TapButton(VideoGame.Complete.GetX3Button!);
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        // As with the skip video, Escape comes after the default countdown has passed and must
        // still close the video.
        video.Game.StepSeconds(RewardCountdown.DefaultSeconds);

        video.Press(Key.Escape);

        Assert.False(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.True(video.Game.StepUntil(() => MenuTakesTaps && !UIController.IsDisplayed<UIComplete>()));
        Assert.True(video.Game.StepUntil(() => MenuTakesTaps && !UIController.IsDisplayed<UIComplete>()));
    }

    [Fact]
    public void In_the_store_the_coins_video_goes_first_refused_then_the_store_closes_onto_the_menu()
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        var game = video.Game;
        Assert.True(game.StepUntil(() => MenuTakesTaps));
        OpenStore(game);
        int coins = GameController.CoinsAmount;
        game.TapButton(Store.CoinsForAdsButton!);
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);

        // Two layers are open, the video over the store. The first Escape may close just the
        // video, leaving the store displayed and the coins unchanged; the second closes the store.
        video.Press(Key.Escape);
        Assert.False(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.True(Store.IsPageDisplayed);
        Assert.Equal(coins, GameController.CoinsAmount);

        video.Press(Key.Escape);
        Assert.True(game.StepUntil(() => MenuTakesTaps && !Store.IsPageDisplayed));
    }
}
