namespace Vornix;

/// <summary>The player's haptics switch, on for a new save.</summary>
public sealed class HapticSave : ISaveObject
{
    public bool IsActive { get; set; } = true;

    public void Flush() { }
}
