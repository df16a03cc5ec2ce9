namespace Vornix;

/// <summary>Display options of one currency, read by the currency panels.</summary>
public class CurrencyData
{
    public bool DisplayAlways { get; init; }

    /// <summary>A hook for kinds of data that need their currency; the plain data needs nothing.</summary>
    public virtual void Init(Currency currency) { }
}
