using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Exact any-angle A* over the rectangles. A search node is a root (the start or the last corner the path turned at),
/// the length of the path to it, and an interval of a portal that the root sees straight through; it is expanded
/// into the rectangle beyond by projecting the interval across it. Where an interval ends at a corner of the closed
/// area, the path may turn there: a corner node, expanded (once per best length) into the rectangles round the corner,
/// but only within the cone a taut path can turn into. A node's estimate is the length of the path to its root, on
/// through its interval and straight to the goal, so the first path to reach the goal is the shortest, and its corners
/// are the roots it turned at. Along a 45° stair of cells a path bends at no inner step, so such steps are passed
/// over to the stair's end (see <see cref="InnerStep"/>).
/// </summary>
internal sealed class RegionSearch
{
    /// <summary>Nodes whose root is no cell corner are never dropped for their root.</summary>
    private const int NoRootKey = -1;

    private const int GoalLink = -1;
    private const int CornerLink = -2;

    /// <summary>How near a root may be to a portal line to count as lying on it (as a share of a cell).</summary>
    private const float OnLineShare = 1e-4f;

    /// <summary>How far past a bound of its view a root still sees (as a share of a cell).</summary>
    private const float SlackShare = 1e-3f;

    private Node[] nodes = new Node[256];
    private int nodeCount;
    private HeapItem[] heap = new HeapItem[256];
    private int heapCount;
    private int held = -1;
    private float heldPriority;
    private float[] rootCosts = Array.Empty<float>();
    private int[] rootStamps = Array.Empty<int>();
    private int[] turnStamps = Array.Empty<int>();
    private float[] turnCosts = Array.Empty<float>();
    // The stairs walked this query, from the first step walked to the end: paths reach a stair at many of its steps.
    private readonly List<Stair> stairs = new();
    private int stamp;

    // Rectangles a root stood on the edge of: round a corner point such roots could otherwise go round for ever.
    private readonly HashSet<(Vector2 Root, int Rect)> seenFromEdge = new();
    private readonly int[] aroundScratch = new int[4];

    private NavGrid grid = null!;
    private NavRegions regionsOf = null!;
    private NavRect[] rects = Array.Empty<NavRect>();
    private NavLink[] links = Array.Empty<NavLink>();
    private int goalRegion;
    private Vector2 goal;
    private float onLine;
    private float slack;

    /// <summary>
    /// Finds the shortest path from <paramref name="start"/> in <paramref name="startRegion"/> to <paramref name="goal"/>
    /// in <paramref name="goalRegion"/> and writes its corners, start and goal included; false when there is none.
    /// </summary>
    public bool FindPath(NavGrid navGrid, NavRegions regions, int startRegion, Vector2 start, int goalRegionIndex,
        Vector2 goalPoint, List<Vector2> corners)
    {
        Prepare(navGrid, regions);
        goalRegion = goalRegionIndex;
        goal = goalPoint;
        ref readonly var first = ref rects[startRegion];
        for (int l = first.FirstLink, end = first.FirstLink + first.LinkCount; l < end; l++)
        {
            Add(-1, start, NoRootKey, 0f, l, links[l].Left, links[l].Right);
        }

        while (held >= 0 || heapCount > 0)
        {
            int current = Pop();
            ref readonly var node = ref nodes[current];
            if (node.Link == GoalLink)
            {
                WritePath(current, corners);
                return true;
            }
            if (node.RootKey != NoRootKey && node.Cost > rootCosts[node.RootKey] + slack) continue;
            if (node.Link != CornerLink) Expand(current);
            else if (node.RootKey == NoRootKey || turnStamps[node.RootKey] != stamp || node.Cost < turnCosts[node.RootKey] - slack)
            {
                ExpandCorner(current);
            }
        }
        return false;
    }

    private void Prepare(NavGrid navGrid, NavRegions regions)
    {
        grid = navGrid;
        regionsOf = regions;
        rects = regions.Rects;
        links = regions.Links;
        onLine = grid.CellSize * OnLineShare;
        slack = grid.CellSize * SlackShare;
        nodeCount = 0;
        heapCount = 0;
        held = -1;
        seenFromEdge.Clear();
        stairs.Clear();
        int cornerCount = (grid.Width + 1) * (grid.Depth + 1);
        if (rootCosts.Length < cornerCount)
        {
            rootCosts = new float[cornerCount];
            rootStamps = new int[cornerCount];
            turnStamps = new int[cornerCount];
            turnCosts = new float[cornerCount];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(rootStamps);
            Array.Clear(turnStamps);
            stamp = 1;
        }
    }

