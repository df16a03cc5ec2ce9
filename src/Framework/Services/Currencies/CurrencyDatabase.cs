using Vornix.Engine;

namespace Vornix;

/// <summary>The designer's list of currencies handed to <see cref="CurrencyController.Init"/>.</summary>
public sealed class CurrencyDatabase : DataAsset
{
    public CurrencyDatabase(params Currency[] currencies)
    {
        Currencies = currencies;
    }

    public Currency[] Currencies { get; }
}
