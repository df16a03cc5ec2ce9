/*
 * Runs the skin store page on top of SkinStoreController, which holds the products, the tabs and
 * the selection. Init must run first: it records the panel's resting height, builds the shared
 * cell pool and subscribes to the coins, and OnDestroy ends that subscription. InitTabs adds the
 * tab buttons. Each showing goes through PlayShowAnimation, which calls InitStoreUI to rebuild
 * everything for the selected tab; InitStoreUI in turn calls UpdateCurrentPage, the lighter
 * refresh also used when coins change or a video ends. Closing runs from CloseButton through
 * UIController to PlayHideAnimation and ends in Closed.
 */
using System.Globalization;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>
/// The skin store page: the turning preview of the worn skin above a panel that slides up with the tabs, the
/// product grid and the coins-for-a-video button. It opens over the main menu and closes back onto it.
/// </summary>
[StaticUnload]
public sealed class UISkinStore : UIPage
{
    public const string STORE_ITEM_POOL_NAME = "Store Item";
    /// <summary>
    /// Where the panel starts its slide up and ends its slide down, as an anchored Y.
    /// </summary>
    public const float PANEL_BOTTOM_OFFSET_Y = -1000f;
    /// <summary>
    /// The smallest product count that turns scrolling on: 6 products stay fixed, 7 can be
    /// scrolled.
    /// </summary>
    public const int SCROLL_FROM_PRODUCTS = 7;
    public const int COINS_CLOUD_SIZE = 20;
    public const string CLOSED_LINE = SkinStoreController.LOG_PREFIX + "Store closed.";

    /// <summary>
    /// Keeps the buttons in the order of the database's tabs, while the dictionary below tells
    /// InitTabs which tabs already have one.
    /// </summary>
    private readonly List<UISkinStoreTab> tabs = new();
    private readonly Dictionary<TabData, UISkinStoreTab> tabsDictionary = new();
    /// <summary>
    /// Cleared and refilled by each UpdateCurrentPage, so a caller holding
    /// LockedPageProductContainers sees its contents change.
    /// </summary>
    private readonly List<SkinStoreProductContainer> lockedPageProductContainers = new();
    private float startedStorePanelRectPositionY;
    private UIFadeAnimation? currencyPanelFade;
    private Currency? coins;

    /// <summary>
    /// Static, so it outlives a page instance; Init replaces it and hands it to the grid, and it is
    /// null when there is no item template.
    /// </summary>
    public static PoolGeneric<UISkinItem>? StoreItemPool { get; private set; }

    public Template? TabTemplate { get; init; }
    public Transform? TabContainer { get; init; }
    public RectTransform? StoreAnimatedPanelRect { get; init; }
    public Image? StorePanelBackground { get; init; }
    public ScrollRect? ProductsScroll { get; init; }
    public UISkinItemsGrid? StoreGrid { get; init; }
    public Template? StoreItemTemplate { get; init; }
    public CanvasGroup? PreviewCanvasGroup { get; init; }
    public Image? BackgroundImage { get; init; }
    public RawImage? PreviewRawImage { get; init; }
    public Text? PreviewName { get; init; }
    public Button? CloseButtonControl { get; init; }
    public Transform? CurrencyPanel { get; init; }
    public Text? CoinsText { get; init; }
    public Button? CoinsForAdsButton { get; init; }
    public Text? CoinsForAdsText { get; init; }
    public SkinPreview3D? StorePreview3D { get; init; }
    public SkinPictures? Pictures { get; init; }

    /// <summary>The page to go back to when the store closes; the main menu in the game.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>
    /// Null until InitStoreUI has run with a controller present; UpdateCurrentPage reads it to tell
    /// the grid which product is selected.
    /// </summary>
    public SkinStoreProductContainer? SelectedProductContainer { get; private set; }

    public IReadOnlyList<SkinStoreProductContainer> LockedPageProductContainers => lockedPageProductContainers;

    public IReadOnlyList<UISkinStoreTab> Tabs => tabs;

    /// <summary>
    /// Looked up at each use instead of being stored, so it can be null; the methods that need it
    /// then return without touching the page.
    /// </summary>
    private static SkinStoreController? Controller => SkinStoreController.Instance;

