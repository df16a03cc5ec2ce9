using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.Thieves.Content.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>
/// A small level for the combatant tests: a floor baked into a nav mesh, walls on the obstacle layer, the real
/// thief and guard templates, and plain targets standing in for the parts of the level the combatants only aim at.
/// </summary>
public sealed class CombatFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public CombatFixture()
    {
        Host = new HeadlessHost();
        Tween.Init(300, 50, 50, systemLogs: false);
        Log = CapturingLogSink.Attach();
        AddGameOverPage();
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public void Dispose() => Log.Dispose();

    /// <summary>Whether the level is lost: the last thief's turn ended on the game over page.</summary>
    public static bool IsGameOver => UIController.IsDisplayed<UIGameOver>();

    /// <summary>A floor slab whose top is y = 0 over [minX, maxX] × [minZ, maxZ].</summary>
    public static Entity Floor(float minX = -6f, float minZ = -6f, float maxX = 6f, float maxZ = 12f)
    {
        var floor = new Entity("Floor") { Layer = (int)PhysicsHelper.Layer.NavMeshSurface };
        floor.Transform.Position = new Vector3((minX + maxX) * 0.5f, -0.5f, (minZ + maxZ) * 0.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(maxX - minX, 1f, maxZ - minZ) });
        return floor;
    }

    /// <summary>A solid box on the obstacle layer, tagged as a wall, from below the floor up to y = 2.</summary>
    public static Entity Wall(float x, float z, float sizeX, float sizeZ, string tag = EnemyBehavior.WALL_TAG_NAME)
    {
        var wall = new Entity("Wall") { Layer = (int)PhysicsHelper.Layer.Obstacle, Tag = tag };
        wall.Transform.Position = new Vector3(x, 0.5f, z);
        wall.AddComponent(new BoxCollider { Size = new Vector3(sizeX, 3f, sizeZ) });
        return wall;
    }

    public static void Bake() => new Entity("Surface").AddComponent(new NavMeshSurface { AgentRadius = 0.3f }).BuildNavMesh();

    public static TestTarget Target(TargetType type, Vector3 position)
    {
        var entity = new Entity($"Target {type}");
        entity.Transform.Position = position;
        return entity.AddComponent(new TestTarget { Type = type });
    }

    /// <summary>A thief from its template, past the frames its agent takes to start.</summary>
    public T Thief<T>(ThiefType type, Vector3 position) where T : ThiefBehavior
    {
        var entity = CombatantTemplates.Thief(type).Instantiate();
        entity.Transform.Position = position;
        Host.StepFrames(3, Frame);
        return entity.GetComponent<T>()!;
    }

    public ThiefBehavior Thief(ThiefType type, Vector3 position) => Thief<ThiefBehavior>(type, position);

    public EnemyBehavior Guard(Vector3 position)
    {
        var entity = CombatantTemplates.Guard.Instantiate();
        entity.Transform.Position = position;
        return entity.GetComponent<EnemyBehavior>()!;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>The page manager with the game over page, which the end of the last thief's turn shows.</summary>
    private static void AddGameOverPage()
    {
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        PageTemplates.GameOver.Instantiate(canvas.Transform);
        var controller = canvas.AddComponent<UIController>();
        controller.Init();
        controller.InitPages();
    }

    public void AssertNoAnimatorWarnings() =>
        Assert.DoesNotContain(Log.Messages(LogLevel.Warning), message => message.StartsWith("[Animator]:") || message.StartsWith("[Animation]:"));
}

/// <summary>A target of any type at a place, for the parts of the level a combatant only walks to or aims at.</summary>
public sealed class TestTarget : Behaviour, ITargetable
{
    public event ITargetable.TargetDelegate? OnDied;

    public TargetType Type { get; set; }

    public TargetType TypeOfTarget => Type;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance => 1f;

    public void RaiseDied() => OnDied?.Invoke(this);
}
