using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>
/// The rendered picture of a cell's skin, dimmed while the skin is not owned, and the price's icon: a coin, or a
/// video mark for a product earned by watching videos.
/// </summary>
public sealed class UISkinItemPicture : Behaviour
{
    public const string VIDEO_MARK = "AD";

    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.62f);
    public static readonly Color CoinColor = new(1f, 0.80f, 0.22f);
    public static readonly Color VideoMarkColor = new(0.2f, 0.5f, 0.2f);

    public RawImage? Picture { get; init; }

    public Image? CurrencyIcon { get; init; }

    public Text? CurrencyLabel { get; init; }

    public void Show(SkinStoreProductContainer container)
    {
        if (Picture != null)
        {
            Picture.Texture = container.Picture;
            Picture.Enabled = container.Picture != null;
            Picture.Color = container.IsUnlocked ? Color.White : LockedTint;
        }
        bool video = container.PurchaseType == PurchaseType.RewardedVideo;
        if (CurrencyIcon != null) CurrencyIcon.Color = video ? Color.White : CoinColor;
        if (CurrencyLabel != null)
        {
            CurrencyLabel.Content = video ? VIDEO_MARK : "";
            CurrencyLabel.Color = VideoMarkColor;
        }
    }
}
