using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.UI;
using Vornix.Thieves.Content.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content;

/// <summary>
/// The game scene: the fixed camera over the floor plan, the floor the level stands on, the pools, the path arrow,
/// the services the game needs, the pages and the controllers that run a level.
/// </summary>
public static class GameScene
{
    public const string NAME = "Game";

    /// <summary>Vertical, in degrees: frames the floor plan from z -3 to 19 in the portrait view.</summary>
    public const float FIELD_OF_VIEW = 56f;

    /// <summary>The radius the thieves' navigation agents walk with.</summary>
    public const float AGENT_RADIUS = 0.35f;

    /// <summary>The ground is this many times the kit floor's 10 units wide: it fills the view to the screen's edges.</summary>
    public const float FLOOR_SIZE = 8f;

    public static readonly Vector3 FloorCenter = new(0f, 0f, 8f);

    /// <summary>The walkable floor around <see cref="FloorCenter"/>: the floor plan, the start points below it and a margin.</summary>
    public static readonly Vector3 WalkableSize = new(12f, 0.1f, 26f);
    public static readonly Vector3 SunEuler = new(55f, -35f, 0f);

    public const float AUTO_SAVE_DELAY = 30f;

    public static void Build(Scene scene)
    {
        InitServices();
        var camera = Cameras.AddMain(LevelController.CAMERA_POSITION, Vector3.UnitZ, FIELD_OF_VIEW, GamePalette.Background);
        camera.Transform.Rotation = QuaternionEx.Euler(LevelController.CAMERA_EULER);
        Lights.AddSunAndAmbient(SunEuler, shadows: true);
        var surface = AddFloor();
        var container = new Entity("Level").Transform;

        new Pool(CombatantTemplates.Bullet, PoolsHandler.BULLET_POOL_NAME);
        new Pool(CombatantTemplates.Dust, PoolsHandler.DUST_POOL_NAME);
        ItemTemplates.NavigationArrow.Instantiate();

        var uiController = AddPages();
        AddMusic();
        var controllers = new Entity("Controllers");
        var player = controllers.AddComponent<PlayerController>();
        controllers.AddComponent<TargetingController>();
        controllers.AddComponent<LevelSpawner>();
        var levelController = controllers.AddComponent(new LevelController
        {
            player = player,
            navMeshSurface = surface,
            container = container,
        });
        var database = GameData.Database;
        if (database == null) Log.Error("[GameScene]: The level database could not be assembled; no level can be played.");
        controllers.AddComponent(new GameController
        {
            database = database,
            levelController = levelController,
            uiController = uiController,
        });
        // Once the path arrow and the pages stand, so the colour-blind palette and the text size reach them.
        DisplayPreferences.ApplyAll();
    }

    /// <summary>
    /// The loading scene's modules start these services; opened directly (a test, a showcase) the scene starts
    /// whichever is not running yet itself.
    /// </summary>
    private static void InitServices()
    {
        if (!SaveController.IsInitialized) SaveController.Init(AUTO_SAVE_DELAY);
        if (!Tween.IsInitialized) Tween.Init(300, 50, 50, systemLogs: false);
        if (AudioController.AudioClips == null) AudioController.Init(GameAudio.BuildClips());
        if (CurrencyController.Currencies.Count == 0) CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        if (!Haptic.IsInitialized) Haptic.Init();
    }

    private static NavMeshSurface AddFloor()
    {
        FloorSlab.Add(FloorCenter, WalkableSize, FLOOR_SIZE);
        return new Entity("Navigation").AddComponent(new NavMeshSurface
        {
            AgentRadius = AGENT_RADIUS,
            CollectLayers = PhysicsHelper.NAV_MESH_SURFACE_MASK,
        });
    }

    private static void AddMusic()
    {
        var music = new Entity("Music");
        music.AddComponent(new MusicSource { Clip = GameAudio.BuildMusic() });
        music.AddComponent<GameMusic>();
    }

    private static UIController AddPages()
    {
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        // After the loading scene its initializer carries the run's event system; a second one would take no input.
        if (EventSystem.Current == null) new Entity("EventSystem").AddComponent<EventSystem>();

        var menu = PageTemplates.MainMenu.Instantiate(canvas.Transform);
        AddSettingsButton(menu.Transform);
        var inGame = GamePageTemplates.InGamePage.Instantiate(canvas.Transform);
        AddSettingsButton(inGame.Transform);
        PageTemplates.Complete.Instantiate(canvas.Transform);
        PageTemplates.GameOver.Instantiate(canvas.Transform);
        SkinStoreScene.Add(canvas.Transform);
        // The level number lives outside every page, so it stays on screen from one page into the next.
        PageTemplates.LevelNumber.Instantiate(canvas.Transform);
        SettingsPageTemplates.SettingsPage.Instantiate(canvas.Transform);
        canvas.AddComponent<PageLog>();
        return canvas.AddComponent(new UIController
        {
            Extensions =
            [
                new NotchSaveArea(),
                new FloatingCloud
                {
                    FloatingCloudCases =
                    [
                        new FloatingCloudSettings(UIComplete.CoinsCloud, PageTemplates.FlyingCoin)
                            .SetAudio(AudioController.AudioClips?.coinsSound, AudioController.AudioClips?.cashSound),
                    ],
                },
            ],
        });
    }

    /// <summary>
    /// The gear that opens the settings, in the page's top-left corner, across from the coin total on the menu and the
    /// restart button in a level. It is scaled whole to the row's round-button size, so its icon keeps its margin.
    /// </summary>
    private static void AddSettingsButton(Transform page)
    {
        var gear = (RectTransform)SettingsPageTemplates.PanelButton.Instantiate(page).Transform;
        gear.AnchorMin = gear.AnchorMax = new Vector2(0f, 1f);
        gear.AnchoredPosition = HudLayout.TopLeftButton;
        gear.LocalScale = new Vector3(HudLayout.RoundButtonSize.X / gear.SizeDelta.X);
    }
}
