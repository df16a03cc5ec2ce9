/*
 * Times ray casts, sphere overlaps and trigger steps against a level whose area grows with its
 * collider count, so the density stays the same. The two queries share SetUpLevel; the trigger
 * step's setup calls it first and then adds moving triggers. Positions, rays and velocities all
 * come from one seeded generator, so the order of the Spread calls decides the level, and adding
 * or moving a call changes what is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Benchmarks;

/// <summary>
/// Queries and the trigger step in a level of floor, walls, trees, bags and trigger volumes, at the density of a
/// 40 × 40 level of 200 colliders; the larger level covers more ground. Ray casts come from a camera above the
/// 40 × 40 part of the level that it shows, overlap spheres are a unit across anywhere in the level, and the
/// trigger step has 50 fast triggers flying through it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Serves as the length of both query arrays and as the divisor for a run, so the reported cost
    /// is that of one query; the two uses must stay equal.
    /// </summary>
    private const int QueriesPerOperation = 64;
    private const float FixedStep = 0.02f;
    private const float ViewHalfSize = 20f;
    private const int BaseColliderCount = 200;

    private readonly Ray[] rays = new Ray[QueriesPerOperation];
    private readonly Vector3[] sphereCenters = new Vector3[QueriesPerOperation];
    private readonly List<Collider> overlaps = new();
    private readonly List<Transform> movers = new();
    private readonly List<Vector3> velocities = new();
    private Random random = new(17);
    private float halfSize;

    [Params(200, 2000)]
    public int ColliderCount { get; set; }

    [GlobalSetup(Targets = [nameof(Raycast), nameof(OverlapSphere)])]
    public void SetUpLevel()
    {
        _ = new HeadlessHost();
        random = new Random(17);
        // Area grows in step with the count, so the half size grows with its square root: 200
        // colliders give 20, 2000 give about 63.2.
        halfSize = ViewHalfSize * MathF.Sqrt(ColliderCount / (float)BaseColliderCount);
        BuildLevel();
        for (int i = 0; i < rays.Length; i++)
        {
            // How far the view's centre may move while its 40 × 40 area stays inside the level: 0
            // for 200 colliders, about 43.2 for 2000.
            float reach = halfSize - ViewHalfSize;
            var view = new Vector3(Spread(reach), 0f, Spread(reach));
            var camera = view + new Vector3(0f, 18f, -16f);
            var target = view + new Vector3(Spread(ViewHalfSize), 0f, Spread(ViewHalfSize));
            rays[i] = new Ray(camera, target - camera);
        }
        for (int i = 0; i < sphereCenters.Length; i++) sphereCenters[i] = new Vector3(Spread(halfSize), 1f, Spread(halfSize));
    }

    [GlobalSetup(Target = nameof(TriggerStep))]
    public void SetUpLevelWithMovers()
    {
        SetUpLevel();
        movers.Clear();
        velocities.Clear();
        for (int i = 0; i < 50; i++)
        {
            var entity = new Entity($"bullet {i}") { Layer = 9 };
            entity.Transform.Position = new Vector3(Spread(halfSize), 1f, Spread(halfSize));
            if (i % 3 == 0) entity.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
            else if (i % 3 == 1) entity.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, IsTrigger = true });
            else entity.AddComponent(new BoxCollider { Size = new Vector3(0.2f), IsTrigger = true });
            movers.Add(entity.Transform);
            float angle = (float)(random.NextDouble() * MathF.Tau);
            // At 0.02 s a step the capsules move 0.08 units and the others 4, far more than their
            // own size, so these can jump past a thin wall between two steps.
            velocities.Add(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (i % 3 == 1 ? 4f : 200f));
        }
        // One step is run here so that the first pass over the new colliders is not timed.
        PhysicsWorld.Step();
    }

    [Benchmark(OperationsPerInvoke = QueriesPerOperation)]
    public int Raycast()
    {
        int hits = 0;
        foreach (var ray in rays)
        {
            if (Physics.Raycast(ray, out _)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = QueriesPerOperation)]
    public int OverlapSphere()
    {
        int found = 0;
        foreach (var center in sphereCenters) found += Physics.OverlapSphere(center, 0.5f, overlaps);
        return found;
    }

    [Benchmark]
    public void TriggerStep()
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var position = movers[i].Position + velocities[i] * FixedStep;
            // Bounce off the level's borders so that the movers keep crossing it.
            if (MathF.Abs(position.X) > halfSize || MathF.Abs(position.Z) > halfSize)
            {
                // The mover keeps its place for this step and only turns round, so it never leaves
                // the level; the next step takes it back the way it came.
                velocities[i] = -velocities[i];
                continue;
            }
            movers[i].Position = position;
        }
        PhysicsWorld.Step();
    }

    /// <summary>One floor, then walls, trees, bags and doors in the proportions 60 : 50 : 40 : 49.</summary>
    private void BuildLevel()
    {
        Add("floor", Vector3.Zero, 0f, new BoxCollider { Size = new Vector3(2 * halfSize, 0.2f, 2 * halfSize), Center = new Vector3(0, -0.1f, 0) }, 6);
        for (int i = 0; i < ColliderCount - 1; i++)
        {
            // The kinds repeat every 199 items: 200 colliders are the floor and one full round,
            // 2000 are the floor, ten rounds and 9 more walls.
            int kind = i % (BaseColliderCount - 1);
            if (kind < 60)
            {
                Add("wall", Spot(1f), Spread(180f), new BoxCollider { Size = new Vector3(4f, 2f, 0.2f) }, 10);
            }
            else if (kind < 110)
            {
                Add("tree", Spot(1.5f), 0f, new CapsuleCollider { Radius = 0.4f, Height = 3f }, 10);
            }
            else if (kind < 150)
            {
                Add("bag", Spot(0.4f), 0f, new SphereCollider { Radius = 0.4f }, 0);
            }
            else
            {
                Add("door", Spot(1f), Spread(180f), new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true }, 10);
            }
        }
    }

    private Vector3 Spot(float height) => new(Spread(halfSize), height, Spread(halfSize));

    private static void Add(string name, Vector3 position, float yaw, Collider collider, int layer)
    {
        var entity = new Entity(name) { Layer = layer };
        entity.Transform.Position = position;
        entity.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        entity.AddComponent(collider);
    }

    /// <summary>
    /// Uniform from -half up to half; a half of 0 gives 0 but still takes a number from the
    /// generator.
    /// </summary>
    private float Spread(float half) => (float)(random.NextDouble() * 2 - 1) * half;
}
