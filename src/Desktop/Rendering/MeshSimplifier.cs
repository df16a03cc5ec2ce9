using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// Makes a coarse copy of a mesh for objects that are small on screen, by vertex clustering: vertices that share
/// a cell of a grid over the mesh's bounds and face the same way merge into their average, and triangles that
/// collapse are dropped. Facing is kept apart by the normal's main axis, so hard edges (a box's corners, a
/// cylinder's rim) stay hard.
/// </summary>
internal static class MeshSimplifier
{
    /// <summary>The coarse copy, or null when it would not save at least a third of the triangles.</summary>
    public static Mesh? Simplify(Mesh source, int cellsAcross)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        if (normals.Length != positions.Length || source.Triangles.Length == 0) return null;
        var size = source.Bounds.Size;
        float cell = MathF.Max(MathF.Max(size.X, size.Y), size.Z) / cellsAcross;
        if (cell <= 0f) return null;

        var clusters = new Dictionary<(int, int, int, int), int>();
        var remap = new int[positions.Length];
        var sums = new List<(Vector3 Position, Vector3 Normal, int Count, int First)>();
        for (int i = 0; i < positions.Length; i++)
        {
            var at = (positions[i] - source.Bounds.Min) / cell;
            var key = ((int)at.X, (int)at.Y, (int)at.Z, MainAxis(normals[i]));
            if (!clusters.TryGetValue(key, out int index))
            {
                index = sums.Count;
                clusters[key] = index;
                sums.Add((Vector3.Zero, Vector3.Zero, 0, i));
            }
            var sum = sums[index];
            sums[index] = (sum.Position + positions[i], sum.Normal + normals[i], sum.Count + 1, sum.First);
            remap[i] = index;
        }

        var triangles = new List<int>();
        var sourceTriangles = source.Triangles;
        for (int i = 0; i < sourceTriangles.Length; i += 3)
        {
            int a = remap[sourceTriangles[i]], b = remap[sourceTriangles[i + 1]], c = remap[sourceTriangles[i + 2]];
            if (a == b || b == c || a == c || !FacesAlongNormals(sums, a, b, c)) continue;
            triangles.AddRange([a, b, c]);
        }
        if (triangles.Count > sourceTriangles.Length * 2 / 3) return null;
        return Build(source, sums, triangles);
    }

    private static Mesh Build(Mesh source, List<(Vector3 Position, Vector3 Normal, int Count, int First)> clusters, List<int> triangles)
    {
        var mesh = new Mesh(source.Name + " (coarse)");
        var positions = new List<Vector3>(clusters.Count);
        var normals = new List<Vector3>(clusters.Count);
        var uvs = new List<Vector2>(clusters.Count);
        var colors = new List<Color>(clusters.Count);
        foreach (var cluster in clusters)
        {
            positions.Add(cluster.Position / cluster.Count);
            normals.Add(Vector3.Normalize(cluster.Normal));
            if (!source.Uvs.IsEmpty) uvs.Add(source.Uvs[cluster.First]);
            if (!source.Colors.IsEmpty) colors.Add(source.Colors[cluster.First]);
        }
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    /// <summary>False for a triangle that merging folded over, so that it would show its back where its normals face.</summary>
    private static bool FacesAlongNormals(List<(Vector3 Position, Vector3 Normal, int Count, int First)> clusters, int a, int b, int c)
    {
        Vector3 At(int i) => clusters[i].Position / clusters[i].Count;
        var face = Vector3.Cross(At(b) - At(a), At(c) - At(a));
        return Vector3.Dot(face, clusters[a].Normal + clusters[b].Normal + clusters[c].Normal) > 0f;
    }

    /// <summary>0..5: which of ±x, ±y, ±z the normal leans to most.</summary>
    private static int MainAxis(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0f ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0f ? 2 : 3;
        return n.Z >= 0f ? 4 : 5;
    }
}
