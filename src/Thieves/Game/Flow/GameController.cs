using System.Globalization;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.UI;

namespace Vornix.Thieves;

/// <summary>
/// Runs the game scene: the persisted level index, the level to play, and the cycle of every level (main menu over
/// the loaded level, play, level complete or game over, and back).
/// </summary>
[StaticUnload]
public sealed class GameController : Behaviour
{
    public const string LEVEL_INDEX_SAVE_NAME = "level_index";
    public const string LEVEL_LOADED_FORMAT = "[GameController]: Level {0} is loaded.";
    public const string COINS_FORMAT = "[GameController]: Coins {0} ({1:+0;-0;+0}).";

    private static GameController? instance;
    private static SimpleIntSave? levelIndexSave;

    public static event SimpleCallback? OnLevelChangedEvent;

    public static event SimpleCallback? OnCoinsAmountChanged;

    /// <summary>The levels, the thief data and the item templates.</summary>
    public LevelDatabase? database;

    /// <summary>Builds and runs the current level.</summary>
    public LevelController? levelController;

    /// <summary>The scene's page manager.</summary>
    public UIController? uiController;

    public static LevelDatabase? Database => instance?.database;

    public static LevelController? LevelController => instance?.levelController;

    public static int LevelIndex
    {
        get => levelIndexSave?.Value ?? 0;
        set
        {
            if (levelIndexSave == null) return;
            levelIndexSave.Value = value;
            // Flagged at once: an index advanced outside a regular save (a skip) survives a quit.
            SaveController.MarkAsSaveIsRequired();
            OnLevelChangedEvent?.Invoke();
        }
    }

    public static int RealLevelIndex => Database is { LevelsAmount: > 0 } levels ? LevelIndex % levels.LevelsAmount : 0;

    public static int CoinsAmount
    {
        get => CurrencyController.Get(CurrencyType.Coins);
        set
        {
            int before = CurrencyController.Get(CurrencyType.Coins);
            CurrencyController.Set(CurrencyType.Coins, value);
            int now = CurrencyController.Get(CurrencyType.Coins);
            Log.Info(CoinsLine(now, now - before));
            OnCoinsAmountChanged?.Invoke();
        }
    }

    public static void LoadLevel()
    {
        if (instance?.database == null || instance.levelController == null)
        {
            Log.Error("[GameController]: No level database or level controller is set; no level can be loaded.");
            return;
        }
        instance.levelController.LoadLevel(instance.database.Levels[RealLevelIndex]);
        Log.Info(LevelLoadedLine(LevelIndex + 1));
    }

    /// <summary>The log line of a level loaded, by the number the player sees (the index plus one).</summary>
    public static string LevelLoadedLine(int levelNumber) => string.Format(CultureInfo.InvariantCulture, LEVEL_LOADED_FORMAT, levelNumber);

    /// <summary>The log line of the coins the game pays or takes: the new total and the change.</summary>
    public static string CoinsLine(int total, int change) => string.Format(CultureInfo.InvariantCulture, COINS_FORMAT, total, change);

    /// <summary>
    /// Advances by one; a step that wraps onto the tutorial moves on to the second level, so that the tutorial is
    /// played once. With a single level there is nothing to move on to.
    /// </summary>
    public static void IncreaseLevelIndex()
    {
        LevelIndex += 1;
        if (RealLevelIndex == 0 && Database is { LevelsAmount: > 1 }) LevelIndex += 1;
    }

    public static void OnGameStarted()
    {
        if (LevelController == null || LevelController.IsGameActive) return;
        UIController.HidePage<UIMainMenu>(() =>
        {
            UIController.ShowPage<UIGame>();
            LevelController?.StartLevel();
        });
    }

    public static void OnLevelCompleted()
    {
        if (LevelController != null) LevelController.IsGameActive = false;
        UIController.HidePage<UIGame>(() =>
        {
            IncreaseLevelIndex();
            UIController.ShowPage<UIComplete>();
            CoinsAmount = CurrencyController.Get(CurrencyType.Coins) + LevelController.CurrentCoinsReward;
        });
    }

    /// <summary>A rewarded video watched to the end skips the level; a refused one replays it.</summary>
    public static void OnSkipLevelPressed() => RewardedAds.ShowRewardBasedVideo(finished =>
    {
        if (finished) IncreaseLevelIndex();
        LoadLevel();
        LeaveGameOverForMenu();
    });

    public static void OnGameOverPageClosed()
    {
        LoadLevel();
        LeaveGameOverForMenu();
    }

    public static void OnCompletePageClosed()
    {
        LoadLevel();
        UIController.HidePage<UIComplete>(UIController.ShowPage<UIMainMenu>);
    }

    /// <summary>
    /// The in-game page stayed under the game over page: it leaves with it, so the menu comes back alone. It leaves as
    /// on a restart, keeping the level number on screen for the menu.
    /// </summary>
    private static void LeaveGameOverForMenu()
    {
        UIController.HidePage<UIGameOver>(UIController.ShowPage<UIMainMenu>);
        if (!UIController.IsDisplayed<UIGame>()) return;
        UIGame.IsRestart = true;
        UIController.HidePage<UIGame>();
    }

    public static void UnloadStatic()
    {
        instance = null;
        levelIndexSave = null;
        OnLevelChangedEvent = null;
        OnCoinsAmountChanged = null;
    }

    protected override void Awake()
    {
        instance = this;
        if (database == null) Log.Error("[GameController]: No level database is set.");
        if (levelController == null) Log.Error("[GameController]: No level controller is set.");
        else if (database != null) levelController.InitPools(database);
        levelIndexSave = SaveController.GetSaveObject<SimpleIntSave>(LEVEL_INDEX_SAVE_NAME);
    }

    protected override void Start()
    {
        if (uiController != null)
        {
            uiController.Init();
            uiController.InitPages();
            UIController.ShowPage<UIMainMenu>();
        }
        else
        {
            Log.Error("[GameController]: No page manager is set; the level loads without pages.");
        }
        LoadLevel();
        GameLoading.MarkAsReadyToHide();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
