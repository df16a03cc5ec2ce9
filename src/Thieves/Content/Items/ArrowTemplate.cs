using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The path arrow: the band's renderer at the world origin, a flat arrow head, a cross and a stop bar, all in the band's material.</summary>
internal static class ArrowTemplate
{
    private const float HeadHeight = 0.12f;

    public static void Build(Entity root)
    {
        // The arrow shows while a held card greys the view; its colour tells whether the pick suits the thief, so it
        // is drawn flat in that colour and keeps it.
        var material = new Material(ShaderKind.Unlit, "Arrow") { Color = GamePalette.ArrowDisabled };
        material.SetInt(InteractableMark.PROPERTY_ID, 1);
        root.AddComponent(new MeshFilter());
        root.AddComponent(new MeshRenderer { SharedMaterial = material, CastShadows = false, Enabled = false });

        var head = new Entity("Arrow Head", root.Transform);
        head.AddComponent(new MeshFilter { Mesh = Prism("Arrow Head", [new(0f, 0.42f), new(0.32f, -0.04f), new(-0.32f, -0.04f)], HeadHeight) });
        head.AddComponent(new MeshRenderer { SharedMaterial = material, CastShadows = false });
        head.SetActive(false);

        var cross = new Entity("Cross", root.Transform);
        foreach (float turn in new[] { 45f, -45f })
        {
            ItemParts.Part(cross.Transform, "Stroke", Mesh.Cube, material, new Vector3(0f, HeadHeight / 2f, 0f), new Vector3(0.16f, HeadHeight, 0.62f),
                new Vector3(0f, turn, 0f), castShadows: false);
        }
        cross.SetActive(false);

        // A stop bar across the band's end for a wrong target while the arrow is patterned.
        var bar = new Entity("Bar", root.Transform);
        ItemParts.Part(bar.Transform, "Stroke", Mesh.Cube, material, new Vector3(0f, HeadHeight / 2f, 0.04f), new Vector3(0.62f, HeadHeight, 0.14f),
            Vector3.Zero, castShadows: false);
        bar.SetActive(false);

        root.AddComponent(new PickMarkerBehavior { chevron = Chevron(root.Transform) });
        root.AddComponent(new NavigationArrowBehavior { arrowMaterial = material, arrow = head.Transform, cross = cross.Transform, bar = bar.Transform });
    }

    /// <summary>
    /// A "V" pointing down at the pick, in the highlight colour edged in the panels' dark blue so that it reads on the
    /// light floor as well as on the dark walls; it is turned to the camera, its local forward towards it.
    /// </summary>
    private static Transform Chevron(Transform parent)
    {
        var chevron = new Entity("Pick Chevron", parent);
        ChevronStrokes(chevron.Transform, ChevronMaterial("Pick Chevron Edge", GamePalette.Panel.WithAlpha(1f)), 0.26f, 0.98f, 0f);
        ChevronStrokes(chevron.Transform, ChevronMaterial("Pick Chevron", GamePalette.Highlight), 0.13f, 0.85f, 0.04f);
        chevron.SetActive(false);
        return chevron.Transform;
    }

    private static Material ChevronMaterial(string name, Color colour)
    {
        var material = new Material(ShaderKind.Unlit, name) { Color = colour };
        material.SetInt(InteractableMark.PROPERTY_ID, 1);
        return material;
    }

    private static void ChevronStrokes(Transform chevron, Material material, float width, float length, float towardsCamera)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            ItemParts.Part(chevron, "Stroke", Mesh.Cube, material, new Vector3(0.26f * side, 0.37f, towardsCamera), new Vector3(width, length, 0.03f),
                new Vector3(0f, 0f, -35f * side), castShadows: false);
        }
    }

    /// <summary>A flat prism over a convex outline on the floor (x, z), from y = 0 to <paramref name="height"/>, with its own faces.</summary>
    private static Mesh Prism(string name, Vector2[] outline, float height)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var centre = Vector3.Zero;
        foreach (var p in outline) centre += new Vector3(p.X, height / 2f, p.Y) / outline.Length;

        void Face(params Vector3[] corners)
        {
            int start = vertices.Count;
            var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
            bool outward = Vector3.Dot(normal, corners[0] - centre) > 0f;
            vertices.AddRange(corners);
            for (int i = 1; i + 1 < corners.Length; i++)
            {
                if (outward) triangles.AddRange([start, start + i, start + i + 1]);
                else triangles.AddRange([start, start + i + 1, start + i]);
            }
        }

        Vector3 Bottom(Vector2 p) => new(p.X, 0f, p.Y);
        Vector3 Top(Vector2 p) => new(p.X, height, p.Y);
        Face(outline.Select(Top).ToArray());
        Face(outline.Select(Bottom).ToArray());
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Face(Bottom(a), Bottom(b), Top(b), Top(a));
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh;
    }
}
