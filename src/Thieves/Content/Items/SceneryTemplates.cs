/*
 * Builds the static scenery: three kinds of wall and a tree. The public wall builders pass a
 * length, height and colour to one private BuildWall, which makes the visible body and cap as well
 * as the collider and carving box. BuildTree does the same job by itself with its own sizes. No
 * behaviour is attached, so nothing here clears the way later as the door and gate can.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// Walls and trees: solid blockers on the obstacle layer that stop sight and cut the navigation mesh. Walls stand on
/// the floor at their origin, run along x and carry the tag "Wall" that the guards' path adjustment looks for.
/// </summary>
internal static class SceneryTemplates
{
    public const float SEGMENT_LENGTH = 2f;
    public const float WALL_HEIGHT = 1.2f;
    public const float HALF_WALL_HEIGHT = 0.6f;
    public const float THICKNESS = 0.3f;
    /// <summary>
    /// Counted within a wall's height, not added to it, so a wall has to be taller than this for
    /// its body to have a positive size.
    /// </summary>
    private const float CapHeight = 0.1f;

    public static void BuildWall(Entity root) => BuildWall(root, SEGMENT_LENGTH, WALL_HEIGHT, GamePalette.Wall);

    /// <summary>
    /// One piece 6 units long, with a single collider and carving box in place of three segments.
    /// </summary>
    public static void BuildWallx3(Entity root) => BuildWall(root, 3f * SEGMENT_LENGTH, WALL_HEIGHT, GamePalette.Wall);

    public static void BuildHalfWall(Entity root) => BuildWall(root, SEGMENT_LENGTH, HALF_WALL_HEIGHT, GamePalette.HalfWall);

    public static void BuildTree(Entity root)
    {
        // Shares the walls' layer but not their tag, so a search for "Wall" passes trees by.
        ItemParts.MarkAs(root, Entity.Untagged, PhysicsHelper.Layer.Obstacle);
        ItemParts.Part(root.Transform, "Trunk", Mesh.Cylinder, ItemParts.Lit(GamePalette.TreeTrunk, "Trunk"), new Vector3(0f, 0.5f, 0f), new Vector3(0.28f, 0.5f, 0.28f));
        var leaves = ItemParts.Lit(GamePalette.TreeLeaves, "Leaves");
        var shade = ItemParts.Lit(ItemParts.Shade(GamePalette.TreeLeaves, 0.82f), "Leaves Shade");
        ItemParts.Part(root.Transform, "Canopy", Mesh.Sphere, leaves, new Vector3(0f, 1.45f, 0f), new Vector3(1.25f, 1.1f, 1.25f));
        ItemParts.Part(root.Transform, "Canopy Side", Mesh.Sphere, shade, new Vector3(0.38f, 1.2f, 0.22f), new Vector3(0.72f));
        ItemParts.Part(root.Transform, "Canopy Top", Mesh.Sphere, leaves, new Vector3(-0.22f, 1.85f, -0.12f), new Vector3(0.7f));
        // Sized to the trunk rather than the 1.25 wide canopy, so the leaves overhang ground that
        // stays walkable. It rises to 2, while the carving box below stops at 1.2.
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(0.5f, 2f, 0.5f) });
        root.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(0.5f, 1.2f, 0.5f) });
    }

    private static void BuildWall(Entity root, float length, float height, Color color)
    {
        ItemParts.MarkAs(root, "Wall", PhysicsHelper.Layer.Obstacle);
        // A 1.2 wall gets a 1.1 body and a cap centred at 1.15, and a 0.6 half wall gets 0.5 and
        // 0.55; both end exactly at the given height.
        float body = height - CapHeight;
        ItemParts.Part(root.Transform, "Body", Mesh.Cube, ItemParts.Lit(color, "Wall"), new Vector3(0f, body / 2f, 0f), new Vector3(length, body, THICKNESS));
        // Overhangs the body by 0.02 at each end and 0.03 at front and back. The overhang is for
        // show: the collider and carving box below use the bare length and thickness.
        ItemParts.Part(root.Transform, "Cap", Mesh.Cube, ItemParts.Lit(GamePalette.WallTop, "Wall Top"), new Vector3(0f, body + CapHeight / 2f, 0f),
            new Vector3(length + 0.04f, CapHeight, THICKNESS + 0.06f));
        var center = new Vector3(0f, height / 2f, 0f);
        var size = new Vector3(length, height, THICKNESS);
        root.AddComponent(new BoxCollider { Center = center, Size = size });
        root.AddComponent(new NavMeshObstacle { Center = center, Size = size });
    }
}
