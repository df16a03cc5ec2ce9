namespace Vornix.Desktop.Rendering;

/// <summary>
/// An opaque mesh to draw, in order: lower render queue first; within a queue lit meshes together, then unlit
/// ones, so the program changes rarely; then in hierarchy order.
/// </summary>
internal readonly record struct OpaqueItem(int Index, int Queue, bool Lit) : IComparable<OpaqueItem>
{
    public int CompareTo(OpaqueItem other)
    {
        int byQueue = Queue.CompareTo(other.Queue);
        if (byQueue != 0) return byQueue;
        if (Lit != other.Lit) return Lit ? -1 : 1;
        return Index.CompareTo(other.Index);
    }
}
