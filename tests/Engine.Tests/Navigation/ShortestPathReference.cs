using System.Numerics;
using Vornix.Engine.Navigation;

namespace Vornix.Engine.Tests.Navigation;

/// <summary>
/// The exact shortest path over the current nav mesh's cells, for judging the real search: Dijkstra over the start,
/// the goal and every corner that sticks out of the closed cells, joined wherever the cells let a straight line
/// through. Slow (it tests every pair), so only for small levels.
/// </summary>
internal static class ShortestPathReference
{
    public static float Length(Vector3 from, Vector3 to)
    {
        var grid = NavMesh.Current!.Grid;
        var points = new List<Vector2> { new(from.X, from.Z) };
        points.AddRange(OuterCorners(grid));
        points.Add(new Vector2(to.X, to.Z));
        var distance = Enumerable.Repeat(float.PositiveInfinity, points.Count).ToArray();
        var done = new bool[points.Count];
        distance[0] = 0f;
        while (true)
        {
            int nearest = -1;
            for (int i = 0; i < points.Count; i++)
            {
                if (!done[i] && (nearest < 0 || distance[i] < distance[nearest])) nearest = i;
            }
            if (nearest < 0 || float.IsPositiveInfinity(distance[nearest])) return float.PositiveInfinity;
            if (nearest == points.Count - 1) return distance[nearest];
            done[nearest] = true;
            for (int i = 0; i < points.Count; i++)
            {
                float through = distance[nearest] + Vector2.Distance(points[nearest], points[i]);
                if (done[i] || through >= distance[i] || !GridLine.IsClear(grid, points[nearest], points[i])) continue;
                distance[i] = through;
            }
        }
    }

    /// <summary>Cell corners with exactly one closed cell around them, moved a hair away from it into the open.</summary>
    private static IEnumerable<Vector2> OuterCorners(NavGrid grid)
    {
        for (int z = 1; z < grid.Depth; z++)
        {
            for (int x = 1; x < grid.Width; x++)
            {
                int closed = 0;
                var away = Vector2.Zero;
                for (int dz = -1; dz <= 0; dz++)
                {
                    for (int dx = -1; dx <= 0; dx++)
                    {
                        if (grid.IsWalkable(x + dx, z + dz)) continue;
                        closed++;
                        away = new Vector2(dx == -1 ? 1f : -1f, dz == -1 ? 1f : -1f);
                    }
                }
                if (closed == 1) yield return new Vector2(grid.WorldX(x), grid.WorldZ(z)) + away * 2e-3f;
            }
        }
    }
}
