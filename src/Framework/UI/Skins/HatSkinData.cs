using System.Numerics;
using Vornix.Engine;

namespace Vornix.SkinStore;

/// <summary>A hat: the template of its model and where the model sits in the thief's hat holder.</summary>
public sealed class HatSkinData : AbstractSkinData
{
    public HatSkinData(string id, Template templateObject, Vector3 modelPosition) : base(id)
    {
        TemplateObject = templateObject;
        ModelPosition = modelPosition;
    }

    public Template TemplateObject { get; }

    public Vector3 ModelPosition { get; }
}

public sealed class HatSkinDatabase(IEnumerable<HatSkinData> skins) : GenericSkinDatabase<HatSkinData>(skins);