    public override void Init()
    {
        // Taken before any animation moves the panel. Read after PlayShowAnimation has begun, it
        // would give the off-screen height, and the panel would never come back to its place.
        if (StoreAnimatedPanelRect != null) startedStorePanelRectPositionY = StoreAnimatedPanelRect.AnchoredPosition.Y;
        // A store of an earlier game scene leaves its pool behind; its cells went with that scene.
        if (StoreItemPool != null) PoolManager.DestroyPool(StoreItemPool);
        StoreItemPool = StoreItemTemplate != null ? new PoolGeneric<UISkinItem>(StoreItemTemplate, STORE_ITEM_POOL_NAME, Transform) : null;
        if (StoreGrid != null) StoreGrid.StoreItemPool = StoreItemPool;
        // Written only here, so the controller has to exist by now or the label reads 0. An amount
        // of 50 shows as GET with 50 on the line below.
        if (CoinsForAdsText != null) CoinsForAdsText.Content = "GET\n" + (Controller?.CoinsForAdsAmount ?? 0).ToString(CultureInfo.InvariantCulture);
        currencyPanelFade = new UIFadeAnimation(CurrencyPanel?.Entity);
        CloseButtonControl?.OnClick.AddListener(CloseButton);
        CoinsForAdsButton?.OnClick.AddListener(GetCoinsForAdsButton);
        // The currency object is kept so that OnDestroy unsubscribes from the same one.
        coins = CurrencyController.GetCurrency(CurrencyType.Coins);
        if (coins != null) coins.OnCurrencyChanged += OnCurrencyChanged;
        StorePreview3D?.Init();
    }

