using System.Collections;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Runs the start-up: brings up the initializer, checks the connection, waits for the remote configuration,
/// initialises the modules and the SDKs, runs the loading tasks one per frame, loads the game scene for at least
/// <see cref="MINIMUM_LOADING_TIME"/> seconds while showing progress, and hides the loading screen once the game
/// is ready.
/// </summary>
[StaticUnload]
public sealed class GameLoading : Behaviour
{
    public const float MINIMUM_LOADING_TIME = 2.0f;
    public const float MANUAL_CONTROL_REMINDER_DELAY = 10f;

    public const string CHECKING_CONNECTION_MESSAGE = "Checking connection..";
    public const string LOADING_DATA_MESSAGE = "Loading Data..";
    public const string CONNECTION_ERROR_MESSAGE = "Connection error";
    public const string DATA_ERROR_MESSAGE = "Failed to load data";
    public const string GAME_ERROR_MESSAGE = "Failed to load the game";
    public const string GAME_MISSING_LOG = "[Loading]: First scene is missing!";
    public const string COMPLETED_MESSAGE = "Completed";

    public const string FINISHED_LOG = "[Loading]: The game is ready; the loading screen fades out.";
    public const string SCENE_LOAD_LOG = "[Loading]: The game scene starts loading.";

    private const int FramesBeforeSceneLoad = 3;

    private static bool isReadyToHide;
    private static string loadingMessage = LoadingGraphics.DEFAULT_MESSAGE;
    private static readonly List<LoadingTask> loadingTasks = new();
    private static SceneLoadOperation? loadingOperation;

    private RemoteConfigHandler? remoteConfigHandler;
    private Routine? startupRoutine;
    private bool modulesStarted;

    public Initializer? initializer;
    public LoadingGraphics? loadingGraphics;
    public bool useManualControl;
    public bool checkNetworkConnection = true;

    /// <summary>The page the start-up probe asks.</summary>
    public string networkProbeUrl = NetworkConnection.DEFAULT_URL;

    /// <summary>The build index of the scene to load; -1 loads the scene after the active one.</summary>
    public static int LoadingSceneBuildIndex { get; set; } = -1;

    public static bool IsReadyToHide => isReadyToHide;

    public static IReadOnlyList<LoadingTask> LoadingTasks => loadingTasks;

    public bool IsRunning => startupRoutine is { IsDone: false };

    public static void MarkAsReadyToHide() => isReadyToHide = true;

    public static void AddTask(LoadingTask task) => loadingTasks.Add(task);

    public static void SetLoadingMessage(string message) => loadingMessage = message;

    protected override void Awake()
    {
        Entity.KeepAcrossLoads();
        remoteConfigHandler = initializer?.GetComponent<RemoteConfigHandler>();
        loadingGraphics?.Init(this);
    }

    // Routines start once the component runs, which is after Awake inside a scene build.
    protected override void OnEnable() => startupRoutine ??= StartRoutine(Bootstrap());

    /// <summary>
    /// Starts the sequence again after an error, from the step that failed: the connection check, or the scene load
    /// once the modules have run, so that a retry never starts a module twice. Does nothing while it runs.
    /// </summary>
    public void RetryConnection()
    {
        if (IsRunning) return;
        startupRoutine = StartRoutine(modulesStarted ? RetrySceneLoad() : CheckConnection());
    }

    private IEnumerator Bootstrap()
    {
        yield return null;
        yield return WaitEndOfFrame.Instance;
        initializer?.Init();
        yield return CheckConnection();
    }

