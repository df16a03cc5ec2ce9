using Vornix.Engine.Diagnostics;

namespace Vornix.Engine;

/// <summary>
/// The scenes of the game by build index. Loading replaces the active scene: every root entity that is not
/// kept across loads is destroyed, then the new scene's builder runs inside a build scope.
/// </summary>
[StaticUnload]
public static class Scenes
{
    private static readonly Dictionary<int, Scene> registered = new();
    private static readonly Queue<SceneLoadOperation> pending = new();
    private static SceneLoadOperation? current;
    private static bool oldSceneUnloaded;

    public static Scene? ActiveScene { get; private set; }

    /// <summary>The build index of the active scene, or -1 before any scene is loaded.</summary>
    public static int ActiveIndex => ActiveScene?.BuildIndex ?? -1;

    public static event Action<Scene>? SceneLoaded;

    public static Scene Register(int buildIndex, string name, Action<Scene> build)
    {
        var scene = new Scene(buildIndex, name, build);
        if (registered.ContainsKey(buildIndex)) Log.Warning($"[Scenes]: Scene {buildIndex} is registered again as '{name}'.");
        registered[buildIndex] = scene;
        return scene;
    }

    public static Scene? GetByIndex(int buildIndex) => registered.GetValueOrDefault(buildIndex);

    /// <summary>Starts loading a scene; an unknown index logs an error and gives null.</summary>
    public static SceneLoadOperation? LoadAsync(int buildIndex)
    {
        if (!registered.TryGetValue(buildIndex, out var scene))
        {
            Log.Error($"[Scenes]: There is no scene with build index {buildIndex}.");
            return null;
        }
        var operation = new SceneLoadOperation(scene);
        pending.Enqueue(operation);
        return operation;
    }

    /// <summary>Called by the runtime at the very end of a frame.</summary>
    internal static void AdvanceLoading()
    {
        if (current == null)
        {
            if (!pending.TryDequeue(out current)) return;
            // Set first, so that a hook throwing to the caller while the old scene goes cannot stall the load.
            oldSceneUnloaded = true;
            current.Progress = 0.5f;
            UnloadActiveScene();
            return;
        }
        if (!oldSceneUnloaded) return;
        var operation = current;
        current = null;
        oldSceneUnloaded = false;
        try
        {
            BuildScene(operation.Scene);
        }
        finally
        {
            // A builder or hook that threw to the caller leaves the scene as far as it got; the load is over.
            operation.Complete();
        }
        SceneLoaded?.Invoke(operation.Scene);
    }

    private static void UnloadActiveScene()
    {
        if (ActiveScene != null) ActiveScene.IsLoaded = false;
        var leaving = Runtime.Roots.Where(static root => !root.IsKeptAcrossLoads).ToArray();
        int next = 0;
        try
        {
            while (next < leaving.Length)
            {
                var root = leaving[next++];
                root.Destroy();
                Runtime.DestroyNow(root);
            }
        }
        finally
        {
            // After a hook that threw to the caller, the rest are removed at the end of the next frame.
            for (int i = next; i < leaving.Length; i++) leaving[i].Destroy();
        }
    }

    private static void BuildScene(Scene scene)
    {
        ActiveScene = scene;
        scene.IsLoaded = true;
        Time.MarkSceneLoaded();
        using var build = BuildScope.Open();
        scene.Build(scene);
    }

    public static void UnloadStatic()
    {
        foreach (var scene in registered.Values) scene.IsLoaded = false;
        registered.Clear();
        pending.Clear();
        current = null;
        oldSceneUnloaded = false;
        ActiveScene = null;
        SceneLoaded = null;
    }
}
