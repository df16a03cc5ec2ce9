namespace Vornix.SkinStore;

/// <summary>A list of skins of one kind (character skins, hats), in display order; the first is the default skin.</summary>
public abstract class AbstractSkinDatabase
{
    public abstract int SkinsCount { get; }

    public abstract Type SkinType { get; }

    public abstract ISkinData GetSkinData(int index);

    public abstract ISkinData? GetSkinData(string id);

    public abstract void Init();
}
