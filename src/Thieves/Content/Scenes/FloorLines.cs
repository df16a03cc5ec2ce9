using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The tile joints of the floor: a square grid of thin lines, so that the floor reads as a floor and distances read at a glance.</summary>
public static class FloorLines
{
    public const float TILE_SIZE = 2f;
    public const float LINE_WIDTH = 0.05f;
    /// <summary>How far the lines lie above the floor: enough for the depth test to keep them in front of it.</summary>
    public const float LINE_HEIGHT = 0.0025f;

    /// <summary>
    /// Lines over the area from <paramref name="min"/> to <paramref name="max"/> (x and z; y is ignored), under
    /// <paramref name="parent"/>: each runs its full length, half a tile in from the edges and a tile apart, so the
    /// area's border is left to whatever edges it.
    /// </summary>
    public static void Add(Vector3 min, Vector3 max, Transform parent)
    {
        var material = Materials.Lit(GamePalette.FloorLine);
        var center = (min + max) / 2f;
        var size = max - min;
        float half = TILE_SIZE / 2f;
        for (float x = min.X + half; x <= max.X - half + 0.001f; x += TILE_SIZE)
        {
            AddLine(new Vector3(x, 0f, center.Z), new Vector3(LINE_WIDTH, 0f, size.Z), material, parent);
        }
        for (float z = min.Z + half; z <= max.Z - half + 0.001f; z += TILE_SIZE)
        {
            AddLine(new Vector3(center.X, 0f, z), new Vector3(size.X, 0f, LINE_WIDTH), material, parent);
        }
    }

    // A flat strip just over the floor, a quad laid face up: a box's side faces, shaded dark, showed as specks where
    // the line's edge steps a pixel.
    private static void AddLine(Vector3 position, Vector3 size, Material material, Transform parent)
    {
        var line = Shapes.Add("Floor Line", Mesh.Quad, material, position with { Y = LINE_HEIGHT }, new Vector3(size.X, size.Z, 1f), parent);
        line.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        line.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
