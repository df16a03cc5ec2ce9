using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>
/// Runs the game scene: the persisted level index, the level to play, and the cycle of every level (main menu over
/// the loaded level, play, level complete or game over, and back).
/// </summary>
public sealed class GameController : Behaviour
{
    public static event SimpleCallback? OnLevelChangedEvent;

    public static event SimpleCallback? OnCoinsAmountChanged;

    public static LevelDatabase? Database => null;

    public static LevelController? LevelController => null;

    public static int LevelIndex
    {
        get => 0;
        set => OnLevelChangedEvent?.Invoke();
    }

    public static int RealLevelIndex => 0;

    public static int CoinsAmount
    {
        get => 0;
        set => OnCoinsAmountChanged?.Invoke();
    }

    public static void LoadLevel() { }

    public static void IncreaseLevelIndex() { }

    public static void OnGameStarted() { }

    public static void OnLevelCompleted() { }

    public static void OnSkipLevelPressed() { }

    public static void OnGameOverPageClosed() { }

    public static void OnCompletePageClosed() { }
}
