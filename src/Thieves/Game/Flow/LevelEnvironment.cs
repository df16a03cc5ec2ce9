using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves;

/// <summary>The interactive objects of the loaded level, for the target queries, and the finish's money shower.</summary>
[StaticUnload]
public sealed class LevelEnvironment
{
    public const string ENEMY_TAG = "Enemy";
    public const string OBSTACLE_TAG = "Obstacle";
    public const string MONEY_TAG = "Money";
    public const string FINISH_TAG = "Finish";

    private readonly List<EnemyBehavior> enemies = new();
    private readonly List<DoorObstacleBehavior> obstacles = new();
    private readonly List<MoneyBagBehavior> moneyPoints = new();

    /// <summary>The finish of the last scan; none when the scanned level has none.</summary>
    public static FinishBehavior? Finish { get; private set; }

    /// <summary>Lists the tagged direct children of the container, inactive ones included.</summary>
    public void ScanEnvironment(Transform container)
    {
        enemies.Clear();
        obstacles.Clear();
        moneyPoints.Clear();
        // Cleared too, and only an active finish counts: the previous level's copy stays under the container.
        Finish = null;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).Entity;
            switch (child.Tag)
            {
                case ENEMY_TAG when child.GetComponent<EnemyBehavior>() is { } enemy:
                    enemies.Add(enemy);
                    break;
                case OBSTACLE_TAG when child.GetComponent<DoorObstacleBehavior>() is { } obstacle:
                    obstacle.OnDied += OnObstacleDestroyed;
                    obstacles.Add(obstacle);
                    break;
                case MONEY_TAG when child.GetComponent<MoneyBagBehavior>() is { } moneyBag:
                    moneyPoints.Add(moneyBag);
                    break;
                case FINISH_TAG when child.ActiveSelf && child.GetComponent<FinishBehavior>() is { } finish:
                    Finish = finish;
                    break;
            }
        }
    }

    public List<EnemyBehavior> GetAliveEnemies() => enemies.FindAll(enemy => enemy.Entity.ActiveInHierarchy);

    public List<DoorObstacleBehavior> GetActiveObstacles() => new(obstacles);

    public List<MoneyBagBehavior> GetActiveMoneyPoints() => moneyPoints.FindAll(moneyBag => moneyBag.Entity.ActiveInHierarchy);

    public void OnObstacleDestroyed(ITargetable obstacle)
    {
        if (obstacle is DoorObstacleBehavior door) obstacles.Remove(door);
    }

    /// <summary>The finish's dollar shower and its share of the reward; nothing when the level has no finish.</summary>
    public static void StartMoneyShower()
    {
        if (Finish == null)
        {
            Log.Warning("[LevelEnvironment]: The level has no finish; there is no money shower and no finish share.");
            return;
        }
        Finish.PlayDollarParticles();
        LevelController.OnFinishPilePicked();
    }

    public static void UnloadStatic() => Finish = null;
}
