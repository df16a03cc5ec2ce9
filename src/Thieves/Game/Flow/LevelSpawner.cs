using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The static access point through which thieves and bullets are taken from the level's pools.</summary>
public sealed class LevelSpawner : Component
{
    public static ThiefBehavior? GetThief(ThiefType type) => null;

    public static BulletBehavior? GetBullet() => null;
}
