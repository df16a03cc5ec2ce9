namespace Vornix.Engine.Navigation;

/// <summary>
/// Fills a fresh grid during a bake: floor cells, the floor's rim, solid shapes, then the open cells. Everything
/// is kept as bit rows laid out like the grid's walkable bits, so the rim costs a few word operations per row.
/// </summary>
internal sealed class NavGridRasterizer
{
    private readonly NavGrid grid;
    private readonly int words;
    private ulong[] floor;
    private ulong[] scratch;
    private readonly ulong[] solid;

    public NavGridRasterizer(NavGrid grid)
    {
        this.grid = grid;
        words = grid.WordsPerRow;
        floor = new ulong[words * grid.Depth];
        scratch = new ulong[words * grid.Depth];
        solid = new ulong[words * grid.Depth];
    }

    /// <summary>Marks the cells whose centre lies on the floor shape, at the height of its top.</summary>
    public void AddFloor(in Footprint shape)
    {
        var (x0, z0, x1, z1) = grid.CellRange(shape, 0f);
        for (int z = z0; z <= z1; z++)
        {
            if (!grid.SpanIn(shape, 0f, z, x0, x1, out int from, out int to)) continue;
            grid.SetFloor(z, from, to, shape.MaxY);
            SetBits(floor, z, from, to);
        }
    }

    /// <summary>
    /// Keeps the floor cells where the agent's body, a square of half-size <paramref name="agentRadius"/>, lies on
    /// floor cells only: as many one-cell square erosions as the body reaches cells beyond its own.
    /// </summary>
    public void ShrinkFloorRim(float agentRadius)
    {
        int reach = Math.Max(0, (int)MathF.Ceiling(agentRadius / grid.CellSize + 0.5f) - 1);
        for (int pass = 0; pass < reach; pass++)
        {
            for (int z = 0; z < grid.Depth; z++)
            {
                for (int w = 0; w < words; w++)
                {
                    ulong kept = Across(z, w);
                    if (z > 0) kept &= Across(z - 1, w);
                    else kept = 0;
                    if (z + 1 < grid.Depth) kept &= Across(z + 1, w);
                    else kept = 0;
                    scratch[z * words + w] = kept;
                }
            }
            (floor, scratch) = (scratch, floor);
        }
    }

    public void AddSolid(in Footprint shape, float growth)
    {
        var (x0, z0, x1, z1) = grid.CellRange(shape, growth);
        for (int z = z0; z <= z1; z++)
        {
            if (grid.SpanIn(shape, growth, z, x0, x1, out int from, out int to)) SetBits(solid, z, from, to);
        }
    }

    public void OpenCells()
    {
        for (int i = 0; i < floor.Length; i++) floor[i] &= ~solid[i];
        grid.SetBaked(floor);
    }

    /// <summary>The floor bits of word w of row z that have floor on both sides along the row.</summary>
    private ulong Across(int z, int w)
    {
        int row = z * words;
        ulong here = floor[row + w];
        ulong fromLeft = w > 0 ? floor[row + w - 1] >> 63 : 0;
        ulong fromRight = w + 1 < words ? floor[row + w + 1] << 63 : 0;
        return here & ((here << 1) | fromLeft) & ((here >> 1) | fromRight);
    }

    private void SetBits(ulong[] bits, int z, int from, int to)
    {
        for (int w = from >> NavGrid.TileBits, last = to >> NavGrid.TileBits; w <= last; w++)
        {
            int lo = w == from >> NavGrid.TileBits ? from & 63 : 0;
            int hi = w == last ? to & 63 : 63;
            ulong mask = (hi == 63 ? ulong.MaxValue : (1UL << (hi + 1)) - 1) & ~((1UL << lo) - 1);
            bits[z * words + w] |= mask;
        }
    }
}
