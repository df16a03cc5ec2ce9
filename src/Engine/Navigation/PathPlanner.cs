using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Answers path queries on one nav mesh: snaps both ends, decides complete or partial from the connected parts of
/// the walkable area, then takes the straight line when it is clear and otherwise searches the regions for the
/// shortest path. Scratch lists are kept between queries, so a query allocates nothing.
/// </summary>
internal sealed class PathPlanner
{
    private readonly RegionSearch search = new();
    private readonly List<Vector2> found = new();

    public NavMeshPathStatus Plan(NavMeshData mesh, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!mesh.TrySnap(from, out int startRegion, out var start)) return NavMeshPathStatus.PathInvalid;
        if (!mesh.TrySnap(to, out int goalRegion, out var goal)) return NavMeshPathStatus.PathInvalid;

        var regions = mesh.Regions;
        var status = NavMeshPathStatus.PathComplete;
        int component = regions.ComponentOf(startRegion);
        if (regions.ComponentOf(goalRegion) != component)
        {
            // The target's own spot is cut off; the path ends where the reachable area comes nearest to it. When
            // that is as near as the target's spot (a target inside a carved door, reached from either side), the
            // target counts as reached.
            var target = new Vector2(to.X, to.Z);
            float nearestAny = Vector2.Distance(target, goal);
            regions.FindNearest(target, float.PositiveInfinity, component, out goalRegion, out goal);
            if (Vector2.Distance(target, goal) > nearestAny + mesh.Grid.CellSize) status = NavMeshPathStatus.PathPartial;
        }

        // Both ends lie in one connected part, so the search finds a path; the straight line is only a fallback.
        if (goalRegion == startRegion || GridLine.IsClear(mesh.Grid, start, goal)
            || !search.FindPath(mesh.Grid, regions, startRegion, start, goalRegion, goal, found))
        {
            corners.Add(mesh.OnFloor(start));
            corners.Add(mesh.OnFloor(goal));
            return status;
        }
        WriteCorners(mesh, corners);
        return status;
    }

    /// <summary>
    /// Copies the corners found, dropping those that barely bend the path: the cell staircase along a slanted or
    /// round shape would otherwise add a corner at every step.
    /// </summary>
    private void WriteCorners(NavMeshData mesh, List<Vector3> corners)
    {
        float tolerance = mesh.Grid.CellSize * 0.5f;
        var kept = found[0];
        corners.Add(mesh.OnFloor(kept));
        for (int i = 1; i < found.Count - 1; i++)
        {
            if (DistanceToSegment(found[i], kept, found[i + 1]) <= tolerance) continue;
            kept = found[i];
            corners.Add(mesh.OnFloor(kept));
        }
        corners.Add(mesh.OnFloor(found[^1]));
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }
}
