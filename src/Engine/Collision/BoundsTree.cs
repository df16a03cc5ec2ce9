using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// A dynamic bounding volume tree over the colliders taking part in physics, so that a query visits the
/// branches its ray or box reaches instead of every collider. Each leaf keeps the collider's box as it is and
/// a fattened copy that the tree is built from: a collider that moves within its fattened box leaves the tree
/// as it is. Leaves are inserted where they grow the surface of the tree least, and on the way back up branches
/// trade places with grandchildren wherever that shrinks the tree. The tree is built anew, top-down, once many
/// leaves have come or moved since it was last built.
/// </summary>
internal sealed class BoundsTree
{
    private const int None = -1;

    /// <summary>How far a leaf's fattened box reaches beyond the collider's own, in world units.</summary>
    private const float Margin = 0.1f;

    private const int BinCount = 16;
    private const int MinimumChangesForRebuild = 16;

    private Node[] nodes = new Node[64];
    private int nodeCount;
    private int freeList = None;
    private int root = None;
    private int[] stack = new int[64];
    private PendingBranch[] rayStack = new PendingBranch[64];
    private int[] leafBuffer = new int[64];
    private int changesSinceBuild;
    private int leafCount;

    /// <summary>Adds a collider with its current box; returns the leaf that stands for it.</summary>
    public int Insert(Collider collider, in Bounds box)
    {
        int leaf = Allocate();
        ref var node = ref nodes[leaf];
        node.Collider = collider;
        node.Tight = box;
        node.Box = Fatten(box);
        node.Height = 0;
        node.Left = node.Right = None;
        InsertLeaf(leaf);
        leafCount++;
        changesSinceBuild++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        nodes[leaf].Collider = null;
        Free(leaf);
        leafCount--;
    }

    /// <summary>Records the collider's new box; the leaf moves in the tree only when it leaves its fattened box.</summary>
    public void Update(int leaf, in Bounds box)
    {
        ref var node = ref nodes[leaf];
        node.Tight = box;
        if (Contains(node.Box, box)) return;
        RemoveLeaf(leaf);
        nodes[leaf].Box = Fatten(box);
        InsertLeaf(leaf);
        changesSinceBuild++;
    }