    public override void PlayShowAnimation()
    {
        if (PreviewCanvasGroup != null)
        {
            PreviewCanvasGroup.Alpha = 0f;
            PreviewCanvasGroup.DOFade(1f, 0.3f);
        }
        StorePreview3D?.SetLive(true);
        // Rebuilds the content before the panel starts to move, so the slide already shows the
        // selected tab, scrolled to its start.
        InitStoreUI(true);
        if (StoreAnimatedPanelRect != null)
        {
            var panel = StoreAnimatedPanelRect;
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, PANEL_BOTTOM_OFFSET_Y);
            // Overshoots by 100 and settles back: with a resting Y of 0 the panel goes from -1000
            // to 100 in 0.4 s, then to 0 in 0.2 s. The page is reported open only after both, 0.6
            // s in all.
            panel.DOAnchoredPosition(new Vector2(panel.AnchoredPosition.X, startedStorePanelRectPositionY + 100f), 0.4f).SetEasing(Ease.Type.SineInOut)
                .OnComplete(() => panel.DOAnchoredPosition(new Vector2(panel.AnchoredPosition.X, startedStorePanelRectPositionY), 0.2f)
                    .SetEasing(Ease.Type.SineInOut).OnComplete(() => UIController.OnPageOpened(this)));
        }
        else UIController.OnPageOpened(this);
        if (CloseButtonControl != null)
        {
            // The tween starts from the current scale, so without this reset a button already at
            // full size would not grow.
            CloseButtonControl.Transform.LocalScale = Vector3.Zero;
            CloseButtonControl.Transform.DOScale(1f, 0.3f).SetEasing(Ease.Type.SineOut);
        }
        if (CoinsForAdsButton != null)
        {
            CoinsForAdsButton.Entity.SetActive(RewardedVideosOffered());
            // Makes the button usable on each showing, even if GetCoinsForAdsButton had switched
            // it off before.
            CoinsForAdsButton.Interactable = true;
        }
        RefreshCoins();
        currencyPanelFade?.Show(0.3f);
        AdsManager.HideBanner();
    }

    public override void PlayHideAnimation()
    {
        CloseButtonControl?.Transform.DOScale(0f, 0.3f).SetEasing(Ease.Type.SineIn);
        PreviewCanvasGroup?.DOFade(0f, 0.3f);
        currencyPanelFade?.Hide(0.3f);
        // Without a panel there is no slide to wait for, so the page counts as closed at once,
        // while the fades above have only started.
        if (StoreAnimatedPanelRect == null)
        {
            Closed();
            return;
        }
        var panel = StoreAnimatedPanelRect;
        // The show movement in reverse: up by 100 in 0.2 s, then down to the bottom offset in 0.4
        // s, and only then Closed.
        panel.DOAnchoredPosition(new Vector2(panel.AnchoredPosition.X, startedStorePanelRectPositionY + 100f), 0.2f).SetEasing(Ease.Type.SineInOut)
            .OnComplete(() => panel.DOAnchoredPosition(new Vector2(panel.AnchoredPosition.X, PANEL_BOTTOM_OFFSET_Y), 0.4f)
                .SetEasing(Ease.Type.SineInOut).OnComplete(Closed));
    }

    /// <summary>Rebuilds the page for the selected tab: preview, grid and tab buttons.</summary>
    public void InitStoreUI(bool resetScroll)
    {
        var controller = Controller;
        if (controller == null) return;
        // Set before UpdateCurrentPage below, which reads the property for the grid's selection.
        SelectedProductContainer = controller.GetSelectedProductContainer();
        var tab = controller.SelectedTabData;
        StorePreview3D?.SpawnProduct(SelectedProductContainer?.SkinData);
        if (PreviewRawImage != null) PreviewRawImage.Texture = StorePreview3D?.Texture;
        if (PreviewName != null) PreviewName.Content = SelectedProductContainer?.ProductData.Name ?? "";
        if (BackgroundImage != null && tab != null) BackgroundImage.Color = tab.BackgroundColor;
        // Fills the grid with the tab's products; the id is null when nothing is selected.
        StoreGrid?.Init(controller, controller.GetProducts(tab), SelectedProductContainer?.ProductData.UniqueId, Pictures);
        if (resetScroll && ProductsScroll != null) ProductsScroll.HorizontalNormalizedPosition = 0f;
        UpdateCurrentPage(true);
        foreach (var button in tabs) button.SetSelectedStatus(button.Data == tab);
    }

    /// <summary>
    /// Recounts the locked products of the selected tab and sets the panel colour and scrolling.
    /// The grid's cells are refreshed only when redrawStorePage is true; neither the preview nor
    /// the tab buttons are touched.
    /// </summary>
    public void UpdateCurrentPage(bool redrawStorePage)
    {
        var controller = Controller;
        if (controller == null) return;
        var tab = controller.SelectedTabData;
        var products = controller.GetProducts(tab);
        lockedPageProductContainers.Clear();
        for (int i = 0; i < products.Count; i++)
        {
            if (!products[i].IsUnlocked) lockedPageProductContainers.Add(products[i]);
        }
        if (redrawStorePage) StoreGrid?.UpdateItems(SelectedProductContainer?.ProductData.UniqueId);
        if (StorePanelBackground != null && tab != null) StorePanelBackground.Color = tab.PanelColor;
        if (ProductsScroll != null) ProductsScroll.Enabled = products.Count >= SCROLL_FROM_PRODUCTS;
    }

    public void InitTabs(Action<TabData> onTabSelected)
    {
        var controller = Controller;
        if (controller == null || TabTemplate == null || TabContainer == null) return;
        foreach (var tab in controller.Database.Tabs)
        {
            // Lets InitTabs be called again without doubling buttons; a tab that already has one
            // keeps its first callback.
            if (tabsDictionary.ContainsKey(tab)) continue;
            var copy = TabTemplate.Instantiate(TabContainer);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            var button = copy.GetComponent<UISkinStoreTab>();
            if (button == null) continue;
            button.Init(tab, onTabSelected);
            tabs.Add(button);
            tabsDictionary[tab] = button;
        }
    }

    /// <summary>
    /// The page shown comes from the controller's SelectedTabData, so the controller must have
    /// switched tabs before this call.
    /// </summary>
    public void SetSelectedTab(TabData data) => InitStoreUI(true);

    /// <summary>Watches a rewarded video for coins; the button waits until the video has ended either way.</summary>
    public void GetCoinsForAdsButton()
    {
        var controller = Controller;
        if (controller == null || CoinsForAdsButton == null) return;
        CoinsForAdsButton.Interactable = false;
        // The callback pays only for a watched video, but switches the button back on in both
        // cases.
        RewardAdvertisement.ShowRewardBasedVideo(watched =>
        {
            if (watched) CurrencyController.Add(controller.CoinsForAdsCurrency, controller.CoinsForAdsAmount);
            UpdateCurrentPage(true);
            CoinsForAdsButton.Interactable = true;
        }, AdsManager.DefaultAnalyticsEvent);
    }

    public void CloseButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage(this);
    }

    public static void UnloadStatic() => StoreItemPool = null;

    protected override void OnDestroy()
    {
        // Otherwise the currency's event would go on calling a destroyed page.
        if (coins != null) coins.OnCurrencyChanged -= OnCurrencyChanged;
    }

    /// <summary>
    /// Last step of hiding. The preview stays live until here, so it can still be seen turning
    /// while it fades, and OnClosed comes last, after UIController has been told that the page is
    /// closed.
    /// </summary>
    private void Closed()
    {
        Log.Info(CLOSED_LINE);
        StorePreview3D?.SetLive(false);
        UIController.OnPageClosed(this);
        // The manager decides: the banner comes back only when ads are on and the banner is active.
        AdsManager.ShowBanner();
        OnClosed?.Invoke();
    }

    private void OnCurrencyChanged(Currency currency, int difference)
    {
        // Changes to a hidden page can be skipped because PlayShowAnimation refreshes the coins
        // and the grid anyway.
        if (!isPageDisplayed) return;
        RefreshCoins();
        UpdateCurrentPage(true);
    }

    private void RefreshCoins()
    {
        if (CoinsText != null) CoinsText.Content = CurrencyController.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// False without ad settings too, which hides the coins button.
    /// </summary>
    private static bool RewardedVideosOffered() =>
        AdsManager.Settings is { } settings && settings.AdsSettings.RewardedVideoType != AdProvider.Disable;
}