    private IEnumerator CheckConnection()
    {
        loadingGraphics?.HideErrorMessage();
        SetState(0f, CHECKING_CONNECTION_MESSAGE);
        if (checkNetworkConnection)
        {
            bool connected = false;
            yield return new NetworkConnection(networkProbeUrl).CheckConnection(result => connected = result);
            if (!connected)
            {
                Fail(CONNECTION_ERROR_MESSAGE);
                yield break;
            }
        }
        if (remoteConfigHandler != null)
        {
            SetState(0.1f, LOADING_DATA_MESSAGE);
            bool loaded = false;
            yield return remoteConfigHandler.LoadConfig(result => loaded = result);
            if (!loaded)
            {
                Fail(DATA_ERROR_MESSAGE);
                yield break;
            }
        }
        else
        {
            SetState(0.1f, LoadingGraphics.DEFAULT_MESSAGE);
        }
        yield return InitialiseAndLoad();
    }

    private IEnumerator InitialiseAndLoad()
    {
        modulesStarted = true;
        if (initializer != null && initializer == Initializer.Instance)
        {
            initializer.InitModules();
            initializer.sdkInitializer?.Init();
        }
        int index = 0;
        while (index < loadingTasks.Count)
        {
            var task = loadingTasks[index];
            if (!task.IsActive) task.Activate();
            if (task.IsFinished) index++;
            yield return null;
        }
        for (int i = 0; i < FramesBeforeSceneLoad; i++) yield return null;
        yield return LoadAndFinish();
    }

    private IEnumerator RetrySceneLoad()
    {
        loadingGraphics?.HideErrorMessage();
        SetState(0.1f, LoadingGraphics.DEFAULT_MESSAGE);
        yield return LoadAndFinish();
    }

    /// <summary>A build without the game scene would wait for it forever; the player gets the error and the retry button instead.</summary>
    private IEnumerator LoadAndFinish()
    {
        int sceneIndex = LoadingSceneBuildIndex == -1 ? Scenes.ActiveIndex + 1 : LoadingSceneBuildIndex;
        if (Scenes.GetByIndex(sceneIndex) == null)
        {
            Log.Error(GAME_MISSING_LOG);
            Fail(GAME_ERROR_MESSAGE);
            yield break;
        }
        yield return LoadScene(sceneIndex);
        yield return Finish();
    }

    private IEnumerator LoadScene(int sceneIndex)
    {
        double now = Time.RealtimeSinceStartup;
        double minimumFinishTime = now + MINIMUM_LOADING_TIME;
        Log.Info($"{SCENE_LOAD_LOG} {ProcessClock.Stamp()}");
        loadingOperation = Scenes.LoadAsync(sceneIndex);
        yield return null;
        loadingMessage = LoadingGraphics.DEFAULT_MESSAGE;
        while (!(loadingOperation?.IsDone ?? true) || now < minimumFinishTime)
        {
            yield return null;
            now = Time.RealtimeSinceStartup;
            float progress = Math.Clamp(loadingOperation?.Progress ?? 1f, 0f, 1f);
            SetState(0.2f + 0.7f * progress, loadingMessage);
        }
        SetState(1f, COMPLETED_MESSAGE);
    }

    private IEnumerator Finish()
    {
        if (useManualControl)
        {
            Tween.DelayedCall(MANUAL_CONTROL_REMINDER_DELAY, () =>
            {
                if (!isReadyToHide)
                {
                    Log.Error("[Loading]: Seems like you forget to call MarkAsReadyToHide method to finish the loading process.");
                }
            });
            while (!isReadyToHide) yield return null;
        }
        Log.Info($"{FINISHED_LOG} {ProcessClock.Stamp()}");
        loadingGraphics?.OnLoadingFinished();
        startupRoutine = null;
        Entity.Destroy();
    }

    private void SetState(float state, string message) => loadingGraphics?.SetLoadingState(state, message);

    private void Fail(string message)
    {
        loadingGraphics?.ShowErrorMessage(message);
        startupRoutine = null;
    }

    public static void UnloadStatic()
    {
        isReadyToHide = false;
        loadingTasks.Clear();
        loadingMessage = LoadingGraphics.DEFAULT_MESSAGE;
        loadingOperation = null;
        LoadingSceneBuildIndex = -1;
    }
}
