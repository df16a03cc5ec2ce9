using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// A* over the rectangles. Each search node carries a funnel (its apex, the length of the tight path to the apex,
/// and the left and right bounds seen from it), so a node's estimate is close to the length of the tight path
/// through its chain of portals and on to the goal. Chains are compared by the paths the funnel will pull through
/// them, not by the zig-zag through their rectangles.
/// </summary>
internal sealed class RegionSearch
{
    private Node[] nodes = Array.Empty<Node>();
    private HeapItem[] heap = new HeapItem[64];
    private int heapCount;
    private int stamp;

    /// <summary>
    /// Finds a chain of rectangles from <paramref name="startRegion"/> to <paramref name="goalRegion"/> and writes
    /// its portals, start and goal included, as left and right ends in the direction of travel. Chains whose estimate
    /// reaches <paramref name="bound"/> are not followed (a path that long is known already).
    /// </summary>
    public bool FindChannel(NavRegions regions, int startRegion, Vector2 start, int goalRegion, Vector2 goal,
        List<Vector2> lefts, List<Vector2> rights, float bound = float.PositiveInfinity)
    {
        Prepare(regions.Count);
        var rects = regions.Rects;
        var links = regions.Links;
        heapCount = 0;
        float direct = Vector2.Distance(start, goal);
        Visit(startRegion, direct, new SearchFunnel(start, 0f, start, start), -1, -1);
        Push(direct, startRegion);

        while (heapCount > 0)
        {
            int current = Pop();
            ref var node = ref nodes[current];
            node.ClosedStamp = stamp;
            if (current == goalRegion)
            {
                WriteChannel(links, goalRegion, start, goal, lefts, rights);
                return true;
            }
            ref readonly var rect = ref rects[current];
            var funnel = node.Funnel;
            for (int l = rect.FirstLink, end = rect.FirstLink + rect.LinkCount; l < end; l++)
            {
                ref readonly var link = ref links[l];
                int next = link.Target;
                ref readonly var neighbour = ref nodes[next];
                if (neighbour.ClosedStamp == stamp) continue;
                var narrowed = funnel.Through(link.Left, link.Right);
                // States are compared by their whole estimate: their costs run to different crossing points.
                float estimate = Estimate(link, narrowed, goal);
                bool open = neighbour.SeenStamp == stamp;
                if (estimate >= bound || (open && estimate >= neighbour.Estimate)) continue;
                Visit(next, estimate, narrowed, current, l);
                if (open) MoveUp(nodes[next].HeapIndex, estimate, next);
                else Push(estimate, next);
            }
        }
        return false;
    }

    private void Prepare(int count)
    {
        if (nodes.Length < count)
        {
            nodes = new Node[Math.Max(count, nodes.Length * 2)];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }
    }

    private void Visit(int index, float estimate, in SearchFunnel funnel, int parent, int parentLink)
    {
        ref var node = ref nodes[index];
        node.SeenStamp = stamp;
        node.Estimate = estimate;
        node.Funnel = funnel;
        node.Parent = parent;
        node.ParentLink = parentLink;
    }

    /// <summary>
    /// The length of the shortest way to the goal through the funnel and across the link's portal: straight from the
    /// apex if the apex sees the best crossing, else around the bound that hides it.
    /// </summary>
    private static float Estimate(in NavLink link, in SearchFunnel funnel, Vector2 goal)
    {
        var corner = funnel.Apex;
        float toCorner = funnel.ApexCost;
        var crossing = Crossing(link, corner, goal);
        if (funnel.Hides(crossing, out var bound))
        {
            toCorner += Vector2.Distance(corner, bound);
            corner = bound;
            crossing = Crossing(link, bound, goal);
        }
        return toCorner + Vector2.Distance(corner, crossing) + Vector2.Distance(crossing, goal);
    }

