using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Cuts the walkable cells of each tile into rectangles and links rectangles that share an edge. Searching over
/// a few hundred convex rectangles instead of a hundred thousand cells is what keeps a path query in microseconds,
/// and the shared edges are the portals the path search looks through. Carving rebuilds only the tiles it
/// touched; the flat arrays the search reads are then re-indexed, which costs a pass over the rectangles only.
/// </summary>
internal sealed class NavRegions
{
    private const int LocalBits = 12;
    private const int LocalMask = (1 << LocalBits) - 1;
    private const ushort NoRegion = ushort.MaxValue;
    private const int NoTarget = -1;

    private readonly NavGrid grid;
    private readonly TileRegions[] tiles;
    private readonly ushort[] cellRegion;
    private readonly int[] denseBase;
    private readonly ulong[] rowScratch = new ulong[NavGrid.TileSize];
    private readonly bool[] relinkScratch;
    private NavRect[] rects = Array.Empty<NavRect>();
    private NavLink[] links = Array.Empty<NavLink>();
    private int[] components = Array.Empty<int>();
    private int[] componentQueue = Array.Empty<int>();
    private bool componentsValid;

    public NavRegions(NavGrid grid)
    {
        this.grid = grid;
        tiles = new TileRegions[grid.TileCount];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = new TileRegions();
        cellRegion = new ushort[grid.Width * grid.Depth];
        denseBase = new int[grid.TileCount];
        relinkScratch = new bool[grid.TileCount];
        for (int tile = 0; tile < tiles.Length; tile++) Decompose(tile);
        for (int tile = 0; tile < tiles.Length; tile++) Link(tile);
        Reindex();
    }

    /// <summary>The number of rectangles.</summary>
    public int Count { get; private set; }

    /// <summary>All rectangles, by dense index; their links index <see cref="Links"/>.</summary>
    public NavRect[] Rects => rects;

    /// <summary>All links; their targets are dense indices.</summary>
    public NavLink[] Links => links;

    /// <summary>Rebuilds the given tiles after their cells changed, and relinks them and their neighbours.</summary>
    public void Update(List<int> changedTiles)
    {
        foreach (int tile in changedTiles) Decompose(tile);
        foreach (int tile in changedTiles)
        {
            int tx = tile % grid.TilesX, tz = tile / grid.TilesX;
            MarkRelink(tx, tz);
            MarkRelink(tx - 1, tz);
            MarkRelink(tx + 1, tz);
            MarkRelink(tx, tz - 1);
            MarkRelink(tx, tz + 1);
        }
        for (int tile = 0; tile < relinkScratch.Length; tile++)
        {
            if (!relinkScratch[tile]) continue;
            relinkScratch[tile] = false;
            Link(tile);
        }
        Reindex();
    }

    /// <summary>The rectangle holding cell (x, z), or -1 when the cell is not walkable.</summary>
    public int RegionAt(int x, int z)
    {
        if ((uint)x >= (uint)grid.Width || (uint)z >= (uint)grid.Depth) return -1;
        int local = cellRegion[z * grid.Width + x];
        return local == NoRegion ? -1 : denseBase[TileOf(x, z)] + local;
    }

    /// <summary>The connected part of the walkable area a rectangle belongs to.</summary>
    public int ComponentOf(int region)
    {
        if (!componentsValid) LabelComponents();
        return components[region];
    }

    /// <summary>
    /// The point of the walkable area nearest to <paramref name="point"/> within <paramref name="maxDistance"/>,
    /// optionally only in one component (-1 for any). The point is kept a hair inside its rectangle so that it lies
    /// in a walkable cell.
    /// </summary>
    public bool FindNearest(Vector2 point, float maxDistance, int component, out int region, out Vector2 nearest)
    {
        region = -1;
        nearest = point;
        float bestSquared = maxDistance * maxDistance;
        float tileSpan = NavGrid.TileSize * grid.CellSize;
        for (int tile = 0; tile < tiles.Length; tile++)
        {
            int tx = tile % grid.TilesX, tz = tile / grid.TilesX;
            var tileMin = grid.Origin + new Vector2(tx * tileSpan, tz * tileSpan);
            var tileClamp = Vector2.Clamp(point, tileMin, tileMin + new Vector2(tileSpan));
            if (Vector2.DistanceSquared(point, tileClamp) > bestSquared) continue;
            var regions = tiles[tile];
            for (int local = 0; local < regions.RectCount; local++)
            {
                int dense = denseBase[tile] + local;
                if (component >= 0 && ComponentOf(dense) != component) continue;
                var candidate = ClampInto(dense, point);
                float distanceSquared = Vector2.DistanceSquared(point, candidate);
                if (distanceSquared > bestSquared) continue;
                bestSquared = distanceSquared;
                region = dense;
                nearest = candidate;
            }
        }
        return region >= 0;
    }

