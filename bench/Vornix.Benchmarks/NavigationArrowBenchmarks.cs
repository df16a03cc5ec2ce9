using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Thieves;
using Vornix.Thieves.Content;

namespace Vornix.Benchmarks;

/// <summary>
/// The path arrow on a game-sized floor (9 × 17) laid out with the game's wall, door and tree templates: the band
/// rebuilt along a winding path, and a whole drag event (floor ray, path query, thinning, band).
/// </summary>
[MemoryDiagnoser]
public class NavigationArrowBenchmarks
{
    private static readonly Vector3 Start = new(-3.5f, 0f, 2.5f);
    private static readonly Vector3 Eye = new(0f, 25f, 0f);
    private static readonly Vector3 Target = new(3.5f, 0f, 18f);

    private readonly NavMeshPath navPath = new();
    private readonly List<Vector3> drawn = new();
    private Vector3[] corners = [];

    [GlobalSetup]
    public void BuildLevel()
    {
        var host = new HeadlessHost();
        var floor = new Entity("Floor") { Layer = (int)PhysicsHelper.Layer.NavMeshSurface };
        floor.Transform.Position = new Vector3(0f, -0.5f, 10.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(9f, 1f, 17f) });
        Place(ItemTemplates.Wallx3, new Vector3(-1.5f, 0f, 6f));
        Place(ItemTemplates.Door, new Vector3(2.5f, 0f, 6f));
        Place(ItemTemplates.Wallx3, new Vector3(1.5f, 0f, 10f));
        Place(ItemTemplates.Wall, new Vector3(-3.5f, 0f, 14f));
        Place(ItemTemplates.Wallx3, new Vector3(1.5f, 0f, 14f));
        Place(ItemTemplates.Tree, new Vector3(-2.5f, 0f, 12f));
        Place(ItemTemplates.Tree, new Vector3(3f, 0f, 16.5f));
        ItemTemplates.NavigationArrow.Instantiate();
        new Entity("Surface").AddComponent(new NavMeshSurface { AgentRadius = 0.3f }).BuildNavMesh();
        // One frame wakes the built objects and lets the obstacles carve the baked area.
        host.Step();

        NavMesh.CalculatePath(Start, Target, NavMesh.AllAreas, navPath);
        corners = navPath.Corners.ToArray();
        if (corners.Length < 4) throw new InvalidOperationException($"The benchmark level's path has only {corners.Length} corners.");
    }

    /// <summary>The band along a path of the level's corners, as the walking thief refreshes it every frame.</summary>
    [Benchmark(Baseline = true)]
    public int RebuildBand() => Rebuild(patterned: false, canReach: true, right: true);

    /// <summary>The colour-blind palette's band for a wrong target: a dash every 0.3 along the same path.</summary>
    [Benchmark]
    public int RebuildDashedBand() => Rebuild(patterned: true, canReach: true, right: false);

    /// <summary>The colour-blind palette's band for an unreachable target: a dot every 0.2.</summary>
    [Benchmark]
    public int RebuildDottedBand() => Rebuild(patterned: true, canReach: false, right: false);

    /// <summary>One drag event: the finger's ray to the floor, the path from the start point, the band.</summary>
    [Benchmark]
    public int WholeDragEvent()
    {
        NavigationArrowBehavior.Instance!.patterned = false;
        var ray = new Ray(Eye, Vector3.Normalize(Target - Eye));
        if (!Physics.Raycast(ray, out var hit, 100f, PhysicsHelper.NAV_MESH_SURFACE_MASK)) return 0;
        bool reached = NavMesh.CalculatePath(Start, hit.Point, NavMesh.AllAreas, navPath) && navPath.Status == NavMeshPathStatus.PathComplete;
        drawn.Clear();
        var found = navPath.Corners;
        for (int i = 0; i < found.Count; i++) drawn.Add(found[i]);
        NavigationArrowBehavior.RefreshArrow(drawn, reached, true);
        return drawn.Count;
    }

    private int Rebuild(bool patterned, bool canReach, bool right)
    {
        NavigationArrowBehavior.Instance!.patterned = patterned;
        drawn.Clear();
        drawn.AddRange(corners);
        NavigationArrowBehavior.RefreshArrow(drawn, canReach, right);
        return drawn.Count;
    }

    private static void Place(Template template, Vector3 position) => template.Instantiate(position, Quaternion.Identity);
}
