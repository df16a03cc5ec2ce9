using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Framework.Tests.Services;

namespace Vornix.Framework.Tests.Startup;

/// <summary>
/// The loading scene at build index 0 and a stand-in game scene at 1 that reports it is ready in its first frame,
/// on a fresh runtime; records every (progress, message) the screen showed, once per change.
/// </summary>
internal sealed class LoadingFixture : IDisposable
{
    public const int GameSceneIndex = 1;

    private readonly TempDataFolder folder = new();
    private readonly bool gameMarksReady;

    /// <summary><paramref name="withGameScene"/> false leaves the game scene out of the build until <see cref="RegisterGameScene"/>.</summary>
    public LoadingFixture(StartupSetup setup, bool gameMarksReady = true, bool withGameScene = true)
    {
        this.gameMarksReady = gameMarksReady;
        Host = new HeadlessHost();
        Log = CapturingLogSink.Attach();
        Scenes.Register(0, LoadingScene.NAME, _ => LoadingScene.Build(GameSceneIndex, setup));
        if (withGameScene) RegisterGameScene();
        Scenes.LoadAsync(0);
        Host.StepFrames(2);
        Graphics!.StateShown += (state, message) => Add(((int)MathF.Round(state * 100f), message));
    }

    public void RegisterGameScene() => Scenes.Register(GameSceneIndex, "Game", _ =>
    {
        var game = new Entity("Game");
        if (gameMarksReady) game.AddComponent<MarksReady>();
    });

    public HeadlessHost Host { get; }
    public CapturingLogSink Log { get; }
    public List<(int Percent, string Message)> Shown { get; } = new();

    public LoadingGraphics? Graphics => Find<LoadingGraphics>();
    public GameLoading? Loading => Find<GameLoading>();

    public static T? Find<T>() where T : Component =>
        Runtime.Roots.Where(root => !root.IsDestroyed).Select(root => root.GetComponentInChildren<T>(includeInactive: true)).OfType<T>().FirstOrDefault();

    public string Message => Graphics?.loadingText?.Content ?? "";
    public float Fill => Graphics?.loadingBarImage?.FillAmount ?? -1f;
    public bool RetryShown => Graphics?.retryButton?.Entity.ActiveSelf ?? false;

    /// <summary>Steps one frame and records what the screen shows when it changed.</summary>
    public void Step(float deltaTime = HeadlessHost.DefaultDeltaTime)
    {
        Host.Step(deltaTime);
        Record();
    }

    public void Record()
    {
        if (Graphics == null) return;
        Add(((int)MathF.Round(Fill * 100f), Message));
    }

    /// <summary>Steps until the condition holds, at most <paramref name="frames"/> frames; real-time waits use a sleeping step.</summary>
    public bool StepUntil(Func<bool> condition, int frames = 2000, float deltaTime = HeadlessHost.DefaultDeltaTime)
    {
        for (int i = 0; i < frames && !condition(); i++) Step(deltaTime);
        return condition();
    }

    /// <summary>
    /// Steps short frames until the condition holds while a real request is under way: its answer comes in real time,
    /// which a loaded machine stretches, so the limit is a generous span of real time rather than a count of frames.
    /// </summary>
    public bool StepUntilAnswered(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            Step(0.001f);
            Thread.Sleep(1);
        }
        return condition();
    }

    private void Add((int Percent, string Message) state)
    {
        if (Shown.Count == 0 || Shown[^1] != state) Shown.Add(state);
    }

    public void Dispose()
    {
        Log.Dispose();
        folder.Dispose();
    }

    private sealed class MarksReady : Behaviour
    {
        protected override void Start() => GameLoading.MarkAsReadyToHide();
    }
}
