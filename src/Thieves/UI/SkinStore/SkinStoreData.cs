using Vornix.Engine;

namespace Vornix.SkinStore;

public enum SkinTab
{
    Tab_01 = 0,
    Tab_02 = 1,
}

public enum PreviewType
{
    Preview_2D = 0,
    Preview_3D = 1,
}

/// <summary>One tab of the store: its name on the button and the colours of the page while it is selected.</summary>
public sealed class TabData
{
    public string UniqueId { get; init; } = "";
    public string Name { get; init; } = "";
    public bool IsActive { get; init; } = true;
    public SkinTab Type { get; init; }
    public PreviewType PreviewType { get; init; } = PreviewType.Preview_3D;
    public Color BackgroundColor { get; init; } = Color.White;
    public Color PanelColor { get; init; } = Color.White;
    public Color TabActiveColor { get; init; } = Color.White;
    public Color TabDisabledColor { get; init; } = Color.White;
    public Color ProductBackgroundColor { get; init; } = Color.White;
}

/// <summary>A product of the store: the skin it sells, in which tab, and its price in coins or watched videos.</summary>
public sealed class SkinStoreProductData
{
    private SkinStoreProductSave save = new();

    public string UniqueId { get; init; } = "";
    public int Id { get; init; }
    public int TabId { get; init; }
    public bool IsDummy { get; init; }
    public string Name { get; init; } = "";
    public string SkinId { get; init; } = "";
    public PurchaseType PurchaseType { get; init; }
    public CurrencyType Currency { get; init; } = CurrencyType.Coins;
    public int Cost { get; init; }

    public SkinStoreProductSave Save => save;

    public int RewardedVideoWatchedAmount => save.RewardedVideoWatchedAmount;

    /// <summary>Binds the product's save, named after its unique id.</summary>
    public void Init() => save = SaveController.GetSaveObject<SkinStoreProductSave>(SkinStoreProductSave.SaveNameOf(UniqueId));
}

/// <summary>The store's tabs and products, and the coins a watched video grants.</summary>
public sealed class SkinStoreDatabase
{
    public IReadOnlyList<TabData> Tabs { get; init; } = [];
    public IReadOnlyList<SkinStoreProductData> Products { get; init; } = [];
    public int CoinsForAds { get; init; }
    public CurrencyType CurrencyForAds { get; init; } = CurrencyType.Coins;

    /// <summary>Binds every product's save and groups the products by tab, in product order.</summary>
    public Dictionary<TabData, List<SkinStoreProductData>> Init()
    {
        var grouped = new Dictionary<TabData, List<SkinStoreProductData>>();
        foreach (var product in Products)
        {
            product.Init();
            if (product.TabId < 0 || product.TabId >= Tabs.Count) continue;
            var tab = Tabs[product.TabId];
            if (!grouped.TryGetValue(tab, out var list)) grouped[tab] = list = new List<SkinStoreProductData>();
            list.Add(product);
        }
        return grouped;
    }
}
