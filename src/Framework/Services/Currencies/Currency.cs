using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>
/// One currency: its type, the designer-set amount a new player starts with, its icon and display data and,
/// once the currency store has bound it, its persisted amount.
/// </summary>
public sealed class Currency
{
    private CurrencySave save = new();

    public Currency(CurrencyType currencyType, int defaultAmount, CurrencyData? data = null)
    {
        CurrencyType = currencyType;
        DefaultAmount = defaultAmount;
        Data = data ?? new CurrencyData();
    }

    public CurrencyType CurrencyType { get; }

    public int DefaultAmount { get; }

    public CurrencyData Data { get; }

    /// <summary>The picture of the currency on panels, price buttons and rewards.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>How a reward of this currency is pictured on the rewards confirmation page; none for the icon.</summary>
    public CurrencyRewardPreviewSettings? PreviewSettings { get; init; }

    public int Amount => save.Amount;

    /// <summary>The amount in the short money format of the coin displays.</summary>
    public string AmountFormatted => CurrencyHelper.Format(Amount);

    public event CurrencyChangeCallback? OnCurrencyChanged;

    internal void Init(CurrencySave currencySave)
    {
        save = currencySave;
        Data.Init(this);
        PreviewSettings?.Init(this);
    }

    internal void ChangeAmount(int amount, int difference)
    {
        save.Amount = amount;
        OnCurrencyChanged?.Invoke(this, difference);
    }
}
