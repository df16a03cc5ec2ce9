namespace Vornix;

/// <summary>An amount of one currency: a price or a reward.</summary>
public readonly record struct CurrencyAmount(CurrencyType CurrencyType, int Amount);
