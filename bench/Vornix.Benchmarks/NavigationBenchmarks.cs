using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Navigation;
using Vornix.Engine.Collision;

namespace Vornix.Benchmarks;

/// <summary>
/// Navigation on a 40 × 40 level walled all round, with 40 carving obstacles (walls and doors, some turned) and a
/// few solid pillars: a path query across the level, one agent's step, switching one obstacle, and a full rebuild.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private static readonly Vector3 Corner = new(-18f, 0f, -18f);
    private static readonly Vector3 OppositeCorner = new(18f, 0f, 18f);

    private readonly NavMeshPath path = new();
    private NavMeshSurface surface = null!;
    private NavMeshAgent agent = null!;
    private NavMeshObstacle door = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        _ = new HeadlessHost();
        var floor = new Entity("Floor") { Layer = NavMeshSurface.DefaultWalkableLayer };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        Solid(0f, 20f, 40f, 1f);
        Solid(0f, -20f, 40f, 1f);
        Solid(20f, 0f, 1f, 40f);
        Solid(-20f, 0f, 1f, 40f);
        for (int i = 0; i < 4; i++) Solid(-9f + 6f * i, 2f * (i % 2) - 1f, 1.2f, 1.2f);

        var random = new Random(1234);
        float[] turns = { 0f, 90f, 0f, 90f, 45f };
        for (int placed = 0; placed < 40;)
        {
            var at = new Vector2(random.NextSingle() * 34f - 17f, random.NextSingle() * 34f - 17f);
            if (Vector2.Distance(at, new Vector2(Corner.X, Corner.Z)) < 3f) continue;
            if (Vector2.Distance(at, new Vector2(OppositeCorner.X, OppositeCorner.Z)) < 3f) continue;
            var entity = new Entity("Obstacle");
            entity.Transform.Position = new Vector3(at.X, 0f, at.Y);
            entity.Transform.Rotation = QuaternionEx.Euler(0f, turns[random.Next(turns.Length)], 0f);
            door = entity.AddComponent(new NavMeshObstacle
            {
                Center = new Vector3(0f, 0.5f, 0f),
                Size = new Vector3(1f + random.NextSingle() * 4f, 1f, 0.2f + random.NextSingle() * 0.8f),
            });
            placed++;
        }

        surface = new Entity("Surface").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        var walker = new Entity("Agent");
        agent = walker.AddComponent<NavMeshAgent>();
        agent.Warp(Corner);
        agent.SetDestination(OppositeCorner);
        if (!NavMesh.CalculatePath(Corner, OppositeCorner, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete)
        {
            throw new InvalidOperationException("The benchmark level has no complete path across it.");
        }
    }

    [Benchmark]
    public int PathAcrossLevel()
    {
        NavMesh.CalculatePath(Corner, OppositeCorner, NavMesh.AllAreas, path);
        return path.Corners.Count;
    }

    /// <summary>One frame of one walking agent; it turns back at each end, which re-plans once every few hundred steps.</summary>
    [Benchmark]
    public Vector3 AgentStep()
    {
        NavMeshAgents.Step(1f / 60f);
        if (agent.RemainingDistance <= 0.01f)
        {
            agent.SetDestination(Vector3.Distance(agent.Transform.Position, Corner) < 1f ? OppositeCorner : Corner);
        }
        return agent.Velocity;
    }

    /// <summary>Opens or closes one obstacle and brings the nav mesh up to date: only the tiles it touches are rebuilt.</summary>
    [Benchmark]
    public int ToggleObstacle()
    {
        door.Enabled = !door.Enabled;
        NavMesh.Prepare(NavMesh.AllAreas);
        return NavMesh.Version;
    }

    [Benchmark]
    public void Rebuild() => surface.BuildNavMesh();

    private static void Solid(float x, float z, float sizeX, float sizeZ)
    {
        var entity = new Entity("Wall");
        entity.Transform.Position = new Vector3(x, 1f, z);
        entity.AddComponent(new BoxCollider { Size = new Vector3(sizeX, 2f, sizeZ) });
    }
}
