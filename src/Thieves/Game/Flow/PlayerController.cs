using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The player's side of the level: the thieves sent in, and the queries the thief cards ask about targets.</summary>
public sealed class PlayerController : Behaviour
{
    public void InitEnvironment(LevelEnvironment environment) { }

    public static ThiefBehavior? SpawnThief(ThiefType type) => null;

    public static List<ThiefBehavior> GetAliveThieves() => [];

    public static List<EnemyBehavior> GetEnemiesinRadius(Vector3 point, float radius) => [];

    public static List<DoorObstacleBehavior> GetObstacleInRadius(Vector3 point, float radius) => [];

    public static List<MoneyBagBehavior> GetMoneyPointInRadius(Vector3 point, float radius) => [];

    public static List<EnemyBehavior> GetValidatedEnemies(ITargetable.TargetValidationDelegate validate) => [];

    public static List<DoorObstacleBehavior> GetValidatedObstacles(ITargetable.TargetValidationDelegate validate) => [];

    public static List<MoneyBagBehavior> GetValidatedMoneyPoints(ITargetable.TargetValidationDelegate validate) => [];
}
