using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Thieves;
using Vornix.Thieves.Bots;

namespace Vornix.Benchmarks;

/// <summary>
/// The whole game scene, headless at 540 × 960 over the shipped levels: a frame with a Fighter walking the walls level's
/// zigzag to its bag, one drag event of the Fighter's card onto that bag, and a level loaded again from the pools.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    /// <summary>Frames of one walk: well before the Fighter reaches the bag.</summary>
    public const int WALK_FRAMES = 120;

    private const float Frame = 1f / 60f;
    private const int WallsLevel = 5;
    private const int LastLevel = 11;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-game-bench-" + Environment.ProcessId);
    private HeadlessHost host = null!;
    private ThiefBehavior? thief;
    private IHighlightable bag = null!;
    private ThiefData fighter = null!;
    private Vector3 start;
    private Vector2 dragPoint;
    private Level first = null!;
    private Level second = null!;
    private bool loadFirst;

    [GlobalSetup(Targets = [nameof(WalkingFrame), nameof(DragEvent)])]
    public void OpenWallsLevel() => Open(WallsLevel);

    [GlobalSetup(Targets = [nameof(LoadLevel)])]
    public void OpenForLoads()
    {
        Open(LastLevel);
        first = GameController.Database!.Levels[LastLevel - 1];
        second = GameController.Database.Levels[LastLevel];
        // The first load of each fills the pools.
        GameController.LevelController!.LoadLevel(first);
        GameController.LevelController.LoadLevel(second);
    }

    [GlobalCleanup]
    public void Close()
    {
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The Fighter starts its walk again from the card's start point: the frames measured are walking ones.</summary>
    [IterationSetup(Target = nameof(WalkingFrame))]
    public void SendFighter()
    {
        thief ??= PlayerController.SpawnThief(ThiefType.Fighter);
        thief!.Spawn(bag, start);
        host.Step(Frame);
    }

    [Benchmark]
    [InvocationCount(WALK_FRAMES)]
    public void WalkingFrame() => host.Step(Frame);

    /// <summary>The finger over the bag behind the walls: ray cast, path from the start, corner thinning, arrow rebuild.</summary>
    [Benchmark]
    public void DragEvent() => TargetingController.TargetPoint(start, fighter, dragPoint);

    /// <summary>Two levels in turn, so every load clears one level and places the other from the pools.</summary>
    [Benchmark]
    public void LoadLevel()
    {
        GameController.LevelController!.LoadLevel(loadFirst ? first : second);
        loadFirst = !loadFirst;
    }

    private void Open(int levelIndex)
    {
        // The host starts a fresh runtime, which forgets any data folder chosen before it.
        host = new HeadlessHost();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        if (!HeadlessGame.Open(host)) throw new InvalidOperationException("The game scene did not load.");
        var player = new HeadlessPlayer(host);
        if (!player.Reload(levelIndex) || !player.StartLevel()) throw new InvalidOperationException($"Level {levelIndex} did not start.");
        bag = player.Targets().First(target => target.TypeOfTarget == TargetType.MoneyBag);
        var card = HeadlessPlayer.CardOf(ThiefType.Fighter)!;
        fighter = card.ThiefData!;
        start = card.SpawnPoint;
        dragPoint = HeadlessPlayer.AimPoint(bag) ?? throw new InvalidOperationException("The bag is not in view.");
        DragEvent();
        if (TargetingController.Highlighted != bag) throw new InvalidOperationException("The drag does not pick the bag.");
    }
}
