/*
 * Plays one continuous run through a headless player: win a level, leave the complete page, buy a
 * hat in the store, start the next level and send a thief. The steps lean on the state left by
 * those before them, so their order can't change. The coin balance ties the halves together: it is
 * zeroed before the win, must equal the level's reward after it, and must be back at zero once the
 * hat is bought.
 */
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Bots;
using Vornix.Thieves.Tests.Scenarios;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Skins;

/// <summary>The coins of a won level spent in the store between two levels, all through taps of the headless player.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoreBetweenLevelsTests
{
    private const string Hat = "cap";

    [Fact]
    public void A_hat_bought_with_the_coins_of_a_won_level_is_worn_by_the_thief_sent_in_the_next_level()
    {
        using var game = new ScenarioGame(ScenarioGame.BagLevel);
        var player = game.Player;
        // Only the coins of the level pay for the hat.
        CurrencyController.Set(CurrencyType.Coins, 0);
        Assert.Equal(TurnEnd.CardsBack, player.Send(ThiefType.Fighter, game.Target(TargetType.MoneyBag)));
        Assert.Equal(TurnEnd.LevelComplete, player.Send(ThiefType.Fighter, game.Target(TargetType.FinishPoint)));
        Assert.True(player.TapButton(UIController.GetPage<UIComplete>()!.ContinueButton!));
        Assert.True(player.StepUntil(UIController.IsDisplayed<UIMainMenu>, HeadlessPlayer.PAGE_LIMIT));
        Assert.Equal(ScenarioGame.MaxReward, CurrencyController.Get(CurrencyType.Coins));

        Assert.True(player.TapButton(UIController.GetPage<UIMainMenu>()!.SkinStoreButtonRect!.Button!));
        Assert.True(player.StepUntil(UIController.IsDisplayed<UISkinStore>, HeadlessPlayer.PAGE_LIMIT));
        var store = UIController.GetPage<UISkinStore>()!;
        Assert.True(player.TapButton(store.Tabs[1].Button!));
        // Single makes a missing or doubled cap an error, so the tap can't land on some other
        // cell.
        var cell = store.StoreGrid!.Items.Single(item => ((SkinStoreProductContainer)item.Data!).ProductData.SkinId == Hat);
        Assert.True(player.TapButton(cell.Button!));
        Assert.Equal(Hat, SkinController.Instance!.GetSelectedSkin<HatSkinData>()?.ID);
        // The balance runs 0, MaxReward, 0, so the test holds only while the cap costs exactly the
        // level's reward.
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Coins));
        Assert.True(player.TapButton(store.CloseButtonControl!));
        Assert.True(player.StepUntil(() => !UIController.IsDisplayed<UISkinStore>(), HeadlessPlayer.PAGE_LIMIT));

        Assert.True(player.StartLevel());
        Assert.Equal(ScenarioGame.DoorBagLaserLevel, GameController.RealLevelIndex);
        Assert.Equal(TurnEnd.CardsBack, player.Send(ThiefType.Demolisher, game.Target(TargetType.Obstacle)));

        var thief = Assert.Single(PlayerController.GetAliveThieves());
        var model = SkinController.Instance.GetSkinData(Hat) is HatSkinData hat ? hat.TemplateObject.Name : null;
        // Comparing with a list of one name fails on an empty holder and also on a second hat left
        // beside the first.
        Assert.Equal([model], Enumerable.Range(0, thief.HatHolder!.ChildCount).Select(i => thief.HatHolder.GetChild(i).Entity.Name));
    }
}