    /// <summary>The point of the link's portal where a path from <paramref name="from"/> to the goal is shortest.</summary>
    private static Vector2 Crossing(in NavLink link, Vector2 from, Vector2 goal)
    {
        bool alongZ = link.Side is PortalSide.East or PortalSide.West;
        float line = alongZ ? link.Left.X : link.Left.Y;
        float a = alongZ ? link.Left.Y : link.Left.X, b = alongZ ? link.Right.Y : link.Right.X;
        float fromAcross = (alongZ ? from.X : from.Y) - line, goalAcross = (alongZ ? goal.X : goal.Y) - line;
        float fromAlong = alongZ ? from.Y : from.X, goalAlong = alongZ ? goal.Y : goal.X;
        // A goal on the same side is mirrored across the portal line: the shortest way there touches the line once.
        if (fromAcross * goalAcross > 0f) goalAcross = -goalAcross;
        float denominator = fromAcross - goalAcross;
        float t = MathF.Abs(denominator) < 1e-12f ? 0f : fromAcross / denominator;
        float along = Math.Clamp(fromAlong + t * (goalAlong - fromAlong), MathF.Min(a, b), MathF.Max(a, b));
        return alongZ ? new Vector2(line, along) : new Vector2(along, line);
    }

    private void WriteChannel(NavLink[] links, int goalRegion, Vector2 start, Vector2 goal, List<Vector2> lefts,
        List<Vector2> rights)
    {
        lefts.Clear();
        rights.Clear();
        lefts.Add(goal);
        rights.Add(goal);
        // Walked backwards from the goal, then reversed.
        for (int index = goalRegion; nodes[index].Parent >= 0; index = nodes[index].Parent)
        {
            ref readonly var link = ref links[nodes[index].ParentLink];
            lefts.Add(link.Left);
            rights.Add(link.Right);
        }
        lefts.Add(start);
        rights.Add(start);
        lefts.Reverse();
        rights.Reverse();
    }

    private void Push(float priority, int node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        MoveUp(heapCount++, priority, node);
    }

    /// <summary>Settles a node whose priority fell at heap position <paramref name="i"/>.</summary>
    private void MoveUp(int i, float priority, int node)
    {
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].Priority <= priority) break;
            Place(i, heap[up]);
            i = up;
        }
        Place(i, new HeapItem(priority, node));
    }

    private int Pop()
    {
        int top = heap[0].Node;
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].Priority < heap[child].Priority) child++;
            if (heap[child].Priority >= last.Priority) break;
            Place(i, heap[child]);
            i = child;
        }
        if (heapCount > 0) Place(i, last);
        return top;
    }

    private void Place(int i, HeapItem item)
    {
        heap[i] = item;
        nodes[item.Node].HeapIndex = i;
    }

    private struct Node
    {
        public int HeapIndex;
        public int SeenStamp;
        public int ClosedStamp;
        public float Estimate;
        public int Parent;
        public int ParentLink;
        public SearchFunnel Funnel;
    }

    private readonly record struct HeapItem(float Priority, int Node);

    /// <summary>
    /// The funnel of a search node: the last corner of the tight path (its apex), that path's length, and the left
    /// and right bounds of what the apex sees through the portals so far.
    /// </summary>
    private readonly record struct SearchFunnel(Vector2 Apex, float ApexCost, Vector2 Left, Vector2 Right)
    {
        /// <summary>
        /// The funnel after one more portal (one step of the funnel algorithm). When a side swings past the other,
        /// the apex moves to that corner and the funnel restarts at this portal, which may see a little more than
        /// the full algorithm would: an estimate, not the final path. A bound still at the apex (the funnel has not
        /// opened on that side) is the very same point, copied, so it is compared exactly.
        /// </summary>
        public SearchFunnel Through(Vector2 portalLeft, Vector2 portalRight)
        {
            var left = Left;
            var right = Right;
            if (Cross(right - Apex, portalRight - Apex) >= 0f)
            {
                if (right != Apex && Cross(left - Apex, portalRight - Apex) >= 0f)
                {
                    return new SearchFunnel(left, ApexCost + Vector2.Distance(Apex, left), portalLeft, portalRight);
                }
                right = portalRight;
            }
            if (Cross(left - Apex, portalLeft - Apex) <= 0f)
            {
                if (left != Apex && Cross(right - Apex, portalLeft - Apex) <= 0f)
                {
                    return new SearchFunnel(right, ApexCost + Vector2.Distance(Apex, right), portalLeft, portalRight);
                }
                left = portalLeft;
            }
            return new SearchFunnel(Apex, ApexCost, left, right);
        }

        /// <summary>Whether the apex cannot see <paramref name="point"/> past one of the bounds; that bound is returned.</summary>
        public bool Hides(Vector2 point, out Vector2 bound)
        {
            bound = Left;
            if (Cross(Left - Apex, point - Apex) > 0f) return true;
            bound = Right;
            return Cross(Right - Apex, point - Apex) < 0f;
        }

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }
}
