namespace Vornix.Engine.Navigation;

/// <summary>Fills a fresh grid during a bake: floor cells, the floor's rim, solid shapes, then the open cells.</summary>
internal sealed class NavGridRasterizer
{
    private readonly NavGrid grid;
    private readonly bool[] standable;
    private readonly bool[] solid;

    public NavGridRasterizer(NavGrid grid)
    {
        this.grid = grid;
        standable = new bool[grid.Width * grid.Depth];
        solid = new bool[grid.Width * grid.Depth];
    }

    /// <summary>Marks the cells whose centre lies on the floor shape, at the height of its top.</summary>
    public void AddFloor(in Footprint floor)
    {
        var (x0, z0, x1, z1) = grid.CellRange(floor, 0f);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (floor.Contains(grid.CellCenter(x, z), 0f)) grid.SetFloor(x, z, floor.MaxY);
            }
        }
    }

    /// <summary>
    /// Keeps the floor cells where the agent's body, a square of half-size <paramref name="agentRadius"/>, lies on
    /// floor cells only: a square erosion, done as a pass along the rows and one along the columns.
    /// </summary>
    public void ShrinkFloorRim(float agentRadius)
    {
        int reach = Math.Max(0, (int)MathF.Ceiling(agentRadius / grid.CellSize + 0.5f) - 1);
        var floor = new bool[standable.Length];
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++) floor[z * grid.Width + x] = grid.HasFloor(x, z);
        }
        var rows = new bool[standable.Length];
        for (int z = 0; z < grid.Depth; z++) KeepRunInteriors(floor, z * grid.Width, 1, grid.Width, reach, rows);
        for (int x = 0; x < grid.Width; x++) KeepRunInteriors(rows, x, grid.Width, grid.Depth, reach, standable);
    }

    public void AddSolid(in Footprint shape, float growth)
    {
        var (x0, z0, x1, z1) = grid.CellRange(shape, growth);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (shape.Contains(grid.CellCenter(x, z), growth)) solid[z * grid.Width + x] = true;
            }
        }
    }

    public void OpenCells()
    {
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int index = z * grid.Width + x;
                if (standable[index] && !solid[index]) grid.SetBakedWalkable(x, z);
            }
        }
    }

    /// <summary>
    /// Along one line of cells (first index <paramref name="start"/>, <paramref name="stride"/> apart), marks in
    /// <paramref name="into"/> the cells of each run of set cells that are at least <paramref name="reach"/> cells
    /// from both ends of the run.
    /// </summary>
    private static void KeepRunInteriors(bool[] source, int start, int stride, int count, int reach, bool[] into)
    {
        int position = 0;
        while (position < count)
        {
            if (!source[start + position * stride])
            {
                position++;
                continue;
            }
            int runStart = position;
            while (position < count && source[start + position * stride]) position++;
            for (int i = runStart + reach; i < position - reach; i++) into[start + i * stride] = true;
        }
    }
}