    /// <summary>Projects a node's interval across the rectangle beyond it.</summary>
    private void Expand(int index)
    {
        var node = nodes[index];
        ref readonly var entry = ref links[node.Link];
        ref readonly var rect = ref rects[entry.Target];
        var root = node.Root;
        var left = node.Left;
        var right = node.Right;
        // A root on the entry line stands on the rectangle's edge and sees all of it.
        bool sees = IsOnLine(root, entry);
        if (sees && !seenFromEdge.Add((root, entry.Target))) return;
        if (!sees && left == entry.Left && IsTurningCorner(left)) AddCorner(index, left, node.Cost + Vector2.Distance(root, left));
        if (!sees && right == entry.Right && IsTurningCorner(right)) AddCorner(index, right, node.Cost + Vector2.Distance(root, right));

        // A path that grazes a corner runs along a bound; rounding must not lose it, so the bounds reach a hair wider.
        float leftSlack = Vector2.Distance(root, left) * slack, rightSlack = Vector2.Distance(root, right) * slack;
        if (entry.Target == goalRegion
            && (sees || (Cross(left - root, goal - root) <= leftSlack && Cross(right - root, goal - root) >= -rightSlack)))
        {
            AddGoal(index, root, node.RootKey, node.Cost);
        }

        var entrySide = Opposite(entry.Side);
        for (int l = rect.FirstLink, end = rect.FirstLink + rect.LinkCount; l < end; l++)
        {
            ref readonly var exit = ref links[l];
            if (exit.Side == entrySide) continue;
            if (sees)
            {
                Add(index, root, node.RootKey, node.Cost, l, exit.Left, exit.Right);
                continue;
            }
            // Along the exit the root sees past its left bound where the left cross product is positive and past its
            // right bound where the right one is negative; both are linear along the exit.
            var from = exit.Left;
            var along = exit.Right - exit.Left;
            float leftAt0 = Cross(left - root, from - root), leftSlope = Cross(left - root, along);
            float rightAt0 = Cross(right - root, from - root), rightSlope = Cross(right - root, along);
            // Wholly past one bound, even with the slack: neither a stretch nor an end of the exit is seen.
            if (leftAt0 > leftSlack && leftAt0 + leftSlope > leftSlack) continue;
            if (rightAt0 < -rightSlack && rightAt0 + rightSlope < -rightSlack) continue;
            var (seenFrom, seenTo) = Where(leftAt0, leftSlope, nonPositive: true);
            var (rightFrom, rightTo) = Where(rightAt0, rightSlope, nonPositive: false);
            float t0 = MathF.Max(seenFrom, rightFrom), t1 = MathF.Min(seenTo, rightTo);
            if (t1 > t0) Add(index, root, node.RootKey, node.Cost, l, Point(exit, t0), Point(exit, t1));
            // A bound that runs through an end of the exit sees that end alone: the path may turn there next. An end
            // on the entry line (a corner shared with the entry) is no way on.
            else if (!IsOnLine(exit.Left, entry) && leftAt0 <= leftSlack && rightAt0 >= -rightSlack)
            {
                Add(index, root, node.RootKey, node.Cost, l, exit.Left, exit.Left);
            }
            else if (!IsOnLine(exit.Right, entry) && leftAt0 + leftSlope <= leftSlack && rightAt0 + rightSlope >= -rightSlack)
            {
                Add(index, root, node.RootKey, node.Cost, l, exit.Right, exit.Right);
            }
        }
    }

