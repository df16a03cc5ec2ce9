using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>
/// The store's products grouped by tab and the purchase rules: a product is bought with coins it can pay, or
/// earned by watching its number of rewarded videos; an owned product is selected instead of bought. The skins
/// themselves are kept by the skin controller.
/// </summary>
[StaticUnload]
public sealed class SkinStoreController : Behaviour, ISkinStoreItemController
{
    public const string LOG_PREFIX = "[SkinStore]: ";

    private readonly Dictionary<TabData, List<SkinStoreProductContainer>> products = new();

    public static SkinStoreController? Instance { get; private set; }

    public SkinStoreDatabase Database { get; init; } = new();

    public SkinController? SkinsProvider { get; private set; }

    public UISkinStore? StoreUI { get; set; }

    public TabData? SelectedTabData { get; private set; }

    public int TabsCount => Database.Tabs.Count;

    public int CoinsForAdsAmount => Database.CoinsForAds;

    public CurrencyType CoinsForAdsCurrency => Database.CurrencyForAds;

    public Color ProductBackgroundColor => SelectedTabData?.ProductBackgroundColor ?? Color.White;

    public Sprite? AdsIcon { get; set; }

    protected override void Awake() => Instance = this;

    /// <summary>Called once the skin controller has restored its selection.</summary>
    public void Init(SkinController skinsProvider)
    {
        Instance = this;
        SkinsProvider = skinsProvider;
        products.Clear();
        foreach (var (tab, list) in Database.Init())
        {
            products[tab] = list.Select(product => new SkinStoreProductContainer(product, FindSkin(product))).ToList();
        }
        UnlockDefaultProducts();
        SelectedTabData = Database.Tabs.Count > 0 ? Database.Tabs[0] : null;
        StoreUI?.InitTabs(OnTabClicked);
    }

    public TabData? GetTab(int tabId) => tabId >= 0 && tabId < Database.Tabs.Count ? Database.Tabs[tabId] : null;

    public IReadOnlyList<SkinStoreProductContainer> GetProducts(TabData? tab) =>
        tab != null && products.TryGetValue(tab, out var list) ? list : [];

    public void OnTabClicked(TabData data)
    {
        SelectedTabData = data;
        StoreUI?.SetSelectedTab(data);
    }

    /// <summary>The product of the selected tab whose skin is worn; none when the tab sells no selected skin.</summary>
    public SkinStoreProductContainer? GetSelectedProductContainer()
    {
        if (SkinsProvider == null) return null;
        // By index: a foreach over the read-only list would box its enumerator at every tab switch.
        var products = GetProducts(SelectedTabData);
        for (int i = 0; i < products.Count; i++)
        {
            if (products[i].SkinData is { } skin && SkinsProvider.IsSkinSelected(skin)) return products[i];
        }
        return null;
    }

    public bool SelectProduct(SkinStoreProductContainer container)
    {
        if (!container.IsUnlocked || SkinsProvider == null) return false;
        SkinsProvider.SelectSkin(container.SkinData!);
        Log.Info($"{LOG_PREFIX}Wearing \"{container.SkinData!.ID}\".");
        StoreUI?.InitStoreUI(false);
        return true;
    }

    public void UnlockAndSelect(SkinStoreProductContainer container, bool select)
    {
        if (container.SkinData == null || SkinsProvider == null) return;
        SkinsProvider.UnlockSkin(container.SkinData, false);
        if (select) SelectProduct(container);
    }

    /// <summary>
    /// Buys a product: true when it is owned afterwards. A video product only starts its video here and answers
    /// false; each earned video counts, and the last one needed unlocks it.
    /// </summary>
    public bool BuyProduct(SkinStoreProductContainer container, bool select, bool free)
    {
        if (container.IsDummy) return false;
        if (container.IsUnlocked) return SelectProduct(container);
        if (free)
        {
            UnlockAndSelect(container, select);
            return true;
        }
        var product = container.ProductData;
        if (product.PurchaseType == PurchaseType.InGameCurrency)
        {
            if (!CurrencyController.HasAmount(product.Currency, product.Cost)) return false;
            CurrencyController.Substract(product.Currency, product.Cost);
            Log.Info($"{LOG_PREFIX}Bought \"{product.SkinId}\" for {product.Cost} {product.Currency}.");
            UnlockAndSelect(container, select);
            return true;
        }
        RewardAdvertisement.ShowRewardBasedVideo(watched =>
        {
            if (!watched) return;
            if (product.Save.RecordWatchedVideo(product.Cost)) UnlockAndSelect(container, select);
            StoreUI?.InitStoreUI(false);
        }, AdsManager.DefaultAnalyticsEvent);
        return false;
    }

    void ISkinStoreItemController.SelectProduct(ISkinStoreProduct product)
    {
        if (product is SkinStoreProductContainer container) SelectProduct(container);
    }

    void ISkinStoreItemController.BuyProduct(ISkinStoreProduct product, bool select, bool free)
    {
        if (product is SkinStoreProductContainer container) BuyProduct(container, select, free);
    }

    public static void UnloadStatic() => Instance = null;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private ISkinData? FindSkin(SkinStoreProductData product)
    {
        if (product.IsDummy) return null;
        var skin = SkinsProvider?.GetSkinData(product.SkinId);
        if (skin == null) Log.Error($"{LOG_PREFIX}Product \"{product.UniqueId}\" sells the skin \"{product.SkinId}\", which no skin database has; it is shown as a placeholder.");
        return skin;
    }

    /// <summary>
    /// The first real product of each tab kind is owned from the start. A tab that opens with placeholders, or
    /// whose products all name missing skins, simply has no default here: the skin controller still owns one.
    /// </summary>
    private void UnlockDefaultProducts()
    {
        var seen = new HashSet<SkinTab>();
        foreach (var tab in Database.Tabs)
        {
            if (!seen.Add(tab.Type)) continue;
            var first = GetProducts(tab).FirstOrDefault(container => !container.IsDummy);
            if (first == null)
            {
                Log.Warning($"{LOG_PREFIX}Tab \"{tab.Name}\" sells no skin; it has no default product.");
                continue;
            }
            SkinsProvider!.UnlockSkin(first.SkinData!, false);
        }
    }
}
