/*
 * Backs a skin database with an array copied once at construction, so indexes keep the order of
 * the input.
 */
namespace Vornix.SkinStore;

public abstract class GenericSkinDatabase<T> : AbstractSkinDatabase where T : AbstractSkinData
{
    private readonly T[] skins;

    protected GenericSkinDatabase(IEnumerable<T> skins)
    {
        this.skins = skins.ToArray();
    }

    public IReadOnlyList<T> Skins => skins;

    public override int SkinsCount => skins.Length;

    public override Type SkinType => typeof(T);

    public override ISkinData GetSkinData(int index) => skins[index];

    /// <summary>
    /// Ids are matched case-sensitively; an unknown id gives null.
    /// </summary>
    public override ISkinData? GetSkinData(string id) =>
        Array.Find(skins, skin => string.Equals(skin.ID, id, StringComparison.Ordinal));

    public override void Init()
    {
        foreach (var skin in skins) skin.Init(this);
    }
}
