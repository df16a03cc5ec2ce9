/*
 * Binds a text and an icon to one currency of CurrencyController. Awake runs Init, which looks the
 * currency up, draws it and subscribes to its changes; OnDestroy unsubscribes. A change either
 * draws at once or sets redrawPending, which Update later turns into a single draw.
 */
using System.Globalization;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A panel that shows one currency's amount and icon and follows its changes. It writes its text at most once a
/// frame: the first change of a frame shows at once, later ones of the same frame with the next frame.
/// </summary>
public sealed class CurrencyUIPanelSimple : Behaviour
{
    private Currency? currency;
    private RectTransform? rectTransformRef;
    private bool isInitialized;
    /// <summary>
    /// Set by each Draw, not only by those a change causes, so a change in the same frame as Init's
    /// draw is also put off.
    /// </summary>
    private int drawnFrame = -1;
    private bool redrawPending;

    public CurrencyType CurrencyType { get; set; }
    public bool UpdateOnChange { get; set; } = true;
    public bool UseFormattedAmount { get; set; } = true;
    public Text? TextLabel { get; set; }
    public Image? IconImage { get; set; }
    public Button? AddButton { get; set; }

    public Currency? Currency => currency;
    public RectTransform? RectTransform => rectTransformRef;
    public Image? Image => IconImage;

    public string Text
    {
        get => TextLabel?.Content ?? "";
        set { if (TextLabel != null) TextLabel.Content = value; }
    }

    public IUISprite? Icon
    {
        get => IconImage?.Sprite;
        set { if (IconImage != null) IconImage.Sprite = value; }
    }

    public void Init()
    {
        // A second pass would subscribe the handler twice.
        if (isInitialized) return;
        currency = CurrencyController.GetCurrency(CurrencyType);
        if (currency?.Icon != null) Icon = currency.Icon;
        isInitialized = true;
        Redraw();
        Activate();
    }

    public void Init(CurrencyType currencyType)
    {
        if (isInitialized)
        {
            isInitialized = false;
            // Must run before Init replaces the currency field, since Disable unsubscribes from
            // whatever that field holds.
            Disable();
        }
        CurrencyType = currencyType;
        Init();
    }

    public void Redraw()
    {
        if (currency != null) Draw(currency);
    }

    /// <summary>
    /// Writes the text directly, so the next draw replaces it. With format, 1500 becomes "1.5K"
    /// where the decimal separator is a point; without, "1500".
    /// </summary>
    public void SetAmount(int amount, bool format) =>
        Text = format ? CurrencyHelper.Format(amount) : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// UpdateOnChange must have the same value here and in the matching Disable, as both test it.
    /// </summary>
    public void Activate()
    {
        if (UpdateOnChange && currency != null) currency.OnCurrencyChanged += OnCurrencyAmountChanged;
    }

    public void Disable()
    {
        if (UpdateOnChange && currency != null) currency.OnCurrencyChanged -= OnCurrencyAmountChanged;
    }

    public void OnCurrencyAmountChanged(Currency changed, int amountDifference)
    {
        // With three changes in one frame, the first draws and the other two only set the flag;
        // the next Update then draws the latest amount once.
        if (drawnFrame == Time.FrameCount)
        {
            redrawPending = true;
            return;
        }
        Draw(changed);
    }

    protected override void Awake()
    {
        rectTransformRef = Transform as RectTransform;
        Init();
    }

    protected override void Update()
    {
        if (redrawPending) Redraw();
    }

    protected override void OnDestroy() => Disable();

    private void Draw(Currency shown)
    {
        drawnFrame = Time.FrameCount;
        redrawPending = false;
        Text = UseFormattedAmount ? shown.AmountFormatted : shown.Amount.ToString(CultureInfo.InvariantCulture);
    }
}
