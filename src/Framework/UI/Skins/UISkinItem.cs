/*
 * Binds one store product to the widgets of a grid cell and passes taps on to the store's
 * controller. Init picks the pictures by the product's state, then runs UpdatePriceText and
 * SetSelectedStatus, which can also be called alone once Data is set. The cell copies nothing from
 * the product, so each call reads its current state. Every widget is optional, and a missing one
 * is skipped.
 */
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>
/// One cell of the skin store's grid: the skin's picture, its price (coins, or watched videos out of the videos
/// needed) and an outline on the selected cell. A tap selects an owned skin and buys a locked one.
/// </summary>
public sealed class UISkinItem : Behaviour
{
    public Button? Button { get; init; }

    public Image? ProductImage { get; init; }

    public Image? ProductMaskImage { get; init; }

    public Image? CostOutline { get; init; }

    public Image? CostBackground { get; init; }

    public Image? CurrencyImage { get; init; }

    public Text? CostText { get; init; }

    public Color InGamePurchaseTypeBackColor { get; init; } = new(0.98f, 0.75f, 0.2f);

    public Color RewardedPurchaseTypeBackColor { get; init; } = new(0.35f, 0.75f, 0.35f);

    public Color AvailableCostColor { get; init; } = Color.White;

    public Color NotAvailableCostColor { get; init; } = new(0.95f, 0.3f, 0.3f);

    public Image? SelectionOutlineImage { get; init; }

    public ISkinStoreItemController? Controller { get; private set; }

    public ISkinStoreProduct? Data { get; private set; }

    public bool IsSelected { get; private set; }

    protected override void Awake() => Button?.OnClick.AddListener(OnButtonClicked);

    public void Init(ISkinStoreItemController controller, ISkinStoreProduct data, bool selected)
    {
        Controller = controller;
        Data = data;
        // The dummy test comes first, so a placeholder gets no price whatever its IsUnlocked says.
        if (data.IsDummy)
        {
            SetImage(ProductImage, data.LockedSprite);
            SetShown(CostOutline, false);
        }
        else if (data.IsUnlocked)
        {
            SetImage(ProductImage, data.OpenedSprite);
            SetShown(CostOutline, false);
        }
        else
        {
            SetImage(ProductImage, data.LockedSprite);
            // Shown explicitly, because an earlier Init of the same cell may have hidden it.
            SetShown(CostOutline, true);
            bool rewarded = data.PurchaseType == PurchaseType.RewardedVideo;
            if (CostBackground != null) CostBackground.Color = rewarded ? RewardedPurchaseTypeBackColor : InGamePurchaseTypeBackColor;
            SetImage(CurrencyImage, rewarded ? controller.AdsIcon : CurrencyController.GetCurrency(data.Currency)?.Icon);
            UpdatePriceText();
        }
        if (ProductMaskImage != null) ProductMaskImage.Color = controller.ProductBackgroundColor;
        SetSelectedStatus(selected);
    }

    /// <summary>
    /// Refreshes the label only; whether the button can be pressed is worked out again in
    /// SetSelectedStatus.
    /// </summary>
    public void UpdatePriceText()
    {
        if (Data == null || CostText == null) return;
        // For video products Cost is a number of videos: 1 watched with a Cost of 3 gives "1/3",
        // in the available colour whatever the player's balance.
        if (Data.PurchaseType == PurchaseType.RewardedVideo)
        {
            CostText.Color = AvailableCostColor;
            CostText.Content = PriceLabels.Videos(Data.RewardedVideoWatchedAmount, Data.Cost);
            return;
        }
        CostText.Content = PriceLabels.Coins(Data.Cost);
        CostText.Color = CanPay(Data) ? AvailableCostColor : NotAvailableCostColor;
    }

    public void SetSelectedStatus(bool isSelected)
    {
        IsSelected = isSelected;
        if (Button != null)
        {
            // Without a product, or with a dummy, the pattern fails and the button is off. A
            // locked 250-coin skin enables it only while the player has the 250; a video skin
            // needs no balance. The selected cell is off, as there is nothing left to choose.
            Button.Enabled = Data is { IsDummy: false } data && !isSelected &&
                (data.IsUnlocked || data.PurchaseType == PurchaseType.RewardedVideo || CanPay(data));
        }
        SetShown(SelectionOutlineImage, isSelected);
    }

    public void OnButtonClicked()
    {
        // The listener is attached in Awake, so a tap can come before Init has set these.
        if (Controller == null || Data == null) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // The arguments ask the controller to select the skin once bought and not to give it for
        // free.
        if (Data.IsUnlocked) Controller.SelectProduct(Data);
        else Controller.BuyProduct(Data, true, false);
    }

    private static bool CanPay(ISkinStoreProduct data) => CurrencyController.HasAmount(data.Currency, data.Cost);

    private static void SetImage(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    private static void SetShown(Component? component, bool shown) => component?.Entity.SetActive(shown);
}
