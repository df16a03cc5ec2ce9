using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// The game's measured scene for <c>--bench</c>: the game scene with its saved level, the level started and a thief
/// of the crew running from the cards' start point towards the finish, sent back to the start half way there so
/// that it runs for the whole measurement and the level never ends.
/// </summary>
internal static class GameBenchScene
{
    public const string Name = "bench-game";
    public const string DriverName = "Game Bench";

    public static void Build()
    {
        // The bench starts without the game's data, which the game scene needs for its levels.
        if (GameData.Database == null && GameEntry.StartupProblem() is string problem)
            Log.Error($"[Bench]: The game's data could not be read ({problem}); the game is not measured.");
        GameScene.Build(Scenes.GetByIndex(ShowcaseCatalog.IndexOf(Name))!);
        new Entity(DriverName).AddComponent<GameBenchDriver>();
    }

    /// <summary>Whether the scene's thief is on its way; the bench counts frames only while it is.</summary>
    public static bool ThiefRunning() =>
        Runtime.FindRoot(DriverName)?.GetComponent<GameBenchDriver>() is { IsRunning: true };
}

/// <summary>Starts the level once it is loaded and keeps one thief running towards the finish.</summary>
internal sealed class GameBenchDriver : Behaviour
{
    private ThiefBehavior? thief;
    private Vector3 start;
    private bool started;

    public bool IsRunning => thief is { IsRunning: true };

    protected override void Update()
    {
        var level = GameController.LevelController;
        if (level == null || LevelEnvironment.Finish is not { } finish || UIGame.Instance is not { } page) return;
        if (!level.IsGameActive)
        {
            // Once: the main menu fades out first, and asked again it would start its fade over.
            if (!started) GameController.OnGameStarted();
            started = true;
            return;
        }
        if (thief is { IsRunning: true })
        {
            // Half way, well before the finish's trigger, even where a long frame moves the thief far.
            if (Vector3.Distance(thief.Position, start) > 0.5f * Vector3.Distance(finish.Position, start)) thief.Spawn(finish, start);
            return;
        }
        // Spending a thief lays the cards out anew: the start point is read before.
        if (page.ThiefPanels.Count > 0) start = page.ThiefPanels[0].SpawnPoint;
        thief = page.ThiefPanels.Count > 0 ? SpendAny() : null;
        if (thief == null)
        {
            // Every thief is spent (a guard may have caught them): the level starts over with a full crew.
            GameController.LoadLevel();
            started = false;
            return;
        }
        thief.Spawn(finish, start);
    }

    private static ThiefBehavior? SpendAny()
    {
        foreach (var entry in LevelController.Crew.thieves)
        {
            if (entry.amount > 0) return LevelController.SpendThief(entry.type);
        }
        return null;
    }
}
