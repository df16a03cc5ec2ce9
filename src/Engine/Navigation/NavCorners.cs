using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// The corners of the closed area that stick out into the walkable area, per tile: the cell corners with exactly
/// one closed cell of the four around them (or two diagonal ones). A shortest path bends only at such corners.
/// </summary>
internal sealed class NavCorners
{
    private readonly NavGrid grid;
    private readonly List<NavCorner>[] tileCorners;
    private readonly bool[] refreshScratch;

    public NavCorners(NavGrid grid)
    {
        this.grid = grid;
        tileCorners = new List<NavCorner>[grid.TileCount];
        refreshScratch = new bool[grid.TileCount];
        for (int tile = 0; tile < tileCorners.Length; tile++)
        {
            tileCorners[tile] = new List<NavCorner>();
            Collect(tile);
        }
    }

    public List<NavCorner> InTile(int tile) => tileCorners[tile];

    /// <summary>Recollects the corners of the changed tiles and of the tiles around them, whose border corners they share.</summary>
    public void Update(List<int> changedTiles)
    {
        foreach (int tile in changedTiles)
        {
            int tx = tile % grid.TilesX, tz = tile / grid.TilesX;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = tx + dx, z = tz + dz;
                    if ((uint)x < (uint)grid.TilesX && (uint)z < (uint)grid.TilesZ) refreshScratch[z * grid.TilesX + x] = true;
                }
            }
        }
        for (int tile = 0; tile < refreshScratch.Length; tile++)
        {
            if (!refreshScratch[tile]) continue;
            refreshScratch[tile] = false;
            Collect(tile);
        }
    }

    /// <summary>Corner (i, j) belongs to the tile of cell (i, j) and looks at cells i - 1, i of rows j - 1, j.</summary>
    private void Collect(int tile)
    {
        var corners = tileCorners[tile];
        corners.Clear();
        int tx = tile % grid.TilesX, tz = tile / grid.TilesX;
        int baseX = tx << NavGrid.TileBits, baseZ = tz << NavGrid.TileBits;
        int rows = Math.Min(NavGrid.TileSize, grid.Depth - baseZ);
        for (int r = 0; r < rows; r++)
        {
            int j = baseZ + r;
            ulong below = Closed(j - 1, tx), here = Closed(j, tx);
            ulong belowLeft = (below << 1) | (Closed(j - 1, tx - 1) >> 63);
            ulong hereLeft = (here << 1) | (Closed(j, tx - 1) >> 63);
            ulong oneOfBelow = belowLeft ^ below, bothBelow = belowLeft & below;
            ulong oneOfHere = hereLeft ^ here, bothHere = hereLeft & here;
            ulong exactlyOne = (oneOfBelow ^ oneOfHere) & ~bothBelow & ~bothHere;
            ulong diagonal = (belowLeft & here & ~below & ~hereLeft) | (below & hereLeft & ~belowLeft & ~here);
            ulong found = exactlyOne | diagonal;
            while (found != 0)
            {
                int bit = BitOperations.TrailingZeroCount(found);
                found &= found - 1;
                int closed = (int)((belowLeft >> bit) & 1) | (int)((below >> bit) & 1) << 1
                    | (int)((hereLeft >> bit) & 1) << 2 | (int)((here >> bit) & 1) << 3;
                corners.Add(new NavCorner(new Vector2(grid.WorldX(baseX + bit), grid.WorldZ(j)), (byte)closed));
            }
        }
    }

    /// <summary>The closed cells of 64 cells of a row; everything outside the grid is closed.</summary>
    private ulong Closed(int z, int word) =>
        (uint)z < (uint)grid.Depth && (uint)word < (uint)grid.WordsPerRow ? ~grid.WalkWord(z, word) : ulong.MaxValue;
}

/// <summary>
/// A corner point and which of the four cells around it are closed: bit 0 the cell towards -x -z, bit 1 +x -z,
/// bit 2 -x +z, bit 3 +x +z.
/// </summary>
internal readonly record struct NavCorner(Vector2 Point, byte ClosedCells)
{
    private static readonly Vector2[] Diagonals = { new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f) };

    /// <summary>The direction from the point into one of its closed cells (0 to 3).</summary>
    public static Vector2 Towards(int cell) => Diagonals[cell];
}
