namespace Vornix.SkinStore;

/// <summary>The selected skin of every skin database, by the skin's stable hash.</summary>
public sealed class SkinControllerSave : ISaveObject
{
    public const string SAVE_NAME = "Skin Controller Save";

    public int[] SelectedSkins = [];

    public void Flush() { }
}
