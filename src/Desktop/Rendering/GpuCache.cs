namespace Vornix.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects, found by reference. Entries not drawn for a while are released, so meshes and
/// textures of an unloaded scene do not stay in video memory.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> : IDisposable where TSource : class where TGpu : IDisposable
{
    private const int FramesKept = 300;

    private readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Func<TSource, TGpu> create;
    private readonly Action<TSource, TGpu> refresh;
    private readonly List<TSource> expired = new();
    private int frame;

    /// <param name="create">Makes the GPU copy.</param>
    /// <param name="refresh">Brings an existing copy up to date (it decides itself whether anything changed).</param>
    public GpuCache(Func<TSource, TGpu> create, Action<TSource, TGpu> refresh)
    {
        this.create = create;
        this.refresh = refresh;
    }

    public TGpu Get(TSource source)
    {
        if (entries.TryGetValue(source, out var entry))
        {
            entry.LastUsed = frame;
            refresh(source, entry.Gpu);
            return entry.Gpu;
        }
        var gpu = create(source);
        entries[source] = new Entry(gpu) { LastUsed = frame };
        return gpu;
    }

    /// <summary>Called once a frame: releases what has not been used recently.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (source, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesKept) expired.Add(source);
        }
        foreach (var source in expired)
        {
            entries[source].Gpu.Dispose();
            entries.Remove(source);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
    }

    private sealed class Entry(TGpu gpu)
    {
        public TGpu Gpu { get; } = gpu;
        public int LastUsed { get; set; }
    }
}
