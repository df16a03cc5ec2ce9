using System.Numerics;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Pulls a path tight. The funnel gives the shortest path through the chosen chain of rectangles, which may bend
/// where rectangles meet (a tile border, say) instead of at a closed corner. Each such bend is replaced by the
/// shortest way around what lies between its neighbours: the convex chain of the closed corners inside the
/// triangle it spans. Bends whose neighbours see each other are dropped. Both repeat until the path settles.
/// </summary>
internal sealed class PathTightener
{
    private const int MaxRounds = 8;

    private readonly List<PocketCorner> pocket = new();
    private readonly List<Vector2> chain = new();

    public void Tighten(NavGrid grid, NavCorners corners, List<Vector2> path)
    {
        for (int round = 0; round < MaxRounds; round++)
        {
            bool changed = false;
            int i = 1;
            while (i < path.Count - 1)
            {
                var before = path[i - 1];
                var bend = path[i];
                var after = path[i + 1];
                if (GridLine.IsClear(grid, before, after))
                {
                    path.RemoveAt(i);
                    changed = true;
                    continue;
                }
                if (WrapsClosedCell(grid, before, bend, after) || !WayAround(grid, corners, before, bend, after))
                {
                    i++;
                    continue;
                }
                path.RemoveAt(i);
                path.InsertRange(i, chain);
                i += chain.Count;
                changed = true;
            }
            if (!changed) return;
        }
    }

    /// <summary>Whether the bend turns around a closed cell: the cell just inside the turn is closed.</summary>
    private static bool WrapsClosedCell(NavGrid grid, Vector2 before, Vector2 bend, Vector2 after)
    {
        var inside = Vector2.Normalize(before - bend) + Vector2.Normalize(after - bend);
        if (inside.LengthSquared() < 1e-8f) return true; // no turn at all
        var probe = bend + Vector2.Normalize(inside) * (grid.CellSize * 0.25f);
        return !grid.IsWalkable(grid.CellX(probe.X), grid.CellZ(probe.Y));
    }

    /// <summary>
    /// Fills <see cref="chain"/> with the closed corners the shortest way from <paramref name="before"/> to
    /// <paramref name="after"/> wraps, on the bend's side (none when it is straight); false when that way is the bend.
    /// </summary>
    private bool WayAround(NavGrid grid, NavCorners corners, Vector2 before, Vector2 bend, Vector2 after)
    {
        var baseLine = after - before;
        float side = MathF.Sign(Cross(baseLine, bend - before));
        if (side == 0f) return false;
        CollectPocket(grid, corners, before, bend, after, side);

        chain.Clear();
        chain.Add(before);
        foreach (var corner in pocket) Push(corner.Point, side);
        Push(after, side);
        chain.RemoveAt(chain.Count - 1);
        chain.RemoveAt(0);
        // An empty chain means closed cells only touch the straight line (along a wall face, say): it is the way.
        return !(chain.Count == 1 && Vector2.DistanceSquared(chain[0], bend) < 1e-10f);
    }

    /// <summary>The closed corners whose closed cells reach into the triangle, ordered along its base.</summary>
    private void CollectPocket(NavGrid grid, NavCorners corners, Vector2 before, Vector2 bend, Vector2 after, float side)
    {
        pocket.Clear();
        var min = Vector2.Min(before, Vector2.Min(bend, after));
        var max = Vector2.Max(before, Vector2.Max(bend, after));
        float tileSpan = NavGrid.TileSize * grid.CellSize;
        int tx0 = Math.Max(0, (int)MathF.Floor((min.X - grid.Origin.X) / tileSpan));
        int tx1 = Math.Min(grid.TilesX - 1, (int)MathF.Floor((max.X - grid.Origin.X) / tileSpan));
        int tz0 = Math.Max(0, (int)MathF.Floor((min.Y - grid.Origin.Y) / tileSpan));
        int tz1 = Math.Min(grid.TilesZ - 1, (int)MathF.Floor((max.Y - grid.Origin.Y) / tileSpan));
        var baseLine = after - before;
        float probeStep = grid.CellSize * 0.25f;
        for (int tz = tz0; tz <= tz1; tz++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                foreach (var corner in corners.InTile(tz * grid.TilesX + tx))
                {
                    var p = corner.Point;
                    if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
                    if (Vector2.DistanceSquared(p, before) < 1e-10f || Vector2.DistanceSquared(p, after) < 1e-10f) continue;
                    if (!ClosedCellInside(corner, probeStep, before, bend, after, side)) continue;
                    pocket.Add(new PocketCorner(Vector2.Dot(p - before, baseLine), p));
                }
            }
        }
        CollectionsMarshal.AsSpan(pocket).Sort(static (a, b) => a.Along.CompareTo(b.Along));
    }

    private static bool ClosedCellInside(NavCorner corner, float probeStep, Vector2 before, Vector2 bend, Vector2 after, float side)
    {
        for (int cell = 0; cell < 4; cell++)
        {
            if ((corner.ClosedCells & (1 << cell)) == 0) continue;
            var probe = corner.Point + NavCorner.Towards(cell) * probeStep;
            if (InTriangle(probe, before, after, bend, side)) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="p"/> lies in the triangle (edges included) whose apex is on <paramref name="side"/> of the base.</summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 c, Vector2 apex, float side) =>
        side * Cross(c - a, p - a) >= 0f && side * Cross(apex - c, p - c) >= 0f && side * Cross(a - apex, p - apex) >= 0f;

    /// <summary>Adds a point to the convex chain, dropping the points it makes concave towards the bend.</summary>
    private void Push(Vector2 point, float side)
    {
        while (chain.Count >= 2 && side * Cross(chain[^1] - chain[^2], point - chain[^1]) >= 0f) chain.RemoveAt(chain.Count - 1);
        chain.Add(point);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private readonly record struct PocketCorner(float Along, Vector2 Point);
}
