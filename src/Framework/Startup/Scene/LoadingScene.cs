/*
 * Assembles the start-up's entities in code and connects them through their public fields. Build
 * makes the initializer first and the screen second, because the GameLoading component created
 * last takes references to both. The Builder delegate reads Setup when it is invoked, not when it
 * is registered, so a host can still replace Setup until the scene opens. One rounded sprite is
 * shared by the cards, buttons and bar background, while the title rule and the bar's fill get
 * sprites of their own size.
 */
using Vornix.UI;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Builds the loading scene: the initializer with its modules, SDK plug-ins, system messages and music, the loading
/// screen, and the loading controller that runs the start-up and then loads the game scene.
/// </summary>
[StaticUnload]
public static class LoadingScene
{
    public const string NAME = "Loading";
    public const string TITLE = "VORNIX THIEVES";
    public const string INITIALIZER_NAME = "[Initializer]";
    public const string SCREEN_NAME = "Loading Screen";
    public const string RETRY_BUTTON_NAME = "Retry Button";
    /// <summary>
    /// Below the network pop-up at 950 and the system messages at 1000, so both can appear over the
    /// loading screen.
    /// </summary>
    public const int SCREEN_SORTING_ORDER = 900;

    /// <summary>What the host hands the next build; set before the loading scene opens.</summary>
    public static StartupSetup Setup { get; set; } = new();

    /// <summary>
    /// The builder to register the loading scene with, using the host's <see cref="Setup"/>:
    /// <c>Scenes.Register(0, LoadingScene.NAME, LoadingScene.Builder(1))</c> when the game scene is at 1.
    /// </summary>
    public static Action<Scene> Builder(int gameSceneIndex) => _ => Build(gameSceneIndex, Setup);

    /// <summary>Builds the loading scene; the game scene it loads at the end is at <paramref name="gameSceneIndex"/>.</summary>
    public static void Build(int gameSceneIndex, StartupSetup setup)
    {
        // Takes the index of the game scene, not of this one, whatever the name suggests.
        GameLoading.LoadingSceneBuildIndex = gameSceneIndex;
        var rounded = RoundedSprite.Create();
        var initializer = BuildInitializer(setup, rounded);
        var graphics = BuildScreen(rounded);
        new Entity("Game Loading").AddComponent(new GameLoading
        {
            initializer = initializer,
            loadingGraphics = graphics,
            useManualControl = setup.Settings.UseManualControl,
            checkNetworkConnection = setup.Settings.CheckNetworkConnection,
            networkProbeUrl = setup.ProbeUrl,
        });
    }

    private static Initializer BuildInitializer(StartupSetup setup, Sprite rounded)
    {
        var entity = new Entity(INITIALIZER_NAME);
        var eventSystem = entity.AddComponent<EventSystem>();
        // A handler factory wins over the text; with neither set, no remote configuration
        // component is added.
        if (setup.RemoteConfigHandler != null) entity.AddComponent(setup.RemoteConfigHandler());
        else if (setup.RemoteConfigText != null) entity.AddComponent(new RemoteConfigDebugHandler { debugConfig = setup.RemoteConfigText });

        var sdkEntity = new Entity("SDK Initializer", entity.Transform);
        var sdkInitializer = sdkEntity.AddComponent<SDKInitializer>();
        // Host behaviours are attached ahead of the two tasks below, in list order.
        foreach (var makeBehavior in setup.SdkBehaviors) sdkEntity.AddComponent(makeBehavior());
        sdkEntity.AddComponent<ATTTaskBehavior>();
        sdkEntity.AddComponent<UMPTaskBehavior>();

        MusicSource? music = null;
        if (setup.Music != null) music = new Entity("Global Music", entity.Transform).AddComponent(new MusicSource { Clip = setup.Music });

        foreach (var module in setup.Settings.Modules.OfType<NetworkCheckInitModule>())
        {
            // Fills in only a module that has no template. The module object itself is changed, so
            // if it serves a second build it keeps the first template, with that build's sprite
            // and probe address.
            module.popupTemplate ??= NetworkCheckPopupLayout.Template(rounded, setup.ProbeUrl);
        }
        return entity.AddComponent(new Initializer
        {
            initSettings = new ProjectInitSettings([.. setup.Settings.Modules]),
            sdkInitializer = sdkInitializer,
            systemMessage = SystemMessageLayout.Build(entity.Transform, rounded),
            globalMusicSource = music,
            eventSystem = eventSystem,
        });
    }

    private static LoadingGraphics BuildScreen(Sprite rounded)
    {
        var canvas = StartupUI.Canvas(SCREEN_NAME, SCREEN_SORTING_ORDER);
        var root = canvas.Transform;
        StartupUI.Panel(StartupUI.Fill(root, "Background"), StartupUI.Navy, raycast: true);
        StartupUI.Label(StartupUI.Box(root, "Title", new Rect(40f, 620f, 1000f, 160f)), TITLE, 110, StartupUI.Gold);
        StartupUI.Panel(StartupUI.Box(root, "Title Rule", new Rect(390f, 800f, 300f, 12f)), StartupUI.Gold, RoundedSprite.Create(300, 12, 6));

        var bar = StartupUI.Box(root, "Progress Bar", new Rect(140f, 1180f, 800f, 64f));
        StartupUI.Panel(bar, StartupUI.DeepNavy, rounded);
        // Inset by 8 on each side: 800 - 16 = 784 wide and 64 - 16 = 48 high.
        var fill = StartupUI.Box(bar, "Fill", new Rect(8f, 8f, 784f, 48f));
        var fillImage = StartupUI.Panel(fill, StartupUI.Gold, RoundedSprite.Create(784, 48, 24));
        // Panel chose Sliced because a sprite was given; Filled replaces it so that the bar can be
        // drawn in part, along its width.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // A child of the bar, so deactivating progressBarObject hides it too; y = 80 puts it 16
        // below the 64 high bar.
        var percentage = StartupUI.Label(StartupUI.Box(bar, "Percentage", new Rect(0f, 80f, 800f, 70f)), "0%", 52, StartupUI.White);

        var message = StartupUI.Label(StartupUI.Box(root, "Message", new Rect(40f, 1060f, 1000f, 90f)), LoadingGraphics.DEFAULT_MESSAGE, 60,
            StartupUI.White);
        // Spans y 1200 to 1350, across the bar (1180 to 1244) and the percentage (1260 to 1330),
        // so they would overlap if shown together.
        var retry = StartupUI.Button(root, RETRY_BUTTON_NAME, new Rect(290f, 1200f, 500f, 150f), "Retry", rounded);

        return canvas.AddComponent(new LoadingGraphics
        {
            canvasScaler = canvas.GetComponent<CanvasScaler>(),
            canvasGroup = canvas.AddComponent<CanvasGroup>(),
            loadingBarImage = fillImage,
            loadingText = message,
            percentageText = percentage,
            progressBarObject = bar.Entity,
            retryButton = retry,
        });
    }

    /// <summary>
    /// Drops the host's setup, with its factories and music clip, so the next run starts from the
    /// defaults.
    /// </summary>
    public static void UnloadStatic() => Setup = new StartupSetup();
}
