namespace Vornix.Engine.UI;

/// <summary>
/// The UI elements below a top-most RectTransform, flattened in walking order (parents before children, siblings
/// in order) into arrays, with what layout and drawing ask of every element on each pass: whether it is active,
/// and which of its layout roles run. A subtree is the range from an element to its <see cref="End"/>.
/// </summary>
/// <remarks>
/// A pass over thousands of elements that follows child lists, entities and component arrays from object to
/// object reads far more memory than it uses, and falls out of the cache once a page grows large. The arrays are
/// refilled only when elements move, come or go, or their components change or switch; the passes then read them
/// in order and touch an element's objects only for the work it has to do.
/// </remarks>
[StaticUnload]
internal sealed class UITree
{
    [Flags]
    public enum Roles : byte
    {
        None = 0,
        /// <summary>Active in the hierarchy: laid out, and drawn unless <see cref="Destroyed"/>.</summary>
        Active = 1,
        /// <summary>An enabled layout group: the element's layout reaches into its children.</summary>
        Group = 2,
        /// <summary>Any enabled layout controller, its own size or its children's.</summary>
        Controller = 4,
        /// <summary>An enabled layout element with input steps to run.</summary>
        Calculates = 8,
        /// <summary>A component that may ask to be left out of its parent's layout.</summary>
        Ignorer = 16,
        /// <summary>Destroyed, waiting for the end of the frame to leave the hierarchy: no longer drawn.</summary>
        Destroyed = 32,
    }

    // Changes of any UI tree; a tree filled at an older count is refilled before it is read.
    private static int version;

    public static int Version => version;

    private readonly RectTransform top;
    private RectTransform[] nodes = [];
    private int[] ends = [];
    private Roles[] roles = [];
    private LayoutParts?[] parts = [];
    private int count;
    private int filledAt = -1;
    private int walkers;

    private UITree(RectTransform top) => this.top = top;

    /// <summary>One past the last element of the subtree of element <paramref name="index"/>.</summary>
    public int End(int index) => ends[index];

    public RectTransform Node(int index) => nodes[index];

    public LayoutParts Parts(int index) => parts[index]!;

    public bool Has(int index, Roles role) => (roles[index] & role) == role;

    public bool IsDrawn(int index) => (roles[index] & (Roles.Active | Roles.Destroyed)) == Roles.Active;

    /// <summary>Forgets every tree's order: something in some UI tree changed.</summary>
    public static void Invalidate() => version++;

    public static void UnloadStatic() => version++;

    /// <summary>The current tree holding <paramref name="rt"/>, with the element's place in it.</summary>
    public static UITree Of(RectTransform rt, out int index)
    {
        var tree = rt.Tree;
        if (tree == null || tree.filledAt != version || rt.TreeIndex >= tree.count || tree.nodes[rt.TreeIndex] != rt)
        {
            var top = rt;
            while (top.Parent is RectTransform parent) top = parent;
            tree = top.OwnTree ??= new UITree(top);
            if (tree.filledAt != version) tree.Fill();
        }
        index = rt.TreeIndex;
        return tree;
    }

    /// <summary>
    /// Marks a walk over the tree's arrays until <see cref="EndWalk"/>: a refill asked for meanwhile (a layout
    /// hook that moves elements) fills new arrays and leaves the walked ones as they were.
    /// </summary>
    public void BeginWalk() => walkers++;

    public void EndWalk() => walkers--;

    private void Fill()
    {
        int size = CountNodes(top);
        if (walkers > 0 || nodes.Length < size)
        {
            int capacity = walkers > 0 ? size : Math.Max(size, nodes.Length * 2);
            nodes = new RectTransform[capacity];
            ends = new int[capacity];
            roles = new Roles[capacity];
            parts = new LayoutParts?[capacity];
        }
        else if (count > size)
        {
            Array.Clear(nodes, size, count - size);
            Array.Clear(parts, size, count - size);
        }
        count = 0;
        Add(top);
        filledAt = version;
    }

    private void Add(RectTransform rt)
    {
        int index = count++;
        nodes[index] = rt;
        rt.Tree = this;
        rt.TreeIndex = index;
        var entity = rt.Entity;
        var layout = LayoutParts.Of(rt);
        var found = entity.ActiveInHierarchy ? Roles.Active : Roles.None;
        if (entity.IsDestroyed) found |= Roles.Destroyed;
        if (layout.HasGroup()) found |= Roles.Group;
        if (layout.HasController()) found |= Roles.Controller;
        if (layout.HasInputSteps()) found |= Roles.Calculates;
        if (layout.HasIgnorer) found |= Roles.Ignorer;
        roles[index] = found;
        parts[index] = layout;
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) Add(child);
        }
        ends[index] = count;
    }

    private static int CountNodes(RectTransform rt)
    {
        int total = 1;
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) total += CountNodes(child);
        }
        return total;
    }
}
