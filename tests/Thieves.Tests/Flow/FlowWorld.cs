/*
 * Builds the world that level flow tests run in and takes it down again. The constructor resets
 * the runtime, points saving at a temporary folder, starts the services and then creates camera,
 * floor, navigation surface, container and controllers. A test makes levels with LevelOf or
 * WithBags, passes them to InitPools, loads one with LoadAndSettle and looks at the result through
 * ActiveItems or the controllers. The services are static, so only one world may live at a time,
 * and Dispose must run before the next.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Tests.Flow;

/// <summary>
/// A small level world: a fresh runtime and data folder, the tween engine and save store, the game camera over a
/// walkable floor with its navigation surface, the level container and the controllers, and level item templates
/// carrying the tags and behaviours the scan looks for.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    /// <summary>
    /// The floor spans x from -6 to 6 and z from -5 to 21. That puts its centre at z = 8 and makes
    /// it 26 deep.
    /// </summary>
    public const float FloorHalfWidth = 6f;
    public const float FloorMinZ = -5f;
    public const float FloorMaxZ = 21f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-flow-" + Guid.NewGuid().ToString("N"));

    public FlowWorld(bool withBulletPool = true)
    {
        // Clears what an earlier test left in the static runtime. It has to come before the first
        // entity, which it would otherwise wipe out too.
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        // The override comes before SaveController starts, so that saves are read and written in
        // the temporary folder and not in the player's data.
        DataFolder.Override(folder);
        // Attached ahead of the services, so that messages from their start are captured as well.
        Log = CapturingLogSink.Attach();
        Tween.Init(300, 50, 50, systemLogs: false);
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));

        var camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent(new Camera { FieldOfView = 56f });
        camera.Transform.Position = LevelController.CAMERA_POSITION;
        camera.Transform.Rotation = QuaternionEx.Euler(LevelController.CAMERA_EULER);
        Camera = camera;

        var floor = new Entity("Floor") { Layer = (int)PhysicsHelper.Layer.NavMeshSurface };
        // The box is 0.1 high with its centre at -0.05, which puts the walking surface exactly at
        // y = 0, where the items are placed.
        floor.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, -0.05f, (FloorMinZ + FloorMaxZ) / 2f),
            Size = new Vector3(FloorHalfWidth * 2f, 0.1f, FloorMaxZ - FloorMinZ),
        });
        Surface = new Entity("Navigation").AddComponent(new NavMeshSurface { AgentRadius = 0.35f });
        Container = new Entity("Level").Transform;

        // With false, BulletPool stays null and no pool is created under the bullet name, so a
        // test can see how the game copes without one.
        if (withBulletPool) BulletPool = new Pool(new Template("Bullet", e => e.AddComponent<BulletBehavior>()), PoolsHandler.BULLET_POOL_NAME);

        var controllers = new Entity("Controllers");
        Player = controllers.AddComponent<PlayerController>();
        // The references are set in the initialiser, so the controller already has them when it is
        // attached to the entity.
        Level = controllers.AddComponent(new LevelController { player = Player, navMeshSurface = Surface, container = Container });
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host already exists when the
    /// runtime is reset.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public CapturingLogSink Log { get; }

    public Camera Camera { get; }

    public NavMeshSurface Surface { get; }

    public Transform Container { get; }

    public PlayerController Player { get; }

    public LevelController Level { get; }

    public Pool? BulletPool { get; }

    /// <summary>Templates of the kinds the tests place: tagged entities with their behaviour and a collider.</summary>
    public static IReadOnlyList<LevelItem> Items { get; } =
    [
        new(Item.Finish, Tagged("Finish", LevelEnvironment.FINISH_TAG, e => e.AddComponent<FinishBehavior>())),
        new(Item.MoneyBag, Tagged("MoneyBag", LevelEnvironment.MONEY_TAG, e => e.AddComponent<MoneyBagBehavior>())),
        new(Item.Guard, Tagged("Guard", LevelEnvironment.ENEMY_TAG, e => e.AddComponent<EnemyBehavior>())),
        new(Item.Door, Tagged("Door", LevelEnvironment.OBSTACLE_TAG, e =>
        {
            e.AddComponent<DoorObstacleBehavior>();
            // Lets a test count how often a door was reset, next to the door's own behaviour.
            e.AddComponent<ResetRecorder>();
        })),
        new(Item.Wall, new Template("Wall", e => e.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2f, 1f, 0.3f) }))),
    ];

    /// <summary>
    /// Static, so all worlds share these entries and their templates; a test must not change them.
    /// Each kind prefers a single target type.
    /// </summary>
    public static IReadOnlyList<ThiefData> Thieves { get; } =
    [
        new(ThiefType.Fighter, [TargetType.Enemy], "Fighter", null, new Template("Thief Fighter", e => e.AddComponent<SimpleThiefBehavior>())),
        new(ThiefType.Demolisher, [TargetType.Obstacle], "Demolisher", null, new Template("Thief Demolisher", e => e.AddComponent<DemolisherThiefBehavior>())),
        new(ThiefType.Mechanic, [TargetType.Laser], "Mechanic", null, new Template("Thief Mechanic", e => e.AddComponent<MechanicThiefBehavior>())),
    ];

    /// <summary>
    /// Prepares the data only. InitPools goes further and has the level controller create its pools
    /// from it.
    /// </summary>
    public LevelDatabase Database(params Level[] levels)
    {
        var database = new LevelDatabase(levels, Thieves, Items);
        database.Init();
        return database;
    }

    /// <summary>Creates the pools from a database of these levels and gives it back.</summary>
    public LevelDatabase InitPools(params Level[] levels)
    {
        var database = Database(levels);
        Level.InitPools(database);
        return database;
    }

    /// <summary>Loads the level and steps past its settle step.</summary>
    public void LoadAndSettle(Level level)
    {
        // The pools must exist by now, so InitPools comes before this call.
        Level.LoadLevel(level);
        Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// For tests that don't care about the crew: it is a single Fighter.
    /// </summary>
    public static Level LevelOf(int maxReward, params (Item Type, float X, float Z)[] items) =>
        LevelOf(maxReward, new Crew([new ThiefAmount(ThiefType.Fighter, 1)]), items);

    /// <summary>
    /// Items stand on the floor at y = 0 with no rotation and a scale of one, so a test names only
    /// the type, x and z.
    /// </summary>
    public static Level LevelOf(int maxReward, Crew crew, params (Item Type, float X, float Z)[] items) =>
        new(items.Select(i => new ItemSave(i.Type, new Vector3(i.X, 0f, i.Z), Vector3.Zero, Vector3.One)).ToArray(), maxReward, crew);

    /// <summary>A level with a finish and this many money bags in a row.</summary>
    public static Level WithBags(int bags, int maxReward = 100) =>
        LevelOf(maxReward, [(Item.Finish, 0f, 17f), .. Enumerable.Range(0, bags).Select(i => (Item.MoneyBag, -4f + i, 10f))]);

    /// <summary>
    /// Looks at the direct children of the container, in their order there, and skips the inactive
    /// ones.
    /// </summary>
    public List<Entity> ActiveItems()
    {
        var active = new List<Entity>();
        for (int i = 0; i < Container.ChildCount; i++)
        {
            var child = Container.GetChild(i).Entity;
            if (child.ActiveSelf) active.Add(child);
        }
        return active;
    }

    public void Dispose()
    {
        Log.Dispose();
        // Pending writes must finish before the folder is deleted, or a late one would find its
        // folder gone.
        SaveController.WaitForWrites();
        Runtime.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The builder sets the tag before it adds the behaviour, so a behaviour that reads its tag on
    /// being added finds it. The collider is 1 high with its centre at 0.5, so it stands on the
    /// floor.
    /// </summary>
    private static Template Tagged(string name, string tag, Action<Entity> build) => new(name, e =>
    {
        e.Tag = tag;
        build(e);
        e.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(0.8f, 1f, 0.8f) });
    });
}

/// <summary>Counts the resets a level item receives.</summary>
internal sealed class ResetRecorder : Component, IResetable
{
    public int LevelResets { get; private set; }

    public int IconResets { get; private set; }

    public void ResetLevelItem() => LevelResets++;

    public void ResetIcon() => IconResets++;
}
