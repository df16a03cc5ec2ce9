using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A button that pays a price in a currency. It dims while the currency is short and, when tapped, checks the
/// amount again before it spends: a tap that arrives before a redraw cannot overspend.
/// </summary>
public sealed class UICurrencyButton : Behaviour
{
    public enum DisableMode { Sprite = 0, Color = 1 }

    private const float ShortAlpha = 0.6f;

    private Currency? currency;
    private int currentPrice;
    private bool isSubscribed;
    private bool isListening;

    public CurrencyType CurrencyType { get; private set; }
    public DisableMode Mode { get; init; } = DisableMode.Color;
    public IUISprite? ActiveButtonSprite { get; init; }
    public IUISprite? DisabledButtonSprite { get; init; }
    public Color ActiveButtonColor { get; init; } = Color.White;
    public Color DisabledButtonColor { get; init; } = new(0.6f, 0.6f, 0.6f);
    public Button? Button { get; init; }
    public Image? ButtonImage { get; init; }
    public Text? ButtonText { get; init; }
    public Image? CurrencyImage { get; init; }
    public CanvasGroup? TextAndIconCanvasGroup { get; init; }
    public string AnalyticsSink { get; init; } = "";

    public int CurrentPrice => currentPrice;

    public event SimpleCallback? Purchased;

    public bool IsSpriteMode() => Mode == DisableMode.Sprite;

    public bool IsColorMode() => Mode == DisableMode.Color;

    public void Init(int price) => Init(price, CurrencyType);

    /// <summary>Sets the price; the click listener is added only the first time, however often the button is set up.</summary>
    public void Init(int price, CurrencyType currencyType)
    {
        if (isSubscribed && currencyType != CurrencyType) Unsubscribe();
        CurrencyType = currencyType;
        currency = CurrencyController.GetCurrency(currencyType);
        if (!isListening && Button != null)
        {
            Button.OnClick.AddListener(OnButtonClicked);
            isListening = true;
        }
        currentPrice = price;
        if (CurrencyImage != null && currency?.Icon != null) CurrencyImage.Sprite = currency.Icon;
        if (ButtonText != null) ButtonText.Content = CurrencyHelper.Format(price);
        Subscribe();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        bool enough = (currency?.Amount ?? 0) >= currentPrice;
        if (Button != null) Button.Interactable = enough;
        if (TextAndIconCanvasGroup != null) TextAndIconCanvasGroup.Alpha = enough ? 1f : ShortAlpha;
        if (ButtonImage == null) return;
        if (IsColorMode()) ButtonImage.Color = enough ? ActiveButtonColor : DisabledButtonColor;
        else ButtonImage.Sprite = enough ? ActiveButtonSprite : DisabledButtonSprite;
    }

    public void Subscribe()
    {
        if (isSubscribed || currency == null) return;
        currency.OnCurrencyChanged += OnCurrencyChanged;
        isSubscribed = true;
    }

    public void Unsubscribe()
    {
        if (!isSubscribed || currency == null) return;
        currency.OnCurrencyChanged -= OnCurrencyChanged;
        isSubscribed = false;
    }

    public void OnCurrencyChanged(Currency changed, int difference) => UpdateVisuals();

    public void OnButtonClicked()
    {
        Haptic.Play(Haptic.HAPTIC_HARD);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (!CurrencyController.HasAmount(CurrencyType, currentPrice)) return;
        CurrencyController.Substract(CurrencyType, currentPrice, AnalyticsSink);
        Purchased?.Invoke();
    }

    protected override void OnEnable()
    {
        if (currency != null) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();
}
