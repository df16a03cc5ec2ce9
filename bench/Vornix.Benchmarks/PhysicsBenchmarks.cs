using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Benchmarks;

/// <summary>
/// Ray casts from a camera into a level of 200 colliders (floor, walls, trees, bags, trigger volumes), and the
/// trigger step with 50 fast triggers flying through that level.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RaysPerOperation = 64;
    private const float FixedStep = 0.02f;
    private const float HalfSize = 20f;

    private readonly Ray[] rays = new Ray[RaysPerOperation];
    private readonly List<Transform> movers = new();
    private readonly List<Vector3> velocities = new();
    private Random random = new(17);

    [GlobalSetup(Target = nameof(Raycast))]
    public void SetUpLevel()
    {
        _ = new HeadlessHost();
        random = new Random(17);
        BuildLevel();
        var camera = new Vector3(0f, 18f, -16f);
        for (int i = 0; i < rays.Length; i++)
        {
            var target = new Vector3(Spread(HalfSize), 0f, Spread(HalfSize));
            rays[i] = new Ray(camera, target - camera);
        }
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
            entity.Transform.Position = new Vector3(Spread(HalfSize), 1f, Spread(HalfSize));
            if (i % 3 == 0) entity.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
            else if (i % 3 == 1) entity.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, IsTrigger = true });
            else entity.AddComponent(new BoxCollider { Size = new Vector3(0.2f), IsTrigger = true });
            movers.Add(entity.Transform);
            float angle = (float)(random.NextDouble() * MathF.Tau);
            velocities.Add(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (i % 3 == 1 ? 4f : 200f));
        }
        PhysicsWorld.Step();
    }

    [Benchmark(OperationsPerInvoke = RaysPerOperation)]
    public int Raycast()
    {
        int hits = 0;
        foreach (var ray in rays)
        {
            if (Physics.Raycast(ray, out _)) hits++;
        }
        return hits;
    }

    [Benchmark]
    public void TriggerStep()
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var position = movers[i].Position + velocities[i] * FixedStep;
            // Bounce off the level's borders so that the movers keep crossing it.
            if (MathF.Abs(position.X) > HalfSize || MathF.Abs(position.Z) > HalfSize)
            {
                velocities[i] = -velocities[i];
                continue;
            }
            movers[i].Position = position;
        }
        PhysicsWorld.Step();
    }

    private void BuildLevel()
    {
        Add("floor", Vector3.Zero, 0f, new BoxCollider { Size = new Vector3(2 * HalfSize, 0.2f, 2 * HalfSize), Center = new Vector3(0, -0.1f, 0) }, 6);
        for (int i = 0; i < 60; i++)
        {
            Add("wall", new Vector3(Spread(HalfSize), 1f, Spread(HalfSize)), Spread(180f),
                new BoxCollider { Size = new Vector3(4f, 2f, 0.2f) }, 10);
        }
        for (int i = 0; i < 50; i++)
        {
            Add("tree", new Vector3(Spread(HalfSize), 1.5f, Spread(HalfSize)), 0f,
                new CapsuleCollider { Radius = 0.4f, Height = 3f }, 10);
        }
        for (int i = 0; i < 40; i++)
        {
            Add("bag", new Vector3(Spread(HalfSize), 0.4f, Spread(HalfSize)), 0f, new SphereCollider { Radius = 0.4f }, 0);
        }
        for (int i = 0; i < 49; i++)
        {
            Add("door", new Vector3(Spread(HalfSize), 1f, Spread(HalfSize)), Spread(180f),
                new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true }, 10);
        }
    }

    private static void Add(string name, Vector3 position, float yaw, Collider collider, int layer)
    {
        var entity = new Entity(name) { Layer = layer };
        entity.Transform.Position = position;
        entity.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        entity.AddComponent(collider);
    }

    private float Spread(float half) => (float)(random.NextDouble() * 2 - 1) * half;
}
