using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>A character skin: the material of the thief's body.</summary>
public sealed class CharacterSkinData : AbstractSkinData
{
    public CharacterSkinData(string id, Material material) : base(id)
    {
        Material = material;
    }

    public Material Material { get; }
}

public sealed class CharacterSkinDatabase(IEnumerable<CharacterSkinData> skins) : GenericSkinDatabase<CharacterSkinData>(skins);
