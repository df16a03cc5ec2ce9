using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>Owns the level being played: builds it from the pools, holds the crew and the collected share of its money.</summary>
public sealed class LevelController : Behaviour
{
    public bool IsGameActive { get; set; }

    /// <summary>The thieves still available in this attempt; replaced by a new crew at every change.</summary>
    public static Crew Crew { get; set; } = new();

    public static float CurrentRewardInPrecentage;

    public static int CurrentCoinsReward => 0;

    public void InitPools(LevelDatabase database) { }

    public void LoadLevel(Level level) { }

    public void StartLevel() { }

    public void ClearLevel() { }

    public static ThiefBehavior? SpendThief(ThiefType type) => null;

    public static bool HasAnyThiefLeft() => false;

    public static void OnMoneyBagPicked() { }

    public static void OnFinishPilePicked() { }
}
