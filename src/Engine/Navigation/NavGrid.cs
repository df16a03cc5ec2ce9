using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// The walkable area as square cells on the floor plane. A cell is walkable when the bake left it open (floor under
/// it, the agent's body fits, no solid collider within the agent's radius) and no carving obstacle covers it.
/// Walkability is kept as bits, 64 cells of a row per word. A tile is 64 × 64 cells (one word in each of 64 rows);
/// the regions and corners over the grid are rebuilt tile by tile after carving.
/// </summary>
internal sealed class NavGrid
{
    public const int TileBits = 6;
    public const int TileSize = 1 << TileBits;

    private readonly float[] floorHeights;
    private readonly ulong[] bakedBits;
    private readonly ulong[] walkBits;
    private readonly ushort[] carveCounts;
    private readonly bool[] dirtyTiles;
    private bool anyDirty;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        Width = width;
        Depth = depth;
        WordsPerRow = (width + TileSize - 1) >> TileBits;
        TilesZ = (depth + TileSize - 1) >> TileBits;
        floorHeights = new float[width * depth];
        Array.Fill(floorHeights, float.NaN);
        bakedBits = new ulong[WordsPerRow * depth];
        walkBits = new ulong[WordsPerRow * depth];
        carveCounts = new ushort[width * depth];
        dirtyTiles = new bool[WordsPerRow * TilesZ];
    }

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public float InverseCellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int WordsPerRow { get; }
    public int TilesX => WordsPerRow;
    public int TilesZ { get; }
    public int TileCount => WordsPerRow * TilesZ;

    public bool IsWalkable(int x, int z) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth && ((walkBits[z * WordsPerRow + (x >> TileBits)] >> (x & 63)) & 1) != 0;

    /// <summary>
    /// The walkable bits of the 4 × 4 cells from (x0, z0): bit 4·row + column. Cells off the grid are closed. One read
    /// per row, where asking each cell would cost a lookup per cell.
    /// </summary>
    public int Block4(int x0, int z0)
    {
        int block = 0;
        for (int row = 0; row < 4; row++) block |= Row4(x0, z0 + row) << (4 * row);
        return block;
    }

    private int Row4(int x0, int z)
    {
        if ((uint)z >= (uint)Depth || x0 >= Width || x0 <= -4) return 0;
        int start = z * WordsPerRow;
        ulong bits;
        if (x0 < 0) bits = walkBits[start] << -x0;
        else
        {
            int word = x0 >> TileBits, shift = x0 & 63;
            bits = walkBits[start + word] >> shift;
            if (shift > 60 && word + 1 < WordsPerRow) bits |= walkBits[start + word + 1] << (64 - shift);
        }
        int open = Width - x0;
        return (int)bits & (open >= 4 ? 0xF : (1 << open) - 1);
    }

    /// <summary>The walkable bits of cells 64·word to 64·word + 63 of row z.</summary>
    public ulong WalkWord(int z, int word) => walkBits[z * WordsPerRow + word];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) * InverseCellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) * InverseCellSize);

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    /// <summary>The cells (inclusive range, clamped to the grid) under a footprint grown by <paramref name="grow"/>.</summary>
    public (int X0, int Z0, int X1, int Z1) CellRange(in Footprint footprint, float grow)
    {
        var (min, max) = footprint.Bounds(grow);
        return (Math.Max(0, CellX(min.X)), Math.Max(0, CellZ(min.Y)),
            Math.Min(Width - 1, CellX(max.X)), Math.Min(Depth - 1, CellZ(max.Y)));
    }

    public float WorldX(int cellX) => Origin.X + cellX * CellSize;

    public float WorldZ(int cellZ) => Origin.Y + cellZ * CellSize;

    /// <summary>The floor height under a point, taken from a floor cell touching it; NaN off the floor.</summary>
    public float HeightAt(Vector2 point)
    {
        float fx = (point.X - Origin.X) * InverseCellSize, fz = (point.Y - Origin.Y) * InverseCellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        float best = Height(x, z);
        if (!float.IsNaN(best)) return best;
        // On a cell border the point touches up to four cells; any floor among them will do.
        int nx = fx - x < 0.5f ? x - 1 : x + 1, nz = fz - z < 0.5f ? z - 1 : z + 1;
        best = Height(nx, z);
        if (float.IsNaN(best)) best = Height(x, nz);
        if (float.IsNaN(best)) best = Height(nx, nz);
        return best;
    }

    /// <summary>
    /// The cells of row <paramref name="z"/> between <paramref name="x0"/> and <paramref name="x1"/> whose centres lie in
    /// a convex footprint grown by <paramref name="grow"/>: one run, found by walking in from both ends.
    /// </summary>
    public bool SpanIn(in Footprint footprint, float grow, int z, int x0, int x1, out int from, out int to)
    {
        from = x0;
        to = x1;
        while (from <= x1 && !footprint.Contains(CellCenter(from, z), grow)) from++;
        if (from > x1) return false;
        while (!footprint.Contains(CellCenter(to, z), grow)) to--;
        return true;
    }

    /// <summary>Puts floor at <paramref name="height"/> under cells from..to of row z, keeping the higher of two floors.</summary>
    public void SetFloor(int z, int from, int to, float height)
    {
        for (int index = z * Width + from, end = z * Width + to; index <= end; index++)
        {
            if (float.IsNaN(floorHeights[index]) || height > floorHeights[index]) floorHeights[index] = height;
        }
    }

    /// <summary>Opens the baked cells, given as bits in the layout of <see cref="WalkWord"/>; only the baker calls this.</summary>
    public void SetBaked(ulong[] bits)
    {
        Array.Copy(bits, bakedBits, bakedBits.Length);
        Array.Copy(bits, walkBits, walkBits.Length);
    }

    /// <summary>Adds one carving obstacle over a cell; true when the cell stopped being walkable.</summary>
    public bool AddCarve(int x, int z)
    {
        int index = z * Width + x;
        if (carveCounts[index]++ != 0) return false;
        return SetWalkable(x, z, false);
    }

    /// <summary>Removes one carving obstacle from a cell; true when the cell became walkable again.</summary>
    public bool RemoveCarve(int x, int z)
    {
        int index = z * Width + x;
        if (carveCounts[index] == 0 || --carveCounts[index] != 0) return false;
        return SetWalkable(x, z, true);
    }

    /// <summary>Adds the tiles changed since the last call to <paramref name="into"/> and forgets them.</summary>
    public bool TakeDirtyTiles(List<int> into)
    {
        if (!anyDirty) return false;
        for (int tile = 0; tile < dirtyTiles.Length; tile++)
        {
            if (!dirtyTiles[tile]) continue;
            dirtyTiles[tile] = false;
            into.Add(tile);
        }
        anyDirty = false;
        return true;
    }

    private bool SetWalkable(int x, int z, bool walkable)
    {
        int word = z * WordsPerRow + (x >> TileBits);
        ulong bit = 1UL << (x & 63);
        if ((bakedBits[word] & bit) == 0) return false;
        if (walkable) walkBits[word] |= bit;
        else walkBits[word] &= ~bit;
        dirtyTiles[(z >> TileBits) * WordsPerRow + (x >> TileBits)] = true;
        anyDirty = true;
        return true;
    }

    private float Height(int x, int z) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth ? floorHeights[z * Width + x] : float.NaN;
}
