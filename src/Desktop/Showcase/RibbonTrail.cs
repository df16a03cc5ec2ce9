using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// Rebuilds its mesh every frame as a flat strip through the last positions of <see cref="Target"/>, widest at
/// the target and fading in colour towards the tail. The vertex count stays the same once the trail is full.
/// </summary>
internal sealed class RibbonTrail : Behaviour
{
    private readonly List<Vector3> points = new();
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private Mesh mesh = null!;

    public Transform? Target { get; init; }
    public int Length { get; init; } = 90;
    public float Width { get; init; } = 0.35f;

    protected override void Awake()
    {
        mesh = Entity.GetComponent<MeshFilter>()!.Mesh!;
        mesh.MarkDynamic();
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        points.Insert(0, Target.Position - new Vector3(0f, 0.2f, 0f));
        if (points.Count > Length) points.RemoveAt(points.Count - 1);
        if (points.Count >= 2) Rebuild();
    }

    private void Rebuild()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        triangles.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            var along = points[Math.Max(i - 1, 0)] - points[Math.Min(i + 1, points.Count - 1)];
            // Across the path on the horizontal plane: Cross(up, along) points to the path's right.
            var across = Vector3Ex.Normalized(Vector3.Cross(Vector3.UnitY, new Vector3(along.X, 0f, along.Z)));
            float fade = 1f - i / (float)(points.Count - 1);
            var half = across * (Width * (0.25f + 0.75f * fade));
            vertices.Add(points[i] + half);
            vertices.Add(points[i] - half);
            normals.Add(Vector3.UnitY);
            normals.Add(Vector3.UnitY);
            var color = Color.Lerp(new Color(0.2f, 0.35f, 0.95f), new Color(1f, 0.55f, 0.2f), fade);
            colors.Add(color);
            colors.Add(color);
        }
        // Point 0 is the newest, so the strip runs backwards along the path; these windings face up.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            int right = 2 * i, left = right + 1, nextRight = right + 2, nextLeft = right + 3;
            triangles.AddRange([left, right, nextLeft, nextLeft, right, nextRight]);
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
    }
}
