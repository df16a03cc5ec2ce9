namespace Vornix.SkinStore;

/// <summary>The persisted state of one skin, stored under the skin's id.</summary>
public sealed class SkinSave : ISaveObject
{
    public bool IsUnlocked;

    public void Flush() { }
}
