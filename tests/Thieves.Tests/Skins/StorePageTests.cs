/*
 * Tests the store page on a canvas of its own, over the small world that SkinStoreWorld provides,
 * without the game scene. The constructor builds canvas, event system, page and page controller in
 * that order; tests then call Open and Close, which also step the host until the panel has
 * finished sliding. Clicks are raised directly on tabs, buttons and controllers. The tests cover
 * selection and buying, reuse of pictures, allocation per frame, video coins, unusual tabs, the ad
 * banner and the grid's width.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Skins;

/// <summary>
/// The page works through static controllers and the shared runtime, so these tests must not run
/// beside others that change them. Each test gets a new instance, and with it a new world and a
/// page not yet opened.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StorePageTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SkinStoreWorld world = new();
    private readonly UISkinStore page;

    public StorePageTests()
    {
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new Entity("EventSystem").AddComponent<EventSystem>();
        // The world is a field, so it exists before this constructor creates any entity and can
        // supply the store's source here.
        page = SkinStoreScene.Add(canvas.Transform, world.Source)!;
        page.OnClosed = null;
        var pages = canvas.AddComponent<UIController>();
        pages.Init();
        pages.InitPages();
    }

    private static SkinController Skins => SkinController.Instance!;

    private UISkinItemsGrid Grid => page.StoreGrid!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One second is 60 frames, more than the 0.6 s the panel takes to slide in, so callers find it
    /// at rest.
    /// </summary>
    private void Open()
    {
        UIController.ShowPage(page);
        world.Host.StepSeconds(1f, Frame);
    }

    /// <summary>
    /// The slide out also takes 0.6 s, so the page has left by the time this returns.
    /// </summary>
    private void Close()
    {
        page.CloseButton();
        world.Host.StepSeconds(1f, Frame);
    }

    /// <summary>
    /// Searches only the tab now in the grid. Single throws when the skin is on the other tab or
    /// appears twice.
    /// </summary>
    private UISkinItem Cell(string skinId) =>
        Grid.Items.Single(item => ((SkinStoreProductContainer)item.Data!).ProductData.SkinId == skinId);

    [Fact]
    public void The_store_opens_on_the_outfits_with_every_cell_pictured_and_the_worn_skin_turning_in_the_preview()
    {
        Open();

        Assert.True(page.IsPageDisplayed);
        Assert.Equal(11, Grid.Items.Count);
        Assert.All(Grid.Items, item => Assert.NotNull(item.GetComponent<UISkinItemPicture>()!.Picture!.Texture));
        Assert.Equal("crew", page.SelectedProductContainer?.ProductData.SkinId);
        Assert.True(Cell("crew").IsSelected);
        Assert.Same(page.StorePreview3D!.Texture, page.PreviewRawImage!.Texture);
        // An offset of zero means the slide in has come to its end.
        Assert.Equal(Vector2.Zero, page.StoreAnimatedPanelRect!.AnchoredPosition);
        Assert.Equal("GET\n100", page.CoinsForAdsText!.Content);
    }

    [Fact]
    public void A_tab_shows_its_products_and_buying_a_hat_from_its_cell_wears_it()
    {
        Open();
        // With 120 coins the cap can be paid, leaving 120 - 100 = 20, while the beanie's button
        // must be disabled at that balance.
        CurrencyController.Set(CurrencyType.Coins, 120);

        page.Tabs[1].OnButtonClick();
        Assert.Equal((false, true), (page.Tabs[0].IsSelected, page.Tabs[1].IsSelected));
        Assert.Equal(10, Grid.Items.Count);
        Assert.Equal("no-hat", page.SelectedProductContainer?.ProductData.SkinId);
        Assert.False(Cell("beanie").Button!.Enabled);

        Cell("cap").Button!.OnClick.Invoke();

        Assert.Equal("cap", Skins.GetSelectedSkin<HatSkinData>()?.ID);
        Assert.True(Cell("cap").IsSelected);
        Assert.Equal(20, CurrencyController.Get(CurrencyType.Coins));
        Assert.Equal("Cap", page.PreviewName!.Content);
    }

    [Fact]
    public void Refreshes_and_reopenings_reuse_one_preview_target_and_one_studio_per_picture_that_sleeps_between_drawings()
    {
        Open();
        var preview = page.PreviewRawImage!.Texture;
        page.Tabs[1].OnButtonClick();
        page.Tabs[0].OnButtonClick();
        Close();
        Open();
        page.InitStoreUI(false);

        Assert.Same(preview, page.PreviewRawImage.Texture);
        // 21 is the 11 outfits plus the 10 hats: one picture per product, however often tabs,
        // refreshes and openings come round.
        Assert.Equal(21, page.Pictures!.TakenCount);
        // ToArray keeps the textures from before the reopening; a lazy query would compare the
        // reopened grid with itself.
        var pictureTextures = Grid.Items.Select(item => item.GetComponent<UISkinItemPicture>()!.Picture!.Texture).ToArray();
        Close();
        Open();
        Assert.Equal(pictureTextures, Grid.Items.Select(item => item.GetComponent<UISkinItemPicture>()!.Picture!.Texture));
        Assert.Equal(21, page.Pictures.TakenCount);
        Assert.All(Runtime.Roots.Where(root => root.Name.StartsWith("Picture ", StringComparison.Ordinal)), root => Assert.False(root.ActiveSelf));
    }

    [Fact]
    public void A_reopened_store_shows_the_pictures_taken_at_the_first_opening_without_taking_them_again()
    {
        Open();
        page.Tabs[1].OnButtonClick();
        page.Tabs[0].OnButtonClick();
        world.Host.StepSeconds(1f, Frame);
        Close();

        var studios = Runtime.Roots.Where(root => root.Name.StartsWith("Picture ", StringComparison.Ordinal)).ToList();
        // ShowPage is called without Open's second of frames, in which a studio could wake, draw
        // and go back to sleep unnoticed.
        UIController.ShowPage(page);
        page.Tabs[1].OnButtonClick();

        // A studio that wakes up draws in the coming frame.
        Assert.Equal(21, studios.Count);
        Assert.All(studios, root => Assert.False(root.ActiveSelf));
        Assert.All(Grid.Items, item => Assert.NotNull(item.GetComponent<UISkinItemPicture>()!.Picture!.Texture));
    }

    [Fact]
    public void Frames_of_the_open_store_allocate_nothing_once_both_tabs_have_been_shown()
    {
        Open();
        // Showing both tabs first moves their one-time allocations out of the measured 30 frames.
        page.Tabs[1].OnButtonClick();
        page.Tabs[0].OnButtonClick();
        world.Host.StepSeconds(1f, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.StepFrames(30, Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Measured between the panel's chained moves (0.4 s then 0.2 s in, 0.2 s then 0.4 s out), which start tweens.</summary>
    [Fact]
    public void Once_they_run_the_slide_in_and_the_slide_out_allocate_nothing_per_frame()
    {
        // A full round of opening and closing first gets one-time allocations out of the way.
        Open();
        Close();

        UIController.ShowPage(page);
        // Three frames reach 0.05 s and the 15 measured ones end at 0.3 s, inside the first move
        // of 0.4 s.
        world.Host.StepFrames(3, Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.StepFrames(15, Frame);
        long sliding = GC.GetAllocatedBytesForCurrentThread() - before;
        // The slide in must finish before the page is hidden, or the two would overlap in the
        // second measurement.
        world.Host.StepSeconds(1f, Frame);

        UIController.HidePage(page);
        // Fifteen frames reach 0.25 s, past the first move out of 0.2 s. The next 15 end at 0.5 s,
        // before the second move finishes at 0.6 s.
        world.Host.StepFrames(15, Frame);
        before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.StepFrames(15, Frame);
        long leaving = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (sliding, leaving));
    }

    /// <summary>
    /// A watched video adds 100 to the 100 coins held; an unwatched one adds nothing, yet the
    /// button must be usable again in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 100)]
    public void The_coins_for_a_video_come_only_with_a_watched_video_and_the_button_is_ready_again(bool watched, int coins)
    {
        Open();
        CurrencyController.Set(CurrencyType.Coins, 100);
        world.Videos.Watched = watched;

        page.CoinsForAdsButton!.OnClick.Invoke();

        Assert.Equal(coins, CurrencyController.Get(CurrencyType.Coins));
        Assert.True(page.CoinsForAdsButton.Interactable);
        Assert.Equal(coins.ToString(), page.CoinsText!.Content);
    }

    [Fact]
    public void A_tab_that_opens_with_a_placeholder_or_sells_nothing_shows_without_a_selected_product()
    {
        var placeholderTab = new TabData { Name = "PLACEHOLDER", Type = SkinTab.Tab_01 };
        var emptyTab = new TabData { Name = "EMPTY", Type = SkinTab.Tab_02 };
        // A second store controller with its own database takes over the page. Its products name
        // no tab, and both are expected in the grid of the placeholder tab, which opens first.
        var store = Skins.Entity.AddComponent(new SkinStoreController
        {
            StoreUI = page,
            Database = new SkinStoreDatabase
            {
                Tabs = [placeholderTab, emptyTab],
                Products = [new SkinStoreProductData { UniqueId = "gap", IsDummy = true }, new SkinStoreProductData { UniqueId = "snow", SkinId = "snow", Cost = 10 }],
            },
        });
        store.Init(Skins);
        Open();

        Assert.True(Skins.IsSkinUnlocked("snow"));
        Assert.Equal(2, Grid.Items.Count);
        // The empty tab must clear the selection and the cells left from the tab before it.
        store.OnTabClicked(emptyTab);
        Assert.Null(page.SelectedProductContainer);
        Assert.Empty(Grid.Items);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_the_store_brings_the_banner_back_only_while_ads_are_on(bool adsSwitchedOff, bool bannerAfter)
    {
        var settings = new MonetizationSettings { adsSettings = new AdsSettings(), isModuleActive = true };
        Monetization.Init(settings);
        AdsManager.Init(settings);
        world.Host.Step(Frame);
        // The banner is on before the store opens, so its disappearance below is the store's doing
        // or that of the ad switch.
        AdsManager.EnableBanner();
        var banner = ((AdDummyHandler)AdsManager.Providers.Single()).Controller!.BannerObject;
        // Ads are switched off before the opening, so the banner is hidden in both cases while the
        // store is open, and only the closing tells them apart.
        if (adsSwitchedOff) AdsManager.DisableForcedAdForever();

        Open();
        Assert.False(banner.ActiveSelf);
        Close();

        Assert.Equal(bannerAfter, banner.ActiveSelf);
    }

    /// <summary>
    /// Columns are products over rows, rounded up: 5 in 2 rows need 3, 7 in 3 rows need 3. No
    /// products need no column, and 0 rows count as 1, so 3 products give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 2, 3)]
    [InlineData(7, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 0, 3)]
    public void The_grid_is_as_wide_as_the_columns_its_products_fill(int products, int rows, int columns)
    {
        var layout = Grid.GridLayoutGroup!;
        // WidthFor is given no row count; it has to find it in the layout, so this is set first.
        layout.ConstraintCount = rows;

        Assert.Equal(columns, UISkinItemsGrid.ColumnsFor(products, rows));
        // There is one gap fewer than columns: 3 columns take 3 cells and 2 gaps. Max keeps 0
        // columns from giving a negative gap, leaving the padding alone.
        float cells = columns * layout.CellSize.X + Math.Max(0, columns - 1) * layout.Spacing.X;
        Assert.Equal(layout.Padding.Horizontal + cells, Grid.WidthFor(products));
    }
}
