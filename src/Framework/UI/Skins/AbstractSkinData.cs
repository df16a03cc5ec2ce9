using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>
/// The part every skin shares: the id (also its save key), a hash of the id that is the same on every run, so
/// selections can be stored by it, and the persisted unlocked flag.
/// </summary>
public abstract class AbstractSkinData : ISkinData
{
    private readonly string id;
    private SkinSave save = new();

    protected AbstractSkinData(string id)
    {
        this.id = id;
        Hash = StableHash.Of(id);
    }

    public virtual string ID => id;

    public virtual int Hash { get; }

    public virtual bool IsUnlocked => save.IsUnlocked;

    public virtual AbstractSkinDatabase? SkinsProvider { get; private set; }

    /// <summary>The picture of the skin in the store; rendered and assigned by whoever shows the skins.</summary>
    public virtual Sprite? PreviewSprite { get; set; }

    public virtual void Init(AbstractSkinDatabase provider)
    {
        save = SaveController.GetSaveObject<SkinSave>(id);
        SkinsProvider = provider;
    }

    public virtual void Unlock()
    {
        save.IsUnlocked = true;
        SaveController.MarkAsSaveIsRequired();
    }

    public override string ToString() => id;
}
