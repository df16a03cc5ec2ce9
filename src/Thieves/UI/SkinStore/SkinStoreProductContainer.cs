using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>A product with the skin it sells, as the grid's cells and the purchase rules see it.</summary>
public sealed class SkinStoreProductContainer : ISkinStoreProduct
{
    public SkinStoreProductContainer(SkinStoreProductData productData, ISkinData? skinData)
    {
        ProductData = productData;
        SkinData = skinData;
    }

    public SkinStoreProductData ProductData { get; }

    /// <summary>The skin sold; none for a placeholder.</summary>
    public ISkinData? SkinData { get; }

    /// <summary>The cell's picture: a render of the skin, made once (see <see cref="SkinPictures"/>).</summary>
    public RenderTexture? Picture { get; set; }

    public bool IsDummy => ProductData.IsDummy || SkinData == null;

    public Sprite? OpenedSprite => null;

    public Sprite? LockedSprite => null;

    public PurchaseType PurchaseType => ProductData.PurchaseType;

    public CurrencyType Currency => ProductData.Currency;

    public int Cost => ProductData.Cost;

    public int RewardedVideoWatchedAmount => ProductData.RewardedVideoWatchedAmount;

    public bool IsUnlocked => !IsDummy && SkinData!.IsUnlocked;
}
