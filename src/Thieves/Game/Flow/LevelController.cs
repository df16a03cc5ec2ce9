using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;
using Vornix.UI;

namespace Vornix.Thieves;

/// <summary>Owns the level being played: builds it from the pools, holds the crew and the collected share of its money.</summary>
[StaticUnload]
public sealed class LevelController : Behaviour
{
    public const float SETTLE_DELAY = 0.2f;
    public const float MONEY_BAG_REWARD_PART = 0.2f;
    public const float MIN_FINISH_REWARD_PART = 0.3f;
    public const float MONEY_BAR_FILL_DURATION = 0.3f;

    /// <summary>Lifts a share that float rounding left a hair under a whole coin (0.4 × 100 pays 40, not 39).</summary>
    public const float REWARD_EPSILON = 0.001f;

    public static readonly Vector3 CAMERA_POSITION = new(0f, 25f, 0f);
    public static readonly Vector3 CAMERA_EULER = new(70f, 0f, 0f);

    private static LevelController? instance;
    private static float moneyBagRewardPart;
    private static float finishRewardPart;

    /// <summary>Receives the level environment after each load.</summary>
    public PlayerController? player;

    /// <summary>The surface the level's navigation mesh is built from.</summary>
    public NavMeshSurface? navMeshSurface;

    /// <summary>Parent of every placed level item.</summary>
    public Transform? container;

    private PoolsHandler? poolsHandler;
    private LevelEnvironment environment = new();
    private Level? level;

    public bool IsGameActive { get; set; }

    /// <summary>The thieves still available in this attempt; replaced by a new crew at every change.</summary>
    public static Crew Crew { get; set; } = new();

    public static float CurrentRewardInPrecentage;

    public static float MoneyBagRewardPart => moneyBagRewardPart;

    public static float FinishRewardPart => finishRewardPart;

    /// <summary>The coins the collected share pays, never more than the level's reward.</summary>
    public static int CurrentCoinsReward
    {
        get
        {
            int maxReward = instance?.level?.maxReward ?? 0;
            return (int)MathF.Min(CurrentRewardInPrecentage * maxReward + REWARD_EPSILON, maxReward);
        }
    }

    public static LevelController? Instance => instance;

    public LevelEnvironment Environment => environment;

    public Level? Level => level;

    public void InitPools(LevelDatabase database)
    {
        poolsHandler = new PoolsHandler();
        poolsHandler.InitThieves(database);
        poolsHandler.InitLevelItems(database);
        LevelSpawner.PoolsHandler = poolsHandler;
    }

    public void LoadLevel(Level newLevel)
    {
        ClearLevel();
        level = newLevel;
        Crew = WorkingCrew(newLevel.crew);
        if (container == null) Log.Error("[LevelController]: No container is set; the level's items are not placed.");
        else PlaceItems(newLevel, container);
        // Asked for once the new level stands; the bake itself runs on the next frame.
        BuildNavMesh();
        Tween.DelayedCall(SETTLE_DELAY, Settle);
        ResetCamera();
        NavigationArrowBehavior.Disable();
        UIGame.UpdateMoneyProgressBar(0f, true, MONEY_BAR_FILL_DURATION);
    }

    public void StartLevel()
    {
        IsGameActive = true;
        TargetingController.ResetTargeting();
        UIGame.Instance?.ShowThievesPanel(Crew);
        if (GameController.LevelIndex == 0) UIGame.Instance?.PlayTutorial();
    }

    public void ClearLevel()
    {
        IsGameActive = false;
        var resetables = container == null ? [] : ActiveUnderContainer<IResetable>();
        poolsHandler?.ReturnEverythingToPool();
        // A bullet still in flight would hit the guard or thief of the next attempt.
        poolsHandler?.ReturnBullets();
        PlayerController.ClearThieves();
        TargetingController.ResetTargeting();
        foreach (var resetable in resetables) resetable.ResetLevelItem();
        UIGame.Instance?.ResetPanels();
    }

