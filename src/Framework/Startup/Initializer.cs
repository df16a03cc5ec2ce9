using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Carries the framework for the whole run: the module list, the SDK initializer, the system messages, the
/// global music and the UI event system all hang under its scene object, which survives every scene load.
/// </summary>
[StaticUnload]
public sealed class Initializer : Behaviour
{
    private static Initializer? instance;

    public ProjectInitSettings initSettings = new();
    public SDKInitializer? sdkInitializer;
    public SystemMessage? systemMessage;
    public MusicSource? globalMusicSource;
    public EventSystem? eventSystem;

    public static Initializer? Instance => instance;
    public static Entity? GameObject => instance?.Entity;
    public static Transform? InitializerTransform => instance?.Transform;
    public static ProjectInitSettings? InitSettings => instance?.initSettings;

    /// <summary>Runs once per run; later calls, from a retry or a second initializer, do nothing.</summary>
    public void Init()
    {
        if (instance != null) return;
        instance = this;
        if (eventSystem == null) eventSystem = Entity.GetComponent<EventSystem>() ?? Entity.AddComponent<EventSystem>();
        systemMessage?.Init();
        AnalyticsModules.Init();
        Entity.KeepAcrossLoads();
    }

    /// <summary>Runs the modules and starts the music; only the run's initializer does, so no module runs twice.</summary>
    public void InitModules()
    {
        if (instance != this) return;
        initSettings.Init(this);
        if (globalMusicSource == null) return;
        globalMusicSource.Init();
        globalMusicSource.Activate();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void UnloadStatic() => instance = null;
}
