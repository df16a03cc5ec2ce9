namespace Vornix;

/// <summary>Raised after a currency's amount changed; <paramref name="difference"/> is 0 when the amount was replaced.</summary>
public delegate void CurrencyChangeCallback(Currency currency, int difference);
