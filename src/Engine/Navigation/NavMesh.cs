using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Queries on the walkable area baked by the last <see cref="NavMeshSurface"/> built. There is one navigation area,
/// area 0 ("Walkable"), so an area mask only has to include bit 0.
/// </summary>
[StaticUnload]
public static class NavMesh
{
    public const int AllAreas = -1;
    private const int WalkableAreaBit = 1;

    private static readonly PathPlanner planner = new();
    private static NavMeshData? current;

    /// <summary>Counts changes of the walkable area (bakes and carving); agents re-plan when it moves on.</summary>
    public static int Version { get; private set; }

    internal static NavMeshData? Current => current;

    /// <summary>
    /// Computes the shortest path between two points into <paramref name="path"/>. True for a complete or partial
    /// path; false (status invalid, no corners) when an end is off the walkable area or there is no nav mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        var mesh = Prepare(areaMask);
        var corners = path.CornerList;
        path.Status = mesh == null
            ? NavMeshPathStatus.PathInvalid
            : planner.Plan(mesh, sourcePosition, targetPosition, corners);
        if (path.Status == NavMeshPathStatus.PathInvalid) corners.Clear();
        return path.Status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Finds the point of the walkable area nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit(sourcePosition, Vector3.Zero, float.PositiveInfinity, false);
        var mesh = Prepare(areaMask);
        if (mesh == null || !float.IsFinite(sourcePosition.X) || !float.IsFinite(sourcePosition.Z)) return false;
        var point = new Vector2(sourcePosition.X, sourcePosition.Z);
        int region = mesh.Regions.RegionAt(mesh.Grid.CellX(point.X), mesh.Grid.CellZ(point.Y));
        var nearest = point;
        if (region < 0 && !mesh.Regions.FindNearest(point, maxDistance, -1, out _, out nearest)) return false;
        var position = mesh.OnFloor(nearest);
        float distance = Vector3.Distance(sourcePosition, position);
        if (distance > maxDistance) return false;
        hit = new NavMeshHit(position, Vector3.UnitY, distance, true);
        return true;
    }

    /// <summary>
    /// Walks the walkable area along the straight line from <paramref name="sourcePosition"/> towards
    /// <paramref name="targetPosition"/>. True when the line leaves the area first: the hit is where it stopped,
    /// with the normal of the edge it met. False when the target is reached.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = new NavMeshHit(sourcePosition, Vector3.Zero, 0f, true);
        var mesh = Prepare(areaMask);
        if (mesh == null || !mesh.TrySnap(sourcePosition, out _, out var start)) return true;
        var end = new Vector2(targetPosition.X, targetPosition.Z);
        bool clear = GridLine.Trace(mesh.Grid, start, end, out float stop, out var normal);
        var reached = Vector2.Lerp(start, end, stop);
        float height = mesh.Grid.HeightAt(reached);
        if (float.IsNaN(height)) height = mesh.Grid.HeightAt(start);
        var position = new Vector3(reached.X, height, reached.Y);
        hit = new NavMeshHit(position, new Vector3(normal.X, 0f, normal.Y), Vector2.Distance(start, reached), !clear);
        return !clear;
    }

    public static void UnloadStatic()
    {
        current = null;
        Version = 0;
    }

    /// <summary>Makes <paramref name="data"/> the nav mesh, carved by the enabled obstacles.</summary>
    internal static void Install(NavMeshData data)
    {
        current = data;
        NavMeshCarving.Sync(data);
        data.Refresh();
        Version++;
    }

    internal static void Remove(NavMeshData data)
    {
        if (current != data) return;
        current = null;
        Version++;
    }

    internal static void MarkChanged() => Version++;

    /// <summary>The current mesh with carving brought up to date, or null when there is none or the mask excludes it.</summary>
    internal static NavMeshData? Prepare(int areaMask)
    {
        if (current == null || (areaMask & WalkableAreaBit) == 0) return null;
        NavMeshCarving.Sync(current);
        current.Refresh();
        return current;
    }
}
