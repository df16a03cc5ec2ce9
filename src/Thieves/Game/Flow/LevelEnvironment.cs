namespace Vornix.Thieves;

/// <summary>The interactive objects of the loaded level, for the target queries, and the finish's money shower.</summary>
public sealed class LevelEnvironment
{
    public static FinishBehavior? Finish { get; private set; }

    public List<EnemyBehavior> GetAliveEnemies() => [];

    public List<DoorObstacleBehavior> GetActiveObstacles() => [];

    public List<MoneyBagBehavior> GetActiveMoneyPoints() => [];

    public void OnObstacleDestroyed(ITargetable obstacle) { }

    public static void StartMoneyShower() { }
}
