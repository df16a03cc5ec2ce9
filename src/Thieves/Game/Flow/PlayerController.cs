using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves;

/// <summary>The player's side of the level: the thieves sent in, and the queries the thief cards ask about targets.</summary>
[StaticUnload]
public sealed class PlayerController : Behaviour
{
    private static readonly List<ThiefBehavior> aliveThieves = new();
    private static LevelEnvironment? environment;

    public void InitEnvironment(LevelEnvironment levelEnvironment) => environment = levelEnvironment;

    /// <summary>A pooled thief of the kind, active but not placed yet; listed until it is reported dead.</summary>
    public static ThiefBehavior? SpawnThief(ThiefType type)
    {
        var thief = LevelSpawner.GetThief(type);
        if (thief == null) return null;
        thief.OnDied -= OnThiefDied;
        thief.OnDied += OnThiefDied;
        if (!aliveThieves.Contains(thief)) aliveThieves.Add(thief);
        return thief;
    }

    public static void OnThiefDied(ITargetable target)
    {
        if (target is ThiefBehavior thief) aliveThieves.Remove(thief);
    }

    /// <summary>Forgets the thieves of the attempt; the level controller calls it when it clears the level.</summary>
    public static void ClearThieves() => aliveThieves.Clear();

    public static List<ThiefBehavior> GetAliveThieves() => new(aliveThieves);

    public static List<EnemyBehavior> GetEnemiesinRadius(Vector3 point, float radius) =>
        GetInRadius(Environment()?.GetAliveEnemies(), point, radius);

    public static List<DoorObstacleBehavior> GetObstacleInRadius(Vector3 point, float radius) =>
        GetInRadius(Environment()?.GetActiveObstacles(), point, radius);

    public static List<MoneyBagBehavior> GetMoneyPointInRadius(Vector3 point, float radius) =>
        GetInRadius(Environment()?.GetActiveMoneyPoints(), point, radius);

    public static List<EnemyBehavior> GetValidatedEnemies(ITargetable.TargetValidationDelegate validate) =>
        GetValidated(Environment()?.GetAliveEnemies(), validate);

    public static List<DoorObstacleBehavior> GetValidatedObstacles(ITargetable.TargetValidationDelegate validate) =>
        GetValidated(Environment()?.GetActiveObstacles(), validate);

    public static List<MoneyBagBehavior> GetValidatedMoneyPoints(ITargetable.TargetValidationDelegate validate) =>
        GetValidated(Environment()?.GetActiveMoneyPoints(), validate);

    public static void UnloadStatic()
    {
        aliveThieves.Clear();
        environment = null;
    }

    /// <summary>The elements whose position lies within the sphere; points on it are inside.</summary>
    public static List<T> GetInRadius<T>(List<T>? list, Vector3 point, float radius) where T : ITargetable =>
        list?.FindAll(element => Vector3.DistanceSquared(element.Position, point) <= radius * radius) ?? [];

    /// <summary>The elements that pass, rated by the validator and ordered highest first; ratings within 0.1 tie.</summary>
    public static List<T> GetValidated<T>(List<T>? list, ITargetable.TargetValidationDelegate validate) where T : ITargetable
    {
        var kept = new List<T>();
        if (list == null) return kept;
        foreach (var element in list)
        {
            if (!validate(element, out float value)) continue;
            element.ValidationValue = value;
            kept.Add(element);
        }
        SortByRating(kept);
        return kept;
    }

    // Ties within 0.1 make the order non-transitive, which a library sort may reject; an insertion sort accepts it.
    private static void SortByRating<T>(List<T> elements) where T : ITargetable
    {
        for (int i = 1; i < elements.Count; i++)
        {
            var element = elements[i];
            int j = i - 1;
            while (j >= 0 && Compare(elements[j], element) > 0)
            {
                elements[j + 1] = elements[j];
                j--;
            }
            elements[j + 1] = element;
        }
    }

    private static int Compare(ITargetable a, ITargetable b) => (int)(b.ValidationValue * 10f - a.ValidationValue * 10f);

    private static LevelEnvironment? Environment()
    {
        if (environment == null) Log.Warning("[PlayerController]: No level environment yet; the query finds nothing.");
        return environment;
    }
}
