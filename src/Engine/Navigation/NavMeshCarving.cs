namespace Vornix.Engine.Navigation;

/// <summary>
/// The enabled obstacles. Their carving is brought up to date lazily, before a query or an agent step, so an
/// obstacle placed or moved after it was enabled carves where it finally stands.
/// </summary>
[StaticUnload]
internal static class NavMeshCarving
{
    private static readonly List<NavMeshObstacle> obstacles = new();

    public static void Add(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
    }

    /// <summary>Re-opens what the obstacle carved, at once.</summary>
    public static void Remove(NavMeshObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        if (obstacle.ClearCarving()) NavMesh.MarkChanged();
    }

    public static void Sync(NavMeshData mesh)
    {
        bool changed = false;
        for (int i = 0; i < obstacles.Count; i++) changed |= obstacles[i].SyncCarving(mesh);
        if (changed) NavMesh.MarkChanged();
    }

    public static void UnloadStatic() => obstacles.Clear();
}
