using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>One skin of a skin database: its id, stable hash, unlocked flag and preview picture.</summary>
public interface ISkinData
{
    string ID { get; }

    int Hash { get; }

    bool IsUnlocked { get; }

    AbstractSkinDatabase? SkinsProvider { get; }

    Sprite? PreviewSprite { get; }

    void Init(AbstractSkinDatabase provider);

    void Unlock();
}
