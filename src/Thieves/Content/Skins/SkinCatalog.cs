using Vornix.Data;
using Vornix.Engine;
using Vornix.SkinStore;

namespace Vornix.Thieves.Content;

/// <summary>The skins the thieves can wear and the store that sells them, as read from the skins file.</summary>
public sealed record SkinCatalog(CharacterSkinDatabase Characters, HatSkinDatabase Hats, SkinStoreDatabase Store)
{
    public const string FILE = "skins.json";
    public const int DEFAULT_COINS_FOR_VIDEO = 100;

    public const string PRICES_FIELD = "prices";
    public const string VIDEO_REWARD_FIELD = "videoReward";

    private const string COINS_FIELD = "coins";
    private const string VIDEOS_FIELD = "videos";

    public static readonly TabData CharactersTab = new()
    {
        UniqueId = "characters", Name = "OUTFITS", Type = SkinTab.Tab_01, PreviewType = PreviewType.Preview_3D,
        BackgroundColor = new Color(0.20f, 0.27f, 0.45f), PanelColor = new Color(0.13f, 0.16f, 0.27f),
        TabActiveColor = new Color(0.98f, 0.75f, 0.2f), TabDisabledColor = new Color(0.30f, 0.35f, 0.50f),
        ProductBackgroundColor = new Color(0.86f, 0.82f, 0.75f),
    };

    public static readonly TabData HatsTab = new()
    {
        UniqueId = "hats", Name = "HATS", Type = SkinTab.Tab_02, PreviewType = PreviewType.Preview_3D,
        BackgroundColor = new Color(0.27f, 0.22f, 0.42f), PanelColor = new Color(0.15f, 0.13f, 0.27f),
        TabActiveColor = new Color(0.98f, 0.75f, 0.2f), TabDisabledColor = new Color(0.34f, 0.30f, 0.50f),
        ProductBackgroundColor = new Color(0.86f, 0.82f, 0.75f),
    };

    /// <summary>
    /// Reads the skins with their materials and hat templates built in code, then their prices and the coins a
    /// watched video grants. A skin that cannot be built is left out with its log line, and so is its product; a
    /// skin without a price is free; the first skin of each kind is the one every player owns.
    /// </summary>
    public static SkinCatalog Read(DataSource source, DataReport report)
    {
        var skins = SkinsFile.Read(source, FILE, SkinMaterials.Named, HatTemplates.Named, report);
        var prices = new Dictionary<string, Price>(StringComparer.Ordinal);
        foreach (var price in source.ReadEntries(FILE, PRICES_FIELD, ReadPrice, report))
        {
            if (!prices.TryAdd(price.Id, price)) report.Add(new DataFault(FILE, PRICES_FIELD, "id", $"\"{price.Id}\" is priced twice; the first price counts"));
        }
        var videoReward = source.ReadEntries(FILE, VIDEO_REWARD_FIELD, node => new Box(node.Int(COINS_FIELD, 1)), report);
        int coinsForVideo = videoReward.Count > 0 ? videoReward[0].Value : DEFAULT_COINS_FOR_VIDEO;
        var products = new List<SkinStoreProductData>();
        AddProducts(products, skins.Characters.Skins, 0, prices);
        AddProducts(products, skins.Hats.Skins, 1, prices);
        var store = new SkinStoreDatabase { Tabs = [CharactersTab, HatsTab], Products = products, CoinsForAds = coinsForVideo };
        return new SkinCatalog(skins.Characters, skins.Hats, store);
    }

    private static void AddProducts(List<SkinStoreProductData> products, IEnumerable<AbstractSkinData> skins, int tabId,
        Dictionary<string, Price> prices)
    {
        foreach (var skin in skins)
        {
            var price = prices.GetValueOrDefault(skin.ID) ?? new Price(skin.ID, skin.ID, PurchaseType.InGameCurrency, 0);
            products.Add(new SkinStoreProductData
            {
                UniqueId = skin.ID, Id = products.Count, TabId = tabId, Name = price.Name, SkinId = skin.ID,
                PurchaseType = price.Purchase, Cost = price.Cost,
            });
        }
    }

    private static Price ReadPrice(DataNode node)
    {
        string id = node.String("id");
        string name = node.OptionalString("name") ?? id;
        if (node.Has(VIDEOS_FIELD)) return new Price(id, name, PurchaseType.RewardedVideo, node.Int(VIDEOS_FIELD, 1));
        return new Price(id, name, PurchaseType.InGameCurrency, node.OptionalInt(COINS_FIELD, 0, 0));
    }

    private sealed record Price(string Id, string Name, PurchaseType Purchase, int Cost);

    private sealed record Box(int Value);
}
