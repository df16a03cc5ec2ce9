using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

public enum PurchaseType
{
    InGameCurrency = 0,
    RewardedVideo = 1,
}

/// <summary>What a store cell shows of one product: its pictures, how it is paid for and how far the player is.</summary>
public interface ISkinStoreProduct
{
    /// <summary>A placeholder that fills an incomplete row of the grid.</summary>
    bool IsDummy { get; }

    Sprite? OpenedSprite { get; }

    Sprite? LockedSprite { get; }

    PurchaseType PurchaseType { get; }

    CurrencyType Currency { get; }

    int Cost { get; }

    int RewardedVideoWatchedAmount { get; }

    bool IsUnlocked { get; }
}

/// <summary>The store as its cells see it: the look of the selected tab, and selecting and buying products.</summary>
public interface ISkinStoreItemController
{
    Engine.Color ProductBackgroundColor { get; }

    Sprite? AdsIcon { get; }

    void SelectProduct(ISkinStoreProduct product);

    void BuyProduct(ISkinStoreProduct product, bool select, bool free);
}
