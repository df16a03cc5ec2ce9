/*
 * Loads the real game scene in a headless host and drives its store directly through pages and
 * controllers, not through taps. The constructor resets the runtime, points the data folder at a
 * temporary one, captures the log and steps until the scene is up; Dispose undoes this in an order
 * that matters. Time moves only when a test steps the host, so a page opening or closing needs
 * stepped frames before it is checked. The tests cover buying and wearing, allocation on tab
 * switches, release of textures and the thief's material.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.SkinStore;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Skins;

/// <summary>The game scene with the store put in as the game does it, played headless.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoreInGameTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The test framework builds a new instance for each test, so the random name gives every test
    /// an empty folder and no saves from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-store-game-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log;

    public StoreInGameTests()
    {
        // The reset comes before the folder, log and scene are set up, so the scene loads into a
        // clean runtime and saves into the temporary folder.
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        log = CapturingLogSink.Attach();
        Scenes.Register(0, GameScene.NAME, GameScene.Build);
        var load = Scenes.LoadAsync(0)!;
        // The load advances only with host steps. The cap of 100 keeps a load that doesn't finish
        // from hanging the test, and the half second after it gives the scene 30 frames to settle.
        for (int i = 0; i < 100 && !load.IsDone; i++) host.Step();
        host.StepSeconds(0.5f, Frame);
    }

    public void Dispose()
    {
        log.Dispose();
        // Save writes may still be under way; they must end before the folder they go to is
        // deleted.
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_store_opens_from_the_main_menu_sells_a_hat_closes_back_onto_the_menu_and_the_next_thief_wears_it()
    {
        // The top hat takes all 500 coins, as the balance of 0 checked below shows.
        CurrencyController.Set(CurrencyType.Coins, 500);
        SkinStoreScene.OpenStore();
        host.StepSeconds(1f, Frame);
        Assert.True(UIController.IsDisplayed<UISkinStore>());
        Assert.False(UIController.IsDisplayed<UIMainMenu>());

        var page = UIController.GetPage<UISkinStore>()!;
        page.Tabs[1].OnButtonClick();
        page.StoreGrid!.Items.Single(item => ((SkinStoreProductContainer)item.Data!).ProductData.SkinId == "top-hat").OnButtonClicked();
        page.CloseButton();
        host.StepSeconds(1.5f, Frame);

        Assert.False(UIController.IsDisplayed<UISkinStore>());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        var thief = LevelSpawner.GetThief(ThiefType.Fighter)!;
        thief.Spawn(LevelEnvironment.Finish!, new Vector3(0f, 0f, -3f));
        // The thief is spawned after the purchase, and one frame passes before its hat holder is
        // read.
        host.Step(Frame);
        Assert.Equal(["Top Hat"], Enumerable.Range(0, thief.HatHolder!.ChildCount).Select(i => thief.HatHolder.GetChild(i).Entity.Name));
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Coins));

        // Ten seconds with the store closed come before the second opening. The error check after
        // it covers the log since the constructor, scene load included.
        host.StepSeconds(10f, Frame);
        SkinStoreScene.OpenStore();
        host.StepSeconds(1f, Frame);
        Assert.True(UIController.IsDisplayed<UISkinStore>());
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void Switching_tabs_allocates_nothing_once_each_tab_has_been_shown()
    {
        SkinStoreScene.OpenStore();
        host.StepSeconds(1f, Frame);
        var page = UIController.GetPage<UISkinStore>()!;
        // Both tabs are shown once and given 30 frames, so one-time allocations fall before the
        // measurement starts.
        page.Tabs[1].OnButtonClick();
        host.StepFrames(30, Frame);
        page.Tabs[0].OnButtonClick();
        host.StepFrames(30, Frame);

        // The counter covers the current thread only, so the measured work has to run on the
        // thread that steps the host.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
        {
            // For i = 0 to 3 the index is 1, 0, 1, 0, so every click changes the tab and the loop
            // ends on tab 0, as checked below.
            page.Tabs[1 - i % 2].OnButtonClick();
            host.StepFrames(30, Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(page.Tabs[0].IsSelected);
    }

    [Fact]
    public void Leaving_the_game_scene_lets_the_host_free_the_store_s_pictures_and_preview()
    {
        SkinStoreScene.OpenStore();
        host.StepSeconds(1f, Frame);
        var page = UIController.GetPage<UISkinStore>()!;
        var textures = page.StoreGrid!.Items.Select(item => (RenderTexture)item.GetComponent<UISkinItemPicture>()!.Picture!.Texture!)
            .Append(page.StorePreview3D!.Texture!).ToList();
        Assert.DoesNotContain(textures, texture => texture.IsReleased);

        Scenes.Register(1, "Elsewhere", _ => { });
        var load = Scenes.LoadAsync(1)!;
        for (int i = 0; i < 100 && !load.IsDone; i++) host.Step(Frame);

        Assert.All(textures, texture => Assert.True(texture.IsReleased));
    }

    [Fact]
    public void A_thief_keeps_its_kind_colour_in_the_default_outfit_and_takes_a_bought_one()
    {
        var thief = PoolManager.GetPoolByName("Thief Mechanic")!.GetPooledObject()!.GetComponent<ThiefBehavior>()!;
        // The material is kept by reference, and the Same checks below demand this very instance,
        // not an equal copy.
        var own = thief.Skin!.SharedMaterial;
        CurrencyController.Set(CurrencyType.Coins, 500);

        ThiefOutfit.Dress(thief);
        Assert.Same(own, thief.Skin.SharedMaterial);

        var store = SkinStoreController.Instance!;
        store.BuyProduct(store.GetProducts(store.GetTab(0)).Single(c => c.ProductData.SkinId == "jungle"), select: true, free: false);
        ThiefOutfit.Dress(thief);
        Assert.Equal("Jungle", thief.Skin.SharedMaterial!.Name);

        // The first product of tab 0 is the default outfit. Choosing it must bring back the
        // thief's own material after another one has replaced it.
        store.SelectProduct(store.GetProducts(store.GetTab(0))[0]);
        ThiefOutfit.Dress(thief);
        Assert.Same(own, thief.Skin.SharedMaterial);
    }
}