    /// <summary>The point of rectangle <paramref name="region"/> nearest to <paramref name="point"/>, a hair inside it.</summary>
    private Vector2 ClampInto(int region, Vector2 point)
    {
        ref readonly var rect = ref rects[region];
        float inset = grid.CellSize * 0.01f;
        return new Vector2(
            Math.Clamp(point.X, grid.WorldX(rect.X0) + inset, grid.WorldX(rect.X1) - inset),
            Math.Clamp(point.Y, grid.WorldZ(rect.Z0) + inset, grid.WorldZ(rect.Z1) - inset));
    }

    private int TileOf(int x, int z) => (z >> NavGrid.TileBits) * grid.TilesX + (x >> NavGrid.TileBits);

    private void MarkRelink(int tx, int tz)
    {
        if ((uint)tx < (uint)grid.TilesX && (uint)tz < (uint)grid.TilesZ) relinkScratch[tz * grid.TilesX + tx] = true;
    }

    /// <summary>
    /// Greedy cover of the tile's walkable cells: from the lowest uncovered cell of each row, the rectangle of the
    /// largest area that starts there. Taking the whole run and growing it only while the rows above hold all of it
    /// would leave a row-high strip beside every step of a slanted wall, and a path would cross each of them.
    /// </summary>
    private void Decompose(int tile)
    {
        int tx = tile % grid.TilesX, tz = tile / grid.TilesX;
        int baseX = tx << NavGrid.TileBits, baseZ = tz << NavGrid.TileBits;
        int rows = Math.Min(NavGrid.TileSize, grid.Depth - baseZ);
        int columns = Math.Min(NavGrid.TileSize, grid.Width - baseX);
        for (int r = 0; r < rows; r++)
        {
            rowScratch[r] = grid.WalkWord(baseZ + r, tx);
            Array.Fill(cellRegion, NoRegion, (baseZ + r) * grid.Width + baseX, columns);
        }
        var regions = tiles[tile];
        regions.RectCount = 0;
        for (int r = 0; r < rows; r++)
        {
            while (rowScratch[r] != 0)
            {
                int start = BitOperations.TrailingZeroCount(rowScratch[r]);
                var (length, top) = LargestFrom(r, rows, start);
                ulong run = length == NavGrid.TileSize ? ulong.MaxValue : ((1UL << length) - 1) << start;
                ushort local = (ushort)regions.RectCount;
                for (int rr = r; rr < top; rr++)
                {
                    rowScratch[rr] &= ~run;
                    Array.Fill(cellRegion, local, (baseZ + rr) * grid.Width + baseX + start, length);
                }
                regions.AddRect(new NavRect
                {
                    X0 = baseX + start, Z0 = baseZ + r, X1 = baseX + start + length, Z1 = baseZ + top,
                });
            }
        }
    }

    /// <summary>The width and top row of the largest uncovered rectangle with its lower left cell at (start, r).</summary>
    private (int Length, int Top) LargestFrom(int r, int rows, int start)
    {
        int width = NavGrid.TileSize, bestArea = 0, bestWidth = 0, bestTop = r + 1;
        for (int row = r; row < rows; row++)
        {
            ulong shifted = rowScratch[row] >> start;
            int run = shifted == ulong.MaxValue ? NavGrid.TileSize - start : BitOperations.TrailingZeroCount(~shifted);
            width = Math.Min(width, run);
            // Narrower from here on, so nothing taller can beat the best once even the full height would not.
            if (width * (rows - r) <= bestArea) break;
            int area = width * (row - r + 1);
            if (area <= bestArea) continue;
            bestArea = area;
            bestWidth = width;
            bestTop = row + 1;
        }
        return (bestWidth, bestTop);
    }

    private void Link(int tile)
    {
        var regions = tiles[tile];
        regions.LinkCount = 0;
        for (int local = 0; local < regions.RectCount; local++)
        {
            ref var rect = ref regions.Rects[local];
            rect.FirstLink = regions.LinkCount;
            if (rect.X1 < grid.Width) LinkSide(regions, PortalSide.East, rect.X1, rect.X1, rect.Z0, rect.Z1);
            if (rect.X0 > 0) LinkSide(regions, PortalSide.West, rect.X0, rect.X0 - 1, rect.Z0, rect.Z1);
            if (rect.Z1 < grid.Depth) LinkSide(regions, PortalSide.North, rect.Z1, rect.Z1, rect.X0, rect.X1);
            if (rect.Z0 > 0) LinkSide(regions, PortalSide.South, rect.Z0, rect.Z0 - 1, rect.X0, rect.X1);
            rect.LinkCount = regions.LinkCount - rect.FirstLink;
        }
    }

