using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A price button: shows a price in one currency, dims when the balance cannot pay it and, when pressed with
/// enough of the currency, takes the price and raises <see cref="Purchased"/>.
/// </summary>
public sealed class UICurrencyButton : Behaviour
{
    public enum DisableMode { Sprite = 0, Color = 1 }

    private const float DimmedAlpha = 0.6f;

    private bool isListening;
    private bool isSubscribed;
    private Currency? currency;

    public CurrencyType CurrencyType { get; private set; }

    public DisableMode Mode { get; init; } = DisableMode.Color;

    public Sprite? ActiveButtonSprite { get; init; }

    public Sprite? DisabledButtonSprite { get; init; }

    public Color ActiveButtonColor { get; init; } = Color.White;

    public Color DisabledButtonColor { get; init; } = new(0.6f, 0.6f, 0.6f, 1f);

    public Button? Button { get; init; }

    public Image? ButtonImage { get; init; }

    public Text? ButtonText { get; init; }

    public Image? CurrencyImage { get; init; }

    public CanvasGroup? TextAndIconCanvasGroup { get; init; }

    public string AnalyticsSink { get; init; } = "";

    public int CurrentPrice { get; private set; }

    public event SimpleCallback? Purchased;

    public bool IsSpriteMode() => Mode == DisableMode.Sprite;

    public bool IsColorMode() => Mode == DisableMode.Color;

    public void Init(CurrencyAmount price) => Init(price.Amount, price.CurrencyType);

    public void Init(int price) => Init(price, CurrencyType);

    /// <summary>May be called again with a new price: the click listener is added once, not once per call.</summary>
    public void Init(int price, CurrencyType currencyType)
    {
        Unsubscribe();
        CurrentPrice = price;
        CurrencyType = currencyType;
        currency = CurrencyController.GetCurrency(currencyType);
        if (!isListening && Button != null)
        {
            Button.OnClick.AddListener(OnButtonClicked);
            isListening = true;
        }
        if (CurrencyImage != null) CurrencyImage.Sprite = currency?.Icon;
        if (ButtonText != null) ButtonText.Content = CurrencyHelper.Format(price);
        Subscribe();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        bool affordable = CurrencyController.HasAmount(CurrencyType, CurrentPrice);
        if (ButtonImage != null)
        {
            if (IsSpriteMode()) ButtonImage.Sprite = affordable ? ActiveButtonSprite : DisabledButtonSprite;
            else ButtonImage.Color = affordable ? ActiveButtonColor : DisabledButtonColor;
        }
        if (TextAndIconCanvasGroup != null) TextAndIconCanvasGroup.Alpha = affordable ? 1f : DimmedAlpha;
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

    /// <summary>The balance is checked on the press itself, so a press the dimmed look did not stop pays nothing twice.</summary>
    public void OnButtonClicked()
    {
        Haptic.Play(Haptic.HAPTIC_HARD);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (!CurrencyController.HasAmount(CurrencyType, CurrentPrice)) return;
        CurrencyController.Substract(CurrencyType, CurrentPrice, AnalyticsSink);
        Purchased?.Invoke();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();
}
