/*
 * Checks what the skin store sells, for what price, and what it remembers. Each test calls
 * world.Start, which reads the skins file and builds the skin controller and the store, then buys
 * through BuyProduct and checks the product, the selected skin and the coins. After world.Restart
 * a test must call Start again, and has to use world.Store or world.Product, because a store
 * returned earlier belongs to the previous run.
 */
using Vornix.Engine.Diagnostics;
using Vornix.SkinStore;

namespace Vornix.Thieves.Tests.Skins;

[Collection(StaticStateCollection.Name)]
public sealed class PurchaseRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own world, save
    /// folder and coins.
    /// </summary>
    private readonly SkinStoreWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fresh_install_owns_and_wears_the_first_product_of_each_tab_and_nothing_else()
    {
        var store = world.Start();

        // Tabs are walked in order, so the list shows which tab each owned product is from: "crew"
        // from the first, "no-hat" from the second.
        var owned = Enumerable.Range(0, store.TabsCount).SelectMany(tab => store.GetProducts(store.GetTab(tab)))
            .Where(container => container.IsUnlocked).Select(container => container.ProductData.SkinId);
        Assert.Equal(["crew", "no-hat"], owned);
        Assert.Equal("crew", store.GetSelectedProductContainer()?.ProductData.SkinId);
        Assert.DoesNotContain(world.Log.Entries, entry => entry.Level == LogLevel.Error);
    }

    /// <summary>
    /// The price is 150: one coin less buys nothing and costs nothing, the exact sum leaves 0, and
    /// 400 leaves 250.
    /// </summary>
    [Theory]
    [InlineData(149, false, 149)]
    [InlineData(150, true, 0)]
    [InlineData(400, true, 250)]
    public void A_coin_product_is_bought_only_with_enough_coins(int coins, bool bought, int coinsAfter)
    {
        var store = world.Start();
        CurrencyController.Set(CurrencyType.Coins, coins);
        var snow = world.Product("snow");

        Assert.Equal(bought, store.BuyProduct(snow, select: true, free: false));

        Assert.Equal(bought, snow.IsUnlocked);
        // A refused purchase must leave the old skin selected even though the call asked for
        // selection.
        Assert.Equal(bought ? "snow" : "crew", world.Skins.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.Equal(coinsAfter, CurrencyController.Get(CurrencyType.Coins));
    }

    [Fact]
    public void A_video_product_unlocks_after_its_last_video_and_a_closed_video_counts_nothing()
    {
        var store = world.Start();
        var neon = world.Product("neon");
        var progress = new List<string>();

        for (int video = 0; video < 3; video++)
        {
            // BuyProduct returns false even for the third video, which unlocks the product; the
            // video's callback does the unlocking and selecting, so the progress is read from the
            // product instead.
            Assert.False(store.BuyProduct(neon, select: true, free: false));
            progress.Add($"{neon.RewardedVideoWatchedAmount}/{neon.Cost} {neon.IsUnlocked}");
            if (video == 0)
            {
                // The closed video comes after the first counted one, so the second entry must
                // repeat 1/3 and two more full videos are still needed.
                world.Videos.Watched = false;
                store.BuyProduct(neon, select: true, free: false);
                progress.Add($"{neon.RewardedVideoWatchedAmount}/{neon.Cost} {neon.IsUnlocked}");
                world.Videos.Watched = true;
            }
        }

        Assert.Equal(["1/3 False", "1/3 False", "2/3 False", "3/3 True"], progress);
        Assert.Equal("neon", world.Skins.GetSelectedSkin<CharacterSkinData>()?.ID);
    }

    [Fact]
    public void An_owned_product_is_selected_again_without_paying()
    {
        var store = world.Start();
        CurrencyController.Set(CurrencyType.Coins, 1000);
        store.BuyProduct(world.Product("cap"), select: true, free: false);
        // Moves the selection off the cap, so that the last purchase has something to change.
        store.BuyProduct(world.Product("no-hat"), select: true, free: false);
        // Read after the cap has been paid for, so any later difference would be a second payment.
        int coins = CurrencyController.Get(CurrencyType.Coins);

        Assert.True(store.BuyProduct(world.Product("cap"), select: true, free: false));

        Assert.Equal(coins, CurrencyController.Get(CurrencyType.Coins));
        Assert.Equal("cap", world.Skins.GetSelectedSkin<HatSkinData>()?.ID);
        Assert.Equal(0, world.Videos.Shown);
    }

    [Fact]
    public void Unlocks_selections_and_watched_videos_survive_a_restart()
    {
        var store = world.Start();
        CurrencyController.Set(CurrencyType.Coins, 300);
        // Midnight costs 200 of the 300 coins, which leaves the 100 expected after the restart;
        // the chef hat is paid for in videos and gets one of them here.
        store.BuyProduct(world.Product("midnight"), select: true, free: false);
        store.BuyProduct(world.Product("chef"), select: true, free: false);

        world.Restart();
        // Restart brings back only the saves and services; the skins and the store exist again
        // once Start has run.
        world.Start();

        Assert.True(world.Product("midnight").IsUnlocked);
        Assert.Equal("midnight", world.Skins.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.Equal(1, world.Product("chef").RewardedVideoWatchedAmount);
        Assert.Equal(100, CurrencyController.Get(CurrencyType.Coins));
    }

    [Fact]
    public void A_save_that_names_a_skin_no_longer_sold_falls_back_to_the_default()
    {
        var store = world.Start();
        CurrencyController.Set(CurrencyType.Coins, 300);
        store.BuyProduct(world.Product("midnight"), select: true, free: false);
        world.Restart();
        // Replaces the file after the save was written, so the save still selects "midnight" while
        // the new catalogue lacks it. Start reads the file again and meets the mismatch.
        world.WriteSkinsFile("""
            { "characters": [ { "id": "crew", "material": "Crew" }, { "id": "snow", "material": "Snow" } ],
              "hats": [ { "id": "no-hat", "template": "None", "position": [0, 0, 0] } ],
              "prices": [ { "id": "snow", "coins": 10 } ], "videoReward": [ { "coins": 50 } ] }
            """);

        world.Start();

        Assert.Equal("crew", world.Skins.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.Equal("crew", world.Store.GetSelectedProductContainer()?.ProductData.SkinId);
    }

    [Fact]
    public void Two_skins_with_one_id_keep_the_first_and_say_why_the_second_is_refused()
    {
        // Written before Start, which reads the file once; the two "red" entries differ only in
        // material, and that tells which one was kept.
        world.WriteSkinsFile("""
            { "characters": [ { "id": "crew", "material": "Crew" }, { "id": "red", "material": "Crimson" },
                              { "id": "red", "material": "Jungle" } ],
              "hats": [ { "id": "no-hat", "template": "None", "position": [0, 0, 0] } ],
              "prices": [ { "id": "red", "coins": 10 } ], "videoReward": [ { "coins": 50 } ] }
            """);

        world.Start();

        // Fails on two matches as well as on none, so the second "red" must be left out and not
        // merely listed later.
        var red = Assert.Single(world.Store.GetProducts(world.Store.GetTab(0)), product => product.ProductData.SkinId == "red");
        Assert.Equal(10, red.Cost);
        Assert.Equal("Crimson", ((CharacterSkinData)red.SkinData!).Material.Name);
        Assert.Contains(world.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("\"red\" is already the id of"));
    }
}