    /// <summary>Turns at a corner: the corner sees all of every rectangle round it.</summary>
    private void ExpandCorner(int index)
    {
        var node = nodes[index];
        var corner = node.Root;
        if (node.RootKey != NoRootKey)
        {
            turnStamps[node.RootKey] = stamp;
            turnCosts[node.RootKey] = node.Cost;
        }
        int x = (int)MathF.Round((corner.X - grid.Origin.X) * grid.InverseCellSize);
        int z = (int)MathF.Round((corner.Y - grid.Origin.Y) * grid.InverseCellSize);
        int count = 0;
        for (int dz = -1; dz <= 0; dz++)
        {
            for (int dx = -1; dx <= 0; dx++)
            {
                int region = regionsOf.RegionAt(x + dx, z + dz);
                if (region < 0 || Array.IndexOf(aroundScratch, region, 0, count) >= 0) continue;
                aroundScratch[count++] = region;
            }
        }
        // A shortest path bends round the closed cells, never away from them: only what lies in the turning cone is
        // followed.
        var low = node.Left;
        var high = node.Right;
        bool coned = low != Vector2.Zero;
        float lowTolerance = low.Length() * slack, highTolerance = high.Length() * slack;
        for (int i = 0; i < count; i++)
        {
            int region = aroundScratch[i];
            if (region == goalRegion) AddGoal(index, corner, node.RootKey, node.Cost);
            ref readonly var rect = ref rects[region];
            for (int l = rect.FirstLink, end = rect.FirstLink + rect.LinkCount; l < end; l++)
            {
                ref readonly var exit = ref links[l];
                // A link with the corner at its end leads to another rectangle round the corner.
                if (IsOnLine(corner, exit) && Within(corner, exit)) continue;
                if (!coned)
                {
                    Add(index, corner, node.RootKey, node.Cost, l, exit.Left, exit.Right);
                    continue;
                }
                // The cone is taken exactly: with room for rounding its sides would become ribbons a hair wide that
                // reach across the level. Only an end of a link, where the path may turn next, gets that room.
                var from = exit.Left - corner;
                var along = exit.Right - exit.Left;
                float lowAt0 = Cross(low, from), lowSlope = Cross(low, along);
                float highAt0 = Cross(from, high), highSlope = Cross(along, high);
                // Wholly outside one side of the cone, even with the room an end gets: nothing of the link is followed.
                if (lowAt0 < -lowTolerance && lowAt0 + lowSlope < -lowTolerance) continue;
                if (highAt0 < -highTolerance && highAt0 + highSlope < -highTolerance) continue;
                var (lowFrom, lowTo) = Where(lowAt0, lowSlope, nonPositive: false);
                var (highFrom, highTo) = Where(highAt0, highSlope, nonPositive: false);
                float t0 = MathF.Max(lowFrom, highFrom), t1 = MathF.Min(lowTo, highTo);
                if (t1 > t0) Add(index, corner, node.RootKey, node.Cost, l, Point(exit, t0), Point(exit, t1));
                else if (lowAt0 >= -lowTolerance && highAt0 >= -highTolerance)
                {
                    Add(index, corner, node.RootKey, node.Cost, l, exit.Left, exit.Left);
                }
                else if (lowAt0 + lowSlope >= -lowTolerance && highAt0 + highSlope >= -highTolerance)
                {
                    Add(index, corner, node.RootKey, node.Cost, l, exit.Right, exit.Right);
                }
            }
        }
    }

    /// <summary>
    /// The directions a path arriving along <paramref name="low"/> may leave <paramref name="corner"/> in, counter-clockwise
    /// from <paramref name="low"/> to <paramref name="high"/>: a taut path turns towards a closed cell and no further
    /// than that cell's nearer edge, since beyond it the earlier root sees for itself. A path that runs into a closed
    /// cell at its tip turns round neither side tautly: it goes nowhere. Where a closed cell's middle lies on the
    /// incoming line or two lie on one side, no cone is taken.
    /// </summary>
    private Turn TurnCone(Vector2 corner, ref Vector2 low, ref Vector2 high)
    {
        int x = (int)MathF.Round((corner.X - grid.Origin.X) * grid.InverseCellSize);
        int z = (int)MathF.Round((corner.Y - grid.Origin.Y) * grid.InverseCellSize);
        var incoming = low;
        bool left = false, right = false;
        for (int dz = -1; dz <= 0; dz++)
        {
            for (int dx = -1; dx <= 0; dx++)
            {
                if (grid.IsWalkable(x + dx, z + dz)) continue;
                float sx = dx + 0.5f > 0f ? 1f : -1f, sz = dz + 0.5f > 0f ? 1f : -1f;
                if (incoming.X * sx > slack && incoming.Y * sz > slack) return Turn.Nowhere;
                float side = MathF.Sign(Cross(incoming, new Vector2(sx, sz)));
                if (side == 0f || (side > 0f ? left : right)) return Turn.Anywhere;
                // The cell's edges along x and z; the clockwise one is reached first turning left, the other turning right.
                var alongX = new Vector2(sx, 0f);
                var alongZ = new Vector2(0f, sz);
                bool xFirst = sx * sz > 0f;
                if (side > 0f) (high, left) = (xFirst ? alongX : alongZ, true);
                else (low, right) = (xFirst ? alongZ : alongX, true);
            }
        }
        return left || right ? Turn.Cone : Turn.Anywhere;
    }

