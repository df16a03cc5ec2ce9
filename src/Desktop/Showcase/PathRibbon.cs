using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>Rebuilds its mesh each frame as a flat band just above the floor along the agent's path ahead.</summary>
internal sealed class PathRibbon : Behaviour
{
    private const float Lift = 0.03f;
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();
    private Mesh mesh = null!;

    public NavMeshAgent? Agent { get; init; }
    public float Width { get; init; } = 0.12f;

    protected override void Awake()
    {
        mesh = Entity.GetComponent<MeshFilter>()!.Mesh!;
        mesh.MarkDynamic();
    }

    protected override void LateUpdate()
    {
        vertices.Clear();
        normals.Clear();
        triangles.Clear();
        var corners = Agent?.Path ?? [];
        for (int i = 0; i + 1 < corners.Count; i++) AddSegment(corners[i], corners[i + 1]);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles);
    }

    /// <summary>One flat quad per leg of the path, facing up.</summary>
    private void AddSegment(Vector3 from, Vector3 to)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var right = Vector3Ex.Normalized(Vector3.Cross(Vector3.UnitY, along)) * (Width * 0.5f);
        if (right == Vector3.Zero) return;
        int first = vertices.Count;
        var lift = new Vector3(0f, Lift - from.Y, 0f);
        var liftTo = new Vector3(0f, Lift - to.Y, 0f);
        vertices.AddRange([from - right + lift, from + right + lift, to - right + liftTo, to + right + liftTo]);
        normals.AddRange([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        // Cross(b - a, c - a) must point up: a = from-left, b = to-left, c = from-right.
        triangles.AddRange([first, first + 2, first + 1, first + 1, first + 2, first + 3]);
    }
}
