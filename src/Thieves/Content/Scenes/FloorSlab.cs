using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The floor a level stands on: a warm tiled slab over exactly the area the thieves can walk, a low kerb round it,
/// and darker, greyer ground beyond, so that where a thief can go reads at a glance.
/// </summary>
public static class FloorSlab
{
    /// <summary>The ground lies this far under the slab: far enough that the two never fight over a pixel.</summary>
    public const float GROUND_DROP = 0.02f;
    public const float KERB_WIDTH = 0.18f;
    public const float KERB_HEIGHT = 0.06f;

    /// <summary>
    /// Adds the ground, <paramref name="groundSize"/> times the kit floor's 10 units wide, and the slab of
    /// <paramref name="walkable"/> (x and z) on the navigation layer, both centred on <paramref name="center"/>; returns the slab.
    /// </summary>
    public static Entity Add(Vector3 center, Vector3 walkable, float groundSize)
    {
        var ground = Shapes.AddFloor(groundSize, GamePalette.Ground);
        ground.Name = "Ground";
        ground.Transform.Position = center - new Vector3(0f, GROUND_DROP, 0f);

        var slab = Shapes.AddFloor(1f, GamePalette.Floor);
        slab.Transform.Position = center;
        slab.Transform.LocalScale = new Vector3(walkable.X / Shapes.FloorWidthPerSize, 1f, walkable.Z / Shapes.FloorWidthPerSize);
        slab.Layer = (int)PhysicsHelper.Layer.NavMeshSurface;
        // The whole plane in its own units, a thin box under its face.
        float side = Shapes.FloorWidthPerSize;
        slab.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.05f, 0f), Size = new Vector3(side, 0.1f, side) });

        var half = new Vector3(walkable.X, 0f, walkable.Z) / 2f;
        FloorLines.Add(center - half, center + half, new Entity("Floor Lines").Transform);
        AddKerb(center, half);
        return slab;
    }

    // Just outside the slab, so that all of the walkable area shows as floor; the long sides run past the corners to close them.
    private static void AddKerb(Vector3 center, Vector3 half)
    {
        var parent = new Entity("Floor Kerb").Transform;
        var material = Materials.Lit(GamePalette.FloorKerb);
        float offset = KERB_WIDTH / 2f;
        float y = KERB_HEIGHT / 2f - GROUND_DROP;
        float height = KERB_HEIGHT + GROUND_DROP;
        var alongX = new Vector3(half.X * 2f + KERB_WIDTH * 2f, height, KERB_WIDTH);
        var alongZ = new Vector3(KERB_WIDTH, height, half.Z * 2f);
        Shapes.Add("Kerb", Mesh.Cube, material, center + new Vector3(0f, y, -half.Z - offset), alongX, parent);
        Shapes.Add("Kerb", Mesh.Cube, material, center + new Vector3(0f, y, half.Z + offset), alongX, parent);
        Shapes.Add("Kerb", Mesh.Cube, material, center + new Vector3(-half.X - offset, y, 0f), alongZ, parent);
        Shapes.Add("Kerb", Mesh.Cube, material, center + new Vector3(half.X + offset, y, 0f), alongZ, parent);
    }
}
