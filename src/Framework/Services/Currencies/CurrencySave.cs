namespace Vornix;

/// <summary>The persisted amount of one currency; -1 marks a save that has never held an amount.</summary>
public sealed class CurrencySave : ISaveObject
{
    public const int NEW_SAVE_AMOUNT = -1;

    public int Amount { get; set; } = NEW_SAVE_AMOUNT;

    public void Flush() { }
}