    /// <summary>
    /// Queues a node for the interval [<paramref name="left"/>, <paramref name="right"/>] of a link. A root on the
    /// link's line but beyond the interval can only go along the line to its nearer end and turn there.
    /// </summary>
    private void Add(int parent, Vector2 root, int rootKey, float cost, int link, Vector2 left, Vector2 right)
    {
        ref readonly var portal = ref links[link];
        bool alongZ = IsAlongZ(portal.Side);
        if (IsOnLine(root, portal))
        {
            float at = alongZ ? root.Y : root.X, a = alongZ ? left.Y : left.X, b = alongZ ? right.Y : right.X;
            if (at < MathF.Min(a, b) || at > MathF.Max(a, b))
            {
                var near = MathF.Abs(at - a) < MathF.Abs(at - b) ? left : right;
                // Past any other point the root sees straight on through the rectangles beside the line.
                if (!IsTurningCorner(near)) return;
                // The root stays on the path as the parent of the turn.
                int along = NewNode(new Node(root, rootKey, cost, CornerLink, root, root, parent));
                AddCorner(along, near, cost + Vector2.Distance(root, near));
                return;
            }
        }
        if (!Improves(rootKey, cost)) return;
        var crossing = Crossing(alongZ, alongZ ? portal.Left.X : portal.Left.Y, left, right, root);
        float estimate = cost + Vector2.Distance(root, crossing) + Vector2.Distance(crossing, goal);
        Push(estimate, NewNode(new Node(root, rootKey, cost, link, left, right, parent)));
    }

    /// <summary>Queues a turn at a corner; its node keeps the sides of the turning cone as its interval, or zeros for any way.</summary>
    private void AddCorner(int parent, Vector2 corner, float cost)
    {
        int key = CornerKey(corner);
        var low = corner - nodes[parent].Root;
        if (key != NoRootKey && nodes[parent].RootKey != NoRootKey && low != Vector2.Zero)
        {
            int x = key % (grid.Width + 1), z = key / (grid.Width + 1);
            var step = InnerStep(x, z);
            if (step != (0, 0))
            {
                if (StepsOn(x, z, step, low, out var bend)) AddCorner(parent, bend, cost + Vector2.Distance(corner, bend));
                return;
            }
        }
        var high = low;
        var turn = key != NoRootKey && low != Vector2.Zero ? TurnCone(corner, ref low, ref high) : Turn.Anywhere;
        if (turn == Turn.Nowhere) return;
        if (!Improves(key, cost)) return;
        if (turn == Turn.Anywhere) low = high = Vector2.Zero;
        Push(cost + Vector2.Distance(corner, goal), NewNode(new Node(corner, key, cost, CornerLink, low, high, parent)));
    }

    /// <summary>
    /// Whether a path of this length to the root is no longer than the best one known, up to rounding; a shorter one
    /// becomes the best.
    /// </summary>
    private bool Improves(int rootKey, float cost)
    {
        if (rootKey == NoRootKey) return true;
        if (rootStamps[rootKey] == stamp)
        {
            if (cost > rootCosts[rootKey] + slack) return false;
            if (cost >= rootCosts[rootKey]) return true;
        }
        rootStamps[rootKey] = stamp;
        rootCosts[rootKey] = cost;
        return true;
    }

    private bool IsOnLine(Vector2 point, in NavLink link) =>
        MathF.Abs(IsAlongZ(link.Side) ? point.X - link.Left.X : point.Y - link.Left.Y) <= onLine;

    private static bool Within(Vector2 point, in NavLink link)
    {
        bool alongZ = IsAlongZ(link.Side);
        float at = alongZ ? point.Y : point.X, a = alongZ ? link.Left.Y : link.Left.X, b = alongZ ? link.Right.Y : link.Right.X;
        return at >= MathF.Min(a, b) && at <= MathF.Max(a, b);
    }

    private void AddGoal(int parent, Vector2 root, int rootKey, float cost) =>
        Push(cost + Vector2.Distance(root, goal), NewNode(new Node(root, rootKey, cost, GoalLink, goal, goal, parent)));