    public static ThiefBehavior? SpendThief(ThiefType type)
    {
        Crew -= new ThiefAmount(type, 1);
        UIGame.Instance?.ShowThievesPanel(Crew);
        return PlayerController.SpawnThief(type);
    }

    public static bool HasAnyThiefLeft() => Crew.thieves.Any(entry => entry.amount > 0);

    public static void OnMoneyBagPicked()
    {
        CurrentRewardInPrecentage += moneyBagRewardPart;
        UIGame.UpdateMoneyProgressBar(CurrentRewardInPrecentage, false, MONEY_BAR_FILL_DURATION);
    }

    public static void OnFinishPilePicked()
    {
        CurrentRewardInPrecentage += finishRewardPart;
        UIGame.UpdateMoneyProgressBar(CurrentRewardInPrecentage, false, MONEY_BAR_FILL_DURATION);
        UIGame.HideReloadButton();
    }

    /// <summary>The bags' and the finish's shares for a level of this many bags: a fifth a bag, the finish at least 30 %.</summary>
    public static (float MoneyBag, float Finish) RewardParts(int moneyBags)
    {
        float bag = MONEY_BAG_REWARD_PART;
        float finish = 1f - MONEY_BAG_REWARD_PART * moneyBags;
        if (finish < MIN_FINISH_REWARD_PART)
        {
            finish = MIN_FINISH_REWARD_PART;
            bag = (1f - MIN_FINISH_REWARD_PART) / moneyBags;
        }
        return (bag, finish);
    }

    /// <summary>The crew play starts with: entries of a positive amount, the first of each kind.</summary>
    public static Crew WorkingCrew(Crew authored)
    {
        var kept = new List<ThiefAmount>();
        foreach (var entry in authored.thieves)
        {
            if (entry.amount > 0 && !kept.Exists(other => other.type == entry.type)) kept.Add(entry);
        }
        return new Crew(kept);
    }

    public static void UnloadStatic()
    {
        instance = null;
        Crew = new Crew();
        CurrentRewardInPrecentage = 0f;
        moneyBagRewardPart = 0f;
        finishRewardPart = 0f;
    }

    protected override void Awake()
    {
        instance = this;
        environment = new LevelEnvironment();
    }

    protected override void OnDestroy()
    {
        poolsHandler?.Destroy();
        if (instance == this) instance = null;
    }

    private void PlaceItems(Level newLevel, Transform parent)
    {
        foreach (var item in newLevel.Items)
        {
            var copy = poolsHandler?.GetLevelItem(item.Type);
            if (copy == null) continue;
            copy.Transform.Position = item.Position;
            copy.Transform.Rotation = QuaternionEx.Euler(item.Rotation);
            copy.Transform.LocalScale = item.Scale;
            copy.Transform.SetParent(parent, true);
        }
        foreach (var resetable in ActiveUnderContainer<IResetable>()) resetable.ResetIcon();
    }

    private void BuildNavMesh()
    {
        if (navMeshSurface == null)
        {
            Log.Error("[LevelController]: No navigation surface is set; the level has no navigation mesh.");
            return;
        }
        NavMeshController.RegisterSurface(navMeshSurface);
        // A second load within one frame finds the first rebuild still completing, which would refuse it.
        if (NavMeshController.IsCalculating) navMeshSurface.BuildNavMesh();
        else NavMeshController.CalculateNavMesh();
    }

    private void Settle()
    {
        if (container == null) return;
        foreach (var enemy in ActiveUnderContainer<EnemyBehavior>()) enemy.AdjustNawMesh();
        environment.ScanEnvironment(container);
        player?.InitEnvironment(environment);
        CurrentRewardInPrecentage = 0f;
        (moneyBagRewardPart, finishRewardPart) = RewardParts(environment.GetActiveMoneyPoints().Count);
    }

    private List<T> ActiveUnderContainer<T>() where T : class
    {
        var found = new List<T>();
        container?.Entity.GetComponentsInChildren(found);
        return found;
    }

    private static void ResetCamera()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        camera.Transform.Position = CAMERA_POSITION;
        camera.Transform.Rotation = QuaternionEx.Euler(CAMERA_EULER);
    }
}
