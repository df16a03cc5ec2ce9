using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>One baked walkable area: the grid, the regions over it, and the agent it was baked for.</summary>
internal sealed class NavMeshData
{
    /// <summary>How far beyond the reach of an agent's body a point still counts as on the walkable area.</summary>
    public const float SnapMargin = 0.5f;

    /// <summary>How far above or below the floor a point still counts as on it.</summary>
    public const float VerticalSnap = 1f;

    /// <summary>Shapes whose top is no higher than this above the floor are stepped over.</summary>
    public const float BandBottom = 0.05f;

    private readonly List<int> changedTiles = new();

    public NavMeshData(NavGrid grid, float agentRadius, float agentHeight)
    {
        Grid = grid;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        Growth = GrowthFor(agentRadius, grid.CellSize);
        Regions = new NavRegions(grid);
    }

    /// <summary>
    /// The agent radius, but at least half a cell's diagonal: below that a thin shape could fall between cell
    /// centres, and growing by that much closes every cell a shape touches.
    /// </summary>
    public static float GrowthFor(float agentRadius, float cellSize) => MathF.Max(agentRadius, cellSize * 0.7072f);

    public NavGrid Grid { get; }
    public NavRegions Regions { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }

    /// <summary>How far solid shapes and obstacles are grown (see <see cref="GrowthFor"/>).</summary>
    public float Growth { get; }

    /// <summary>The horizontal distance from the walkable area within which a point is snapped onto it.</summary>
    public float SnapDistance => AgentRadius + SnapMargin;

    /// <summary>Whether a shape reaches into the height band the agents move in, from just above the floor to their height.</summary>
    public static bool InHeightBand(in Footprint shape, float agentHeight) => shape.MaxY > BandBottom && shape.MinY < agentHeight;

    /// <summary>Brings the regions up to date with the cells carving changed.</summary>
    public void Refresh()
    {
        if (!Grid.TakeDirtyTiles(changedTiles)) return;
        Regions.Update(changedTiles);
        changedTiles.Clear();
    }

    /// <summary>
    /// Covers the cells of a grown footprint, noting each row's run in <paramref name="spans"/> (row, first, last);
    /// true when walkability changed.
    /// </summary>
    public bool Carve(in Footprint footprint, List<int> spans)
    {
        var (x0, z0, x1, z1) = Grid.CellRange(footprint, Growth);
        bool changed = false;
        for (int z = z0; z <= z1; z++)
        {
            if (!Grid.SpanIn(footprint, Growth, z, x0, x1, out int from, out int to)) continue;
            spans.Add(z);
            spans.Add(from);
            spans.Add(to);
            for (int x = from; x <= to; x++) changed |= Grid.AddCarve(x, z);
        }
        return changed;
    }

    /// <summary>Takes back a carving made by <see cref="Carve"/>; true when walkability changed.</summary>
    public bool Uncarve(List<int> spans)
    {
        bool changed = false;
        for (int i = 0; i < spans.Count; i += 3)
        {
            for (int x = spans[i + 1]; x <= spans[i + 2]; x++) changed |= Grid.RemoveCarve(x, spans[i]);
        }
        return changed;
    }

    /// <summary>
    /// Places a point on the walkable area: itself when it stands on it, else the nearest walkable point within the
    /// snapping distance; false when there is none or the point is too far above or below the floor.
    /// </summary>
    public bool TrySnap(Vector3 point, out int region, out Vector2 snapped)
    {
        snapped = new Vector2(point.X, point.Z);
        region = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return false;
        region = Regions.RegionAt(Grid.CellX(point.X), Grid.CellZ(point.Z));
        if (region < 0 && !Regions.FindNearest(snapped, SnapDistance, -1, out region, out snapped)) return false;
        return MathF.Abs(point.Y - Grid.HeightAt(snapped)) <= VerticalSnap;
    }

    public Vector3 OnFloor(Vector2 point) => new(point.X, Grid.HeightAt(point), point.Y);
}
