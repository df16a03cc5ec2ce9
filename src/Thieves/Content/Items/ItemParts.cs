using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The building blocks of the item templates: shaped parts, materials and the layers and tags items carry.</summary>
internal static class ItemParts
{
    public static readonly int InteractableId = InteractableMark.PROPERTY_ID;

    public static Material Lit(Color color, string name = "Item") => new(ShaderKind.Lit, name) { Color = color };

    public static Material Glow(Color color, string name = "Glow") => new(ShaderKind.Additive, name) { Color = color };

    /// <summary>A lit material whose "_Interactable" flag starts off.</summary>
    public static Material Marked(Color color, string name)
    {
        var material = Lit(color, name);
        material.SetInt(InteractableId, 0);
        return material;
    }

    /// <summary>The colour darkened (below 1) or lightened, its alpha kept.</summary>
    public static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k, color.A);

    public static Entity Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Vector3? euler = null, bool castShadows = true)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = scale;
        if (euler is { } angles) entity.Transform.LocalRotation = QuaternionEx.Euler(angles);
        entity.AddComponent(new MeshFilter { Mesh = mesh });
        entity.AddComponent(new MeshRenderer { SharedMaterial = material, CastShadows = castShadows });
        return entity;
    }

    public static Entity Group(Transform parent, string name, Vector3 position = default)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = position;
        return entity;
    }

    public static void MarkAs(Entity entity, string tag, PhysicsHelper.Layer layer)
    {
        entity.Tag = tag;
        entity.Layer = (int)layer;
    }
}