    private int NewNode(in Node node)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[nodeCount] = node;
        return nodeCount++;
    }

    /// <summary>
    /// The point of the interval where a path from <paramref name="from"/> to the goal is shortest. A goal on the same
    /// side is mirrored across the line: the shortest way there touches the line once.
    /// </summary>
    private Vector2 Crossing(bool alongZ, float line, Vector2 left, Vector2 right, Vector2 from)
    {
        float a = alongZ ? left.Y : left.X, b = alongZ ? right.Y : right.X;
        float fromAcross = (alongZ ? from.X : from.Y) - line, goalAcross = (alongZ ? goal.X : goal.Y) - line;
        float fromAlong = alongZ ? from.Y : from.X, goalAlong = alongZ ? goal.Y : goal.X;
        if (fromAcross * goalAcross > 0f) goalAcross = -goalAcross;
        float denominator = fromAcross - goalAcross;
        float t = MathF.Abs(denominator) < 1e-12f ? 0f : fromAcross / denominator;
        float at = Math.Clamp(fromAlong + t * (goalAlong - fromAlong), MathF.Min(a, b), MathF.Max(a, b));
        return alongZ ? new Vector2(line, at) : new Vector2(at, line);
    }

    /// <summary>The part of [0, 1] where value + slope · t is not positive (or, if not so asked, not negative).</summary>
    private static (float From, float To) Where(float value, float slope, bool nonPositive)
    {
        if (!nonPositive)
        {
            value = -value;
            slope = -slope;
        }
        if (slope == 0f) return value <= 0f ? (0f, 1f) : (1f, 1f);
        float zero = -value / slope;
        return slope > 0f ? (0f, Math.Clamp(zero, 0f, 1f)) : (Math.Clamp(zero, 0f, 1f), 1f);
    }

    /// <summary>The point at <paramref name="t"/> along a link; within rounding of an end, the end itself, where a path may turn.</summary>
    private Vector2 Point(in NavLink link, float t)
    {
        float length = (link.To - link.From) * grid.CellSize;
        if (t * length <= slack) return link.Left;
        if ((1f - t) * length <= slack) return link.Right;
        return Vector2.Lerp(link.Left, link.Right, t);
    }

    /// <summary>
    /// One cell along the stair, when the cell corner (x, z) is an inner step of a 45° stair: its one closed cell and
    /// those of the corners one cell along the stair on either side lie in the same quadrant. A path bending at such a
    /// step runs into a neighbouring step within one cell, where only an end of the path can be: the start (left to
    /// the general turn by the caller) or the goal, whose neighbourhood is left to it here. Zero for any other corner.
    /// </summary>
    private (int X, int Z) InnerStep(int x, int z)
    {
        if (MathF.Abs(grid.WorldX(x) - goal.X) <= grid.CellSize * 1.01f && MathF.Abs(grid.WorldZ(z) - goal.Y) <= grid.CellSize * 1.01f)
        {
            return (0, 0);
        }
        int block = grid.Block4(x - 2, z - 2);
        int quadrant = SoleClosedQuadrant(block, 2, 2);
        if (quadrant < 0) return (0, 0);
        // The closed cell lies towards (sx, sz); the stair runs along (sx, -sz).
        int sx = (quadrant & 1) != 0 ? 1 : -1, sz = (quadrant & 2) != 0 ? 1 : -1;
        if (SoleClosedQuadrant(block, 2 + sx, 2 - sz) != quadrant || SoleClosedQuadrant(block, 2 - sx, 2 + sz) != quadrant)
        {
            return (0, 0);
        }
        return (sx, -sz);
    }

    /// <summary>
    /// The first step along the stair from the inner step (x, z) where a path arriving along the stair may bend;
    /// false when the path arrives at an angle, which no taut path does at an inner step.
    /// </summary>
    private bool StepsOn(int x, int z, (int X, int Z) step, Vector2 incoming, out Vector2 bend)
    {
        var along = new Vector2(step.X, step.Z);
        bend = default;
        if (MathF.Abs(Cross(incoming, along)) > along.Length() * slack) return false;
        if (Vector2.Dot(incoming, along) < 0f) step = (-step.X, -step.Z);
        foreach (var stair in stairs)
        {
            if (!stair.Holds(x, z, step)) continue;
            bend = new Vector2(grid.WorldX(stair.EndX), grid.WorldZ(stair.EndZ));
            return true;
        }
        int endX = x, endZ = z;
        do
        {
            endX += step.X;
            endZ += step.Z;
        }
        while (InnerStep(endX, endZ) != (0, 0));
        stairs.Add(new Stair(x, z, endX, endZ, step));
        bend = new Vector2(grid.WorldX(endX), grid.WorldZ(endZ));
        return true;
    }

    /// <summary>
    /// The quadrant (bit 0: +x, bit 1: +z) of the one closed cell round corner (cx, cz) of a block from
    /// <see cref="NavGrid.Block4"/>; -1 unless exactly one of the four is closed.
    /// </summary>
    private static int SoleClosedQuadrant(int block, int cx, int cz)
    {
        int open = ((block >> (4 * (cz - 1) + cx - 1)) & 3) | (((block >> (4 * cz + cx - 1)) & 3) << 2);
        int closed = ~open & 0xF;
        return closed != 0 && (closed & (closed - 1)) == 0 ? BitOperations.TrailingZeroCount(closed) : -1;
    }

    /// <summary>Whether a path turns round closed cells at this cell corner: one of the four cells is closed, or two diagonal ones.</summary>
    private bool IsTurningCorner(Vector2 point)
    {
        int x = (int)MathF.Round((point.X - grid.Origin.X) * grid.InverseCellSize);
        int z = (int)MathF.Round((point.Y - grid.Origin.Y) * grid.InverseCellSize);
        bool southWest = grid.IsWalkable(x - 1, z - 1), southEast = grid.IsWalkable(x, z - 1);
        bool northWest = grid.IsWalkable(x - 1, z), northEast = grid.IsWalkable(x, z);
        int open = (southWest ? 1 : 0) + (southEast ? 1 : 0) + (northWest ? 1 : 0) + (northEast ? 1 : 0);
        return open == 3 || (open == 2 && southWest == northEast);
    }

    private int CornerKey(Vector2 point)
    {
        int x = (int)MathF.Round((point.X - grid.Origin.X) * grid.InverseCellSize);
        int z = (int)MathF.Round((point.Y - grid.Origin.Y) * grid.InverseCellSize);
        if (grid.WorldX(x) != point.X || grid.WorldZ(z) != point.Y) return NoRootKey;
        return (uint)x <= (uint)grid.Width && (uint)z <= (uint)grid.Depth ? z * (grid.Width + 1) + x : NoRootKey;
    }

    private void WritePath(int goalNode, List<Vector2> corners)
    {
        corners.Clear();
        corners.Add(goal);
        // Walked back from the goal: each root once, then reversed.
        var last = goal;
        for (int index = goalNode; index >= 0; index = nodes[index].Parent)
        {
            var root = nodes[index].Root;
            if (root == last) continue;
            corners.Add(root);
            last = root;
        }
        corners.Reverse();
    }

    private static bool IsAlongZ(PortalSide side) => side is PortalSide.East or PortalSide.West;

    private static PortalSide Opposite(PortalSide side) => side switch
    {
        PortalSide.East => PortalSide.West,
        PortalSide.West => PortalSide.East,
        PortalSide.North => PortalSide.South,
        _ => PortalSide.North,
    };

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Queues a node. A node queued by an expansion is often the next to come out, so the best one is held outside
    /// the heap while it is no worse than the heap's best: that saves sifting it in and out.
    /// </summary>
    private void Push(float priority, int node)
    {
        if (held >= 0 ? priority >= heldPriority : heapCount > 0 && priority > heap[0].Priority)
        {
            Sift(priority, node);
            return;
        }
        if (held >= 0) Sift(heldPriority, held);
        held = node;
        heldPriority = priority;
    }

    private void Sift(float priority, int node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].Priority <= priority) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = new HeapItem(priority, node);
    }

    private int Pop()
    {
        if (held >= 0)
        {
            int next = held;
            held = -1;
            return next;
        }
        int top = heap[0].Node;
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].Priority < heap[child].Priority) child++;
            if (heap[child].Priority >= last.Priority) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }

    /// <summary>A search node; its link is <see cref="GoalLink"/> where it reaches the goal, <see cref="CornerLink"/> for a turn at its root.</summary>
    private readonly record struct Node(Vector2 Root, int RootKey, float Cost, int Link, Vector2 Left, Vector2 Right, int Parent);

    private readonly record struct HeapItem(float Priority, int Node);

    /// <summary>A stair walked from step (X, Z) in direction Step to the step (EndX, EndZ) where a path may bend.</summary>
    private readonly record struct Stair(int X, int Z, int EndX, int EndZ, (int X, int Z) Step)
    {
        /// <summary>Whether a walk from step (x, z) in this direction runs along this stair, and so ends where it does.</summary>
        public bool Holds(int x, int z, (int X, int Z) step)
        {
            if (step != Step) return false;
            int along = (x - X) * Step.X;
            return along >= 0 && (z - Z) == along * Step.Z && along < (EndX - X) * Step.X;
        }
    }

    private enum Turn
    {
        Anywhere,
        Cone,
        Nowhere,
    }
}
