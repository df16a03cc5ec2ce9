/*
 * Helpers that the item builders call to make materials, hang shaped child entities under a
 * parent, and set an entity's tag and layer in one step. Part passes the shape to Shapes.Add and
 * then adjusts the entity it gets back, while Marked builds on Lit. The builders keep a returned
 * entity or material when they have to wire it into a behaviour later.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The building blocks of the item templates: shaped parts, materials and the layers and tags items carry.</summary>
internal static class ItemParts
{
    public static readonly int InteractableId = InteractableMark.PROPERTY_ID;

    public static Material Lit(Color color, string name = "Item")
    {
        var material = Materials.Lit(color);
        material.Name = name;
        return material;
    }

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
        var entity = Shapes.Add(name, mesh, material, position, scale, parent);
        // The angles are in degrees: a laser beam passes 90 about z to lie along x. Without them
        // the rotation stays as Shapes.Add left it.
        if (euler is { } angles) entity.Transform.LocalRotation = QuaternionEx.Euler(angles);
        entity.GetComponent<MeshRenderer>()!.CastShadows = castShadows;
        return entity;
    }

    /// <summary>
    /// Carries no mesh of its own; it is a parent through which its children can be moved, turned
    /// or switched off as one.
    /// </summary>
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
