namespace Vornix.Thieves;

/// <summary>The physics layers of the game's objects and their masks. Whatever blocks sight lies on <see cref="Layer.Obstacle"/>.</summary>
public static class PhysicsHelper
{
    public enum Layer
    {
        NavMeshSurface = 6,
        Thief = 7,
        Enemy = 8,
        Bullet = 9,
        Obstacle = 10,
        Safe = 11,
    }

    public static readonly int NAV_MESH_SURFACE_MASK = 1 << (int)Layer.NavMeshSurface;
    public static readonly int THIEF_MASK = 1 << (int)Layer.Thief;
    public static readonly int ENEMY_MASK = 1 << (int)Layer.Enemy;
    public static readonly int BULLET_MASK = 1 << (int)Layer.Bullet;
    public static readonly int OBSTACLE_MASK = 1 << (int)Layer.Obstacle;
    public static readonly int SAFE_MASK = 1 << (int)Layer.Safe;
}