    /// <summary>Walks the cells just outside one side and adds a link for every run of cells of one neighbour.</summary>
    private void LinkSide(TileRegions regions, PortalSide side, int line, int outside, int from, int to)
    {
        bool alongZ = side is PortalSide.East or PortalSide.West;
        int runStart = from;
        int current = NoTarget;
        for (int i = from; i <= to; i++)
        {
            int target = i == to ? NoTarget : alongZ ? PackedAt(outside, i) : PackedAt(i, outside);
            if (target == current) continue;
            if (current != NoTarget)
            {
                var link = new NavLink { Target = current, Side = side, Line = line, From = runStart, To = i };
                (link.Left, link.Right) = PortalEnds(link);
                regions.AddLink(link);
            }
            current = target;
            runStart = i;
        }
    }

    /// <summary>The ends of a portal in world x, z: the left one first, looking in the direction of travel.</summary>
    private (Vector2 Left, Vector2 Right) PortalEnds(in NavLink link)
    {
        bool alongZ = link.Side is PortalSide.East or PortalSide.West;
        var from = alongZ ? new Vector2(grid.WorldX(link.Line), grid.WorldZ(link.From))
            : new Vector2(grid.WorldX(link.From), grid.WorldZ(link.Line));
        var to = alongZ ? new Vector2(grid.WorldX(link.Line), grid.WorldZ(link.To))
            : new Vector2(grid.WorldX(link.To), grid.WorldZ(link.Line));
        // Heading east, north is on the left; heading north, west is; and so round.
        return link.Side is PortalSide.East or PortalSide.South ? (to, from) : (from, to);
    }

    private int PackedAt(int x, int z)
    {
        int local = cellRegion[z * grid.Width + x];
        return local == NoRegion ? NoTarget : (TileOf(x, z) << LocalBits) | local;
    }

    /// <summary>Flattens the tiles into the arrays the search reads, with links pointing at dense indices.</summary>
    private void Reindex()
    {
        int rectTotal = 0, linkTotal = 0;
        for (int tile = 0; tile < tiles.Length; tile++)
        {
            denseBase[tile] = rectTotal;
            rectTotal += tiles[tile].RectCount;
            linkTotal += tiles[tile].LinkCount;
        }
        if (rects.Length < rectTotal) rects = new NavRect[rectTotal];
        if (links.Length < linkTotal) links = new NavLink[linkTotal];
        int rectIndex = 0, linkIndex = 0;
        for (int tile = 0; tile < tiles.Length; tile++)
        {
            var regions = tiles[tile];
            for (int local = 0; local < regions.RectCount; local++)
            {
                var rect = regions.Rects[local];
                int first = linkIndex;
                for (int l = rect.FirstLink; l < rect.FirstLink + rect.LinkCount; l++)
                {
                    var link = regions.Links[l];
                    link.Target = denseBase[link.Target >> LocalBits] + (link.Target & LocalMask);
                    links[linkIndex++] = link;
                }
                rect.FirstLink = first;
                rects[rectIndex++] = rect;
            }
        }
        Count = rectTotal;
        componentsValid = false;
    }

    private void LabelComponents()
    {
        if (components.Length < Count)
        {
            components = new int[rects.Length];
            componentQueue = new int[rects.Length];
        }
        Array.Fill(components, -1, 0, Count);
        int label = 0;
        for (int seed = 0; seed < Count; seed++)
        {
            if (components[seed] >= 0) continue;
            int head = 0, tail = 0;
            componentQueue[tail++] = seed;
            components[seed] = label;
            while (head < tail)
            {
                ref readonly var rect = ref rects[componentQueue[head++]];
                for (int l = rect.FirstLink; l < rect.FirstLink + rect.LinkCount; l++)
                {
                    int next = links[l].Target;
                    if (components[next] >= 0) continue;
                    components[next] = label;
                    componentQueue[tail++] = next;
                }
            }
            label++;
        }
        componentsValid = true;
    }

    /// <summary>The rectangles and links of one tile, in tile-local numbering; links point at packed (tile, local) ids.</summary>
    private sealed class TileRegions
    {
        public NavRect[] Rects = new NavRect[8];
        public NavLink[] Links = new NavLink[16];
        public int RectCount;
        public int LinkCount;

        public void AddRect(NavRect rect)
        {
            if (RectCount == Rects.Length) Array.Resize(ref Rects, Rects.Length * 2);
            Rects[RectCount++] = rect;
        }

        public void AddLink(NavLink link)
        {
            if (LinkCount == Links.Length) Array.Resize(ref Links, Links.Length * 2);
            Links[LinkCount++] = link;
        }
    }
}
