namespace Vornix.Desktop.Rendering;

internal enum TransparentKind
{
    Mesh,
    Sprite,
    Particles,
}

/// <summary>
/// One blended thing to draw, in order: lower render queue first, then lower sorting order, then farther from
/// the camera first.
/// </summary>
internal readonly record struct TransparentItem(TransparentKind Kind, int Index, int Queue, int SortingOrder, float Depth)
    : IComparable<TransparentItem>
{
    public const int DefaultQueue = 3000;

    public int CompareTo(TransparentItem other)
    {
        int byQueue = Queue.CompareTo(other.Queue);
        if (byQueue != 0) return byQueue;
        int byOrder = SortingOrder.CompareTo(other.SortingOrder);
        return byOrder != 0 ? byOrder : other.Depth.CompareTo(Depth);
    }
}
