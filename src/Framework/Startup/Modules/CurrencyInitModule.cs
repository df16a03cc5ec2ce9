namespace Vornix;

/// <summary>Opens the currency store with the designer's currencies.</summary>
[RegisterModule("Currencies")]
public sealed class CurrencyInitModule : InitModule
{
    public CurrencyDatabase currenciesDatabase = new();

    public override string ModuleName => "Currencies";

    public override void CreateComponent() => CurrencyController.Init(currenciesDatabase);
}
