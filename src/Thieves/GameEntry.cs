using System.Numerics;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;
using Vornix.Thieves.Content;

namespace Vornix.Thieves;

/// <summary>
/// Where a host meets the game: it registers the game's scenes with the engine, from build index 0 in the order
/// below, and names the scene the game starts in, the first one. A host sets <see cref="LoadingScene.Setup"/>,
/// calls <see cref="RegisterScenes"/> once at start-up and opens <see cref="StartSceneIndex"/>; before that,
/// <see cref="StartupProblem"/> says whether the game's data lets it start.
/// </summary>
public static class GameEntry
{
    /// <summary>The loading scene runs the start-up and then opens the game scene at this index.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>The game's scenes in build order.</summary>
    private static readonly IReadOnlyList<(string Name, Action<Scene> Build)> buildOrder =
    [
        (LoadingScene.NAME, BuildLoadingScene),
        (GameScene.NAME, GameScene.Build),
    ];

    /// <summary>How many build indices, from 0 on, the game's scenes take.</summary>
    public static int SceneCount => buildOrder.Count;

    /// <summary>The build index the game starts in: the loading scene.</summary>
    public static int? StartSceneIndex => 0;

    public static void RegisterScenes()
    {
        for (int i = 0; i < buildOrder.Count; i++) Scenes.Register(i, buildOrder[i].Name, buildOrder[i].Build);
    }

    /// <summary>Reads the shipped data; the one line that says why the game cannot start, or null when it can.</summary>
    public static string? StartupProblem(DataSource? source = null) => GameData.Load(source ?? DataSource.Shipped);

    /// <summary>
    /// Whether a tap at this screen point would start the level now: it reaches the main menu's touch catcher and no
    /// level runs yet. A host asks it to tell when the game became playable.
    /// </summary>
    public static bool StartsOnTap(Vector2 screenPosition)
    {
        if (GameController.LevelController is not { IsGameActive: false }) return false;
        if (EventSystem.Current is not { IsActiveAndEnabled: true } events || !events.Raycast(screenPosition, out var hit)) return false;
        return PointerEvents.GetEventHandler<IPointerDownHandler>(hit.Entity)?.GetComponent<UITouchHandler>() != null;
    }

    private static void BuildLoadingScene(Scene scene)
    {
        // The audio module starts the sound player with the game's own clips.
        foreach (var audio in LoadingScene.Setup.Settings.Modules.OfType<AudioInitModule>()) audio.audioSettings = GameAudio.BuildClips();
        LoadingScene.Builder(GameSceneIndex)(scene);
    }
}
