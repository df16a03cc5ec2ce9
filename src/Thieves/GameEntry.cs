using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>
/// Where a host meets the game: it registers the game's scenes with the engine, from build index 0 in the order
/// below, and names the scene the game starts in, the first one. A host calls <see cref="RegisterScenes"/> once at
/// start-up and opens <see cref="StartSceneIndex"/> when there is one.
/// </summary>
public static class GameEntry
{
    /// <summary>The game's scenes in build order; the loading scene comes first once the game has it.</summary>
    private static readonly IReadOnlyList<(string Name, Action<Scene> Build)> buildOrder = [];

    /// <summary>How many build indices, from 0 on, the game's scenes take.</summary>
    public static int SceneCount => buildOrder.Count;

    /// <summary>The build index the game starts in, or null while the game has no scene to start.</summary>
    public static int? StartSceneIndex => buildOrder.Count > 0 ? 0 : null;

    public static void RegisterScenes()
    {
        for (int i = 0; i < buildOrder.Count; i++) Scenes.Register(i, buildOrder[i].Name, buildOrder[i].Build);
    }
}
