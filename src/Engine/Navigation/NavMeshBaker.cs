using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Bakes the walkable area from the colliders of the loaded scenes. Colliders on the walkable layers whose top is
/// near y = 0 are floor; the floor is shrunk at its rim so that an agent's body stays on it; every other solid
/// collider in the agents' height band closes the cells within the agent radius of it. Triggers are ignored.
/// </summary>
internal static class NavMeshBaker
{
    /// <summary>A walkable-layer collider whose top is within this of y = 0 is floor.</summary>
    public const float FloorTolerance = 0.3f;

    /// <summary>Larger areas are baked with coarser cells so that memory stays bounded.</summary>
    public const int MaxCells = 4 * 1024 * 1024;

    public static NavMeshData Bake(int walkableLayers, float agentRadius, float agentHeight, float cellSize)
    {
        var floors = new List<Footprint>();
        var solids = new List<Footprint>();
        Collect(walkableLayers, agentHeight, floors, solids);
        if (floors.Count == 0)
        {
            Log.Warning($"[NavMesh]: No floor found on the walkable layers (mask {walkableLayers}); the nav mesh is empty.");
            return new NavMeshData(new NavGrid(Vector2.Zero, cellSize, 0, 0), agentRadius, agentHeight);
        }

        var grid = CreateGrid(floors, cellSize);
        var rasterizer = new NavGridRasterizer(grid);
        foreach (var floor in floors) rasterizer.AddFloor(floor);
        rasterizer.ShrinkFloorRim(agentRadius);
        float growth = NavMeshData.GrowthFor(agentRadius, grid.CellSize);
        foreach (var solid in solids) rasterizer.AddSolid(solid, growth);
        rasterizer.OpenCells();
        return new NavMeshData(grid, agentRadius, agentHeight);
    }

    private static void Collect(int walkableLayers, float agentHeight, List<Footprint> floors, List<Footprint> solids)
    {
        var colliders = new List<Collider>();
        foreach (var root in Runtime.Roots)
        {
            if (!root.IsDestroyed) root.GetComponentsInChildren(colliders, includeInactive: false);
        }
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.Entity.IsDestroyed) continue;
            if (!Footprint.TryOf(collider, out var footprint)) continue;
            bool walkableLayer = ((walkableLayers >> collider.Entity.Layer) & 1) != 0;
            if (walkableLayer && MathF.Abs(footprint.MaxY) <= FloorTolerance) floors.Add(footprint);
            else if (NavMeshData.InHeightBand(footprint, agentHeight)) solids.Add(footprint);
        }
    }

    private static NavGrid CreateGrid(List<Footprint> floors, float cellSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            var bounds = floor.Bounds(0f);
            min = Vector2.Min(min, bounds.Min);
            max = Vector2.Max(max, bounds.Max);
        }
        var size = max - min;
        double cells = (double)(size.X / cellSize + 2) * (size.Y / cellSize + 2);
        if (cells > MaxCells)
        {
            float coarser = cellSize * MathF.Sqrt((float)(cells / MaxCells)) * 1.01f;
            Log.Warning(FormattableString.Invariant(
                $"[NavMesh]: The floor ({size.X:0.#} × {size.Y:0.#}) is too large for cells of {cellSize}; using {coarser:0.###}."));
            cellSize = coarser;
        }
        // Cells are aligned to multiples of their size, with one closed cell of margin all round.
        var origin = new Vector2(MathF.Floor(min.X / cellSize) - 1f, MathF.Floor(min.Y / cellSize) - 1f) * cellSize;
        int width = (int)MathF.Ceiling((max.X - origin.X) / cellSize) + 1;
        int depth = (int)MathF.Ceiling((max.Y - origin.Y) / cellSize) + 1;
        return new NavGrid(origin, cellSize, width, depth);
    }
}
