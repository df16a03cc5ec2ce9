using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Walks a segment cell by cell (every cell it passes through, in order). A segment may touch a closed cell at its
/// corner, but where it passes exactly between two closed cells that meet at a corner it is blocked: the walkable
/// area never leaks through a diagonal gap.
/// </summary>
internal static class GridLine
{
    private const float EndNudge = 1e-4f;

    /// <summary>
    /// Follows the segment from <paramref name="from"/> to <paramref name="to"/> (world x, z) over walkable cells.
    /// Returns true when it reaches the end; otherwise <paramref name="stop"/> is the fraction of the segment walked
    /// before the first closed cell and <paramref name="normal"/> the side of that cell facing the segment.
    /// </summary>
    public static bool Trace(NavGrid grid, Vector2 from, Vector2 to, out float stop, out Vector2 normal)
    {
        stop = 0f;
        normal = default;
        float ax = (from.X - grid.Origin.X) * grid.InverseCellSize, az = (from.Y - grid.Origin.Y) * grid.InverseCellSize;
        float bx = (to.X - grid.Origin.X) * grid.InverseCellSize, bz = (to.Y - grid.Origin.Y) * grid.InverseCellSize;
        // Path corners lie on cell corners; nudging both ends a hair inwards makes the walk start in the cell the
        // segment actually enters and end in the one it actually leaves.
        float length = MathF.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
        if (length > 1e-3f)
        {
            float nudge = EndNudge / length;
            float nx = (bx - ax) * nudge, nz = (bz - az) * nudge;
            ax += nx;
            az += nz;
            bx -= nx;
            bz -= nz;
        }
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        if (!grid.IsWalkable(x, z)) return false;

        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float deltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        float nextX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * deltaX;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * deltaZ;
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        const float cornerTolerance = 1e-6f;

        for (int i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            float t;
            if (nextX < nextZ - cornerTolerance)
            {
                t = nextX;
                x += stepX;
                nextX += deltaX;
                normal = new Vector2(-stepX, 0f);
            }
            else if (nextZ < nextX - cornerTolerance)
            {
                t = nextZ;
                z += stepZ;
                nextZ += deltaZ;
                normal = new Vector2(0f, -stepZ);
            }
            else
            {
                t = nextX;
                normal = new Vector2(-stepX, 0f);
                if (!grid.IsWalkable(x + stepX, z) && !grid.IsWalkable(x, z + stepZ))
                {
                    stop = Math.Clamp(t, 0f, 1f);
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                i++;
            }
            if (!grid.IsWalkable(x, z))
            {
                stop = Math.Clamp(t, 0f, 1f);
                return false;
            }
        }
        stop = 1f;
        // Rounding can end the walk one cell short; the end cell still has to be open.
        return (x == endX && z == endZ) || grid.IsWalkable(endX, endZ);
    }

    public static bool IsClear(NavGrid grid, Vector2 from, Vector2 to) => Trace(grid, from, to, out _, out _);
}