    /// <summary>Hands every leaf whose box meets <paramref name="box"/> to the visitor.</summary>
    public void Query<TVisitor>(in Bounds box, ref TVisitor visitor) where TVisitor : struct, ILeafVisitor
    {
        if (root == None) return;
        EnsureStack();
        int count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.Height == 0)
            {
                if (node.Tight.Intersects(box)) visitor.Visit(node.Collider!);
                continue;
            }
            if (!node.Box.Intersects(box)) continue;
            stack[count++] = node.Left;
            stack[count++] = node.Right;
        }
    }

    /// <summary>
    /// Hands the visitor every leaf whose box the ray passes through within reach, nearer branches first. The
    /// visitor returns the reach that still matters (shorter once it has a hit), and branches beyond it are skipped.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 inverseDirection, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayLeafVisitor
    {
        if (root == None) return;
        float rootEntry = Entry(nodes[root].Box, origin, inverseDirection, maxDistance);
        if (float.IsNaN(rootEntry)) return;
        EnsureStack();
        int count = 0;
        rayStack[count++] = new PendingBranch(root, rootEntry);
        while (count > 0)
        {
            var pending = rayStack[--count];
            if (pending.Entry > maxDistance) continue;
            ref readonly var node = ref nodes[pending.Node];
            if (node.Height == 0)
            {
                if (!float.IsNaN(Entry(node.Tight, origin, inverseDirection, maxDistance)))
                {
                    maxDistance = visitor.Visit(node.Collider!, maxDistance);
                }
                continue;
            }
            var left = new PendingBranch(node.Left, Entry(nodes[node.Left].Box, origin, inverseDirection, maxDistance));
            var right = new PendingBranch(node.Right, Entry(nodes[node.Right].Box, origin, inverseDirection, maxDistance));
            // The nearer branch goes on top, so that its hits shorten the reach before the farther one is opened.
            if (right.Entry < left.Entry) (left, right) = (right, left);
            if (!float.IsNaN(right.Entry)) rayStack[count++] = right;
            if (!float.IsNaN(left.Entry)) rayStack[count++] = left;
        }
    }

    /// <summary>
    /// Builds the tree anew from its leaves when they have changed a lot since it was last built: leaves added
    /// one by one, as a level is loaded, make a much worse tree than one built knowing them all.
    /// </summary>
    public void RebuildIfWorn()
    {
        if (leafCount < 2 || changesSinceBuild < MinimumChangesForRebuild || 2 * changesSinceBuild < leafCount) return;
        changesSinceBuild = 0;
        if (leafBuffer.Length < leafCount) leafBuffer = new int[leafCount * 2];
        int leaves = 0;
        for (int i = 0; i < nodeCount; i++)
        {
            if (nodes[i].Height == 0) leafBuffer[leaves++] = i;
            else if (nodes[i].Height > 0) Free(i);
        }
        root = Build(leafBuffer.AsSpan(0, leaves), None);
    }

    public void Clear()
    {
        Array.Clear(nodes);
        nodeCount = 0;
        changesSinceBuild = 0;
        freeList = None;
        root = None;
        leafCount = 0;
    }

    /// <summary>The number of levels below the root; zero for a tree of one leaf, -1 for an empty one.</summary>
    private int Height => root == None ? -1 : nodes[root].Height;

    /// <summary>
    /// Where the ray enters the box (zero when it starts inside), or NaN when it misses it within reach. Zero
    /// components of the direction come as huge finite inverses, so the slabs stay free of NaN themselves.
    /// </summary>
    private static float Entry(in Bounds box, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (box.Min - origin) * inverseDirection;
        var t2 = (box.Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit ? enter : float.NaN;
    }

    private static Bounds Fatten(in Bounds box) => Bounds.FromMinMax(box.Min - new Vector3(Margin), box.Max + new Vector3(Margin));

    private static bool Contains(in Bounds outer, in Bounds inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z
        && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;

    /// <summary>Half the surface of a box: what a query pays to enter it, up to a constant.</summary>
    private static float Cost(in Bounds box)
    {
        var size = box.Max - box.Min;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    /// <summary>
    /// Builds a subtree top-down: the leaves are split where the summed cost of the two halves (their surface
    /// times their leaf count) is least, among cuts between bins along the longest extent of their centres.
    /// </summary>
    private int Build(Span<int> leaves, int parent)
    {
        if (leaves.Length == 1)
        {
            nodes[leaves[0]].Parent = parent;
            return leaves[0];
        }
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        foreach (int leaf in leaves)
        {
            var centre = nodes[leaf].Box.Center;
            low = Vector3.Min(low, centre);
            high = Vector3.Max(high, centre);
        }
        var extent = high - low;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        int split = leaves.Length / 2;
        if (extent[axis] > 1e-6f) split = PartitionAtCheapestCut(leaves, axis, low[axis], extent[axis]);

        int index = Allocate();
        int left = Build(leaves[..split], index);
        int right = Build(leaves[split..], index);
        ref var node = ref nodes[index];
        node.Parent = parent;
        node.Collider = null;
        node.Left = left;
        node.Right = right;
        node.Height = 1 + Math.Max(nodes[left].Height, nodes[right].Height);
        node.Box = nodes[left].Box.Encapsulate(nodes[right].Box);
        return index;
    }

    /// <summary>Sorts the leaves into bins along the axis, moves those left of the cheapest cut first, and returns their count.</summary>
    private int PartitionAtCheapestCut(Span<int> leaves, int axis, float start, float extent)
    {
        Span<int> counts = stackalloc int[BinCount];
        Span<Bounds> boxes = stackalloc Bounds[BinCount];
        counts.Clear();
        float scale = BinCount / extent;
        foreach (int leaf in leaves)
        {
            int bin = Bin(nodes[leaf].Box, axis, start, scale);
            boxes[bin] = counts[bin]++ == 0 ? nodes[leaf].Box : boxes[bin].Encapsulate(nodes[leaf].Box);
        }

        // Right-hand costs first, then a sweep from the left that adds the left-hand ones.
        Span<float> rightCost = stackalloc float[BinCount];
        Bounds box = default;
        int count = 0;
        for (int bin = BinCount - 1; bin > 0; bin--)
        {
            if (counts[bin] > 0) box = count == 0 ? boxes[bin] : box.Encapsulate(boxes[bin]);
            count += counts[bin];
            rightCost[bin] = count == 0 ? 0f : Cost(box) * count;
        }
        int bestCut = 0;
        float bestCost = float.PositiveInfinity;
        count = 0;
        for (int cut = 1; cut < BinCount; cut++)
        {
            if (counts[cut - 1] > 0) box = count == 0 ? boxes[cut - 1] : box.Encapsulate(boxes[cut - 1]);
            count += counts[cut - 1];
            if (count == 0 || count == leaves.Length) continue;
            float cost = Cost(box) * count + rightCost[cut];
            if (cost < bestCost)
            {
                bestCost = cost;
                bestCut = cut;
            }
        }
        // Centres spread out along the axis always leave a cut with leaves on both sides, except in one bin's rounding.
        if (bestCut == 0) return leaves.Length / 2;

        int first = 0;
        for (int i = 0; i < leaves.Length; i++)
        {
            if (Bin(nodes[leaves[i]].Box, axis, start, scale) >= bestCut) continue;
            (leaves[first], leaves[i]) = (leaves[i], leaves[first]);
            first++;
        }
        return first;
    }

    private static int Bin(in Bounds box, int axis, float start, float scale) =>
        Math.Clamp((int)((box.Center[axis] - start) * scale), 0, BinCount - 1);

    private void InsertLeaf(int leaf)
    {
        if (root == None)
        {
            root = leaf;
            nodes[leaf].Parent = None;
            return;
        }

        // Walk down to the sibling whose pairing with the leaf grows the tree's surface least.
        var leafBox = nodes[leaf].Box;
        int index = root;
        while (nodes[index].Height > 0)
        {
            ref readonly var node = ref nodes[index];
            float area = Cost(node.Box);
            float combinedArea = Cost(node.Box.Encapsulate(leafBox));
            float pairHere = 2f * combinedArea;
            float inherited = 2f * (combinedArea - area);
            float descendLeft = DescentCost(node.Left, leafBox) + inherited;
            float descendRight = DescentCost(node.Right, leafBox) + inherited;
            if (pairHere < descendLeft && pairHere < descendRight) break;
            index = descendLeft < descendRight ? node.Left : node.Right;
        }

        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        ref var branch = ref nodes[newParent];
        branch.Parent = oldParent;
        branch.Collider = null;
        branch.Box = leafBox.Encapsulate(nodes[sibling].Box);
        branch.Height = nodes[sibling].Height + 1;
        branch.Left = sibling;
        branch.Right = leaf;
        if (oldParent == None) root = newParent;
        else ReplaceChild(oldParent, sibling, newParent);
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        Refit(newParent);
    }

    private float DescentCost(int child, in Bounds leafBox)
    {
        ref readonly var node = ref nodes[child];
        float combined = Cost(node.Box.Encapsulate(leafBox));
        return node.Height == 0 ? combined : combined - Cost(node.Box);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = None;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grandParent = nodes[parent].Parent;
        int sibling = nodes[parent].Left == leaf ? nodes[parent].Right : nodes[parent].Left;
        nodes[sibling].Parent = grandParent;
        Free(parent);
        if (grandParent == None)
        {
            root = sibling;
            return;
        }
        ReplaceChild(grandParent, parent, sibling);
        Refit(grandParent);
    }

    /// <summary>Walks from a branch to the root, refreshing boxes and heights and improving the tree on the way.</summary>
    private void Refit(int index)
    {
        while (index != None)
        {
            ref var node = ref nodes[index];
            node.Height = 1 + Math.Max(nodes[node.Left].Height, nodes[node.Right].Height);
            node.Box = nodes[node.Left].Box.Encapsulate(nodes[node.Right].Box);
            SwapToShrink(index);
            index = node.Parent;
        }
    }

    /// <summary>
    /// Swaps a child of the branch with a grandchild under its other child when that shrinks the surface of that
    /// other child most; the branch's own box stays as it is. Keeps the tree cheap to query as leaves come and go.
    /// </summary>
    private void SwapToShrink(int branch)
    {
        ref var node = ref nodes[branch];
        if (node.Height < 2) return;
        var best = new Swap(None, None, None, 0f);
        ConsiderSwaps(node.Left, node.Right, ref best);
        ConsiderSwaps(node.Right, node.Left, ref best);
        if (best.Outer == None) return;

        ReplaceChild(branch, best.Outer, best.Inner);
        ReplaceChild(best.Under, best.Inner, best.Outer);
        nodes[best.Inner].Parent = branch;
        nodes[best.Outer].Parent = best.Under;
        ref var under = ref nodes[best.Under];
        under.Box = nodes[under.Left].Box.Encapsulate(nodes[under.Right].Box);
        under.Height = 1 + Math.Max(nodes[under.Left].Height, nodes[under.Right].Height);
        node.Height = 1 + Math.Max(nodes[node.Left].Height, nodes[node.Right].Height);
    }

    /// <summary>Weighs moving <paramref name="outer"/> down into <paramref name="under"/> in place of either of its children.</summary>
    private void ConsiderSwaps(int outer, int under, ref Swap best)
    {
        ref readonly var node = ref nodes[under];
        if (node.Height == 0) return;
        float area = Cost(node.Box);
        for (int side = 0; side < 2; side++)
        {
            int inner = side == 0 ? node.Left : node.Right;
            int stays = side == 0 ? node.Right : node.Left;
            float gain = area - Cost(nodes[outer].Box.Encapsulate(nodes[stays].Box));
            if (gain > best.Gain) best = new Swap(outer, under, inner, gain);
        }
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        ref var node = ref nodes[parent];
        if (node.Left == oldChild) node.Left = newChild;
        else node.Right = newChild;
    }

    private int Allocate()
    {
        if (freeList != None)
        {
            int reused = freeList;
            freeList = nodes[reused].Parent;
            return reused;
        }
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        return nodeCount++;
    }

    private void Free(int index)
    {
        nodes[index].Parent = freeList;
        nodes[index].Height = -1;
        freeList = index;
    }

    /// <summary>A traversal holds at most one pending sibling per level, plus the node in hand.</summary>
    private void EnsureStack()
    {
        int needed = Height + 2;
        if (stack.Length >= needed) return;
        stack = new int[needed * 2];
        rayStack = new PendingBranch[needed * 2];
    }

    private struct Node
    {
        /// <summary>The fattened box of a leaf, or the box around a branch's children.</summary>
        public Bounds Box;

        /// <summary>A leaf's collider's own box.</summary>
        public Bounds Tight;

        public Collider? Collider;

        /// <summary>The parent, or the next free node while the node is unused.</summary>
        public int Parent;

        public int Left;
        public int Right;

        /// <summary>Zero for a leaf; a branch is one higher than its taller child.</summary>
        public int Height;
    }

    private readonly record struct PendingBranch(int Node, float Entry);

    /// <summary>A child of a branch that would trade places with a grandchild under the branch's other child.</summary>
    private readonly record struct Swap(int Outer, int Under, int Inner, float Gain);
}

/// <summary>Receives the colliders a box query reaches.</summary>
internal interface ILeafVisitor
{
    void Visit(Collider collider);
}

/// <summary>Receives the colliders a ray reaches and returns the reach that still matters.</summary>
internal interface IRayLeafVisitor
{
    float Visit(Collider collider, float maxDistance);
}
