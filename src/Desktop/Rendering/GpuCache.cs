using System.Runtime.CompilerServices;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects, found by reference without keeping the objects alive. A copy goes when its
/// object has been collected. A copy that can be made again from its object (a mesh, an image) also goes when it
/// has not been drawn for a while, so the meshes and textures of an unloaded scene leave video memory. A copy
/// whose pixels live only on the GPU (a render target) stays for as long as its object lives and is not released,
/// however long it goes undrawn: making it again would lose what was drawn into it.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> : IDisposable where TSource : class where TGpu : IDisposable
{
    /// <summary>Frames an idle copy of a re-creatable object survives.</summary>
    public const int FramesKept = 300;

    /// <summary>The copies are looked over once in this many frames.</summary>
    public const int SweepInterval = 60;

    private readonly ConditionalWeakTable<TSource, Entry> entries = new();
    private readonly List<Entry> copies = new();
    private readonly Func<TSource, TGpu> create;
    private readonly Action<TSource, TGpu> refresh;
    private readonly Func<TSource, bool>? isReleased;
    private int frame;

    /// <param name="create">Makes the GPU copy.</param>
    /// <param name="refresh">Brings an existing copy up to date (it decides itself whether anything changed).</param>
    /// <param name="isReleased">
    /// For objects whose copy cannot be made again: tells whether the engine has released the object. Given, copies
    /// are never dropped for being idle; without it, they are.
    /// </param>
    public GpuCache(Func<TSource, TGpu> create, Action<TSource, TGpu> refresh, Func<TSource, bool>? isReleased = null)
    {
        this.create = create;
        this.refresh = refresh;
        this.isReleased = isReleased;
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
        entry = new Entry(source, gpu) { LastUsed = frame };
        entries.Add(source, entry);
        copies.Add(entry);
        return gpu;
    }

    /// <summary>Called once a frame: releases the copies that are no longer wanted.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0) return;
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var entry = copies[i];
            if (IsWanted(entry, out var source)) continue;
            entry.Gpu.Dispose();
            if (source != null) entries.Remove(source);
            copies[i] = copies[^1];
            copies.RemoveAt(copies.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var entry in copies) entry.Gpu.Dispose();
        copies.Clear();
        entries.Clear();
    }

    private bool IsWanted(Entry entry, out TSource? source)
    {
        if (!entry.Source.TryGetTarget(out source)) return false;
        return isReleased != null ? !isReleased(source) : frame - entry.LastUsed <= FramesKept;
    }

    // The entry holds its object weakly: the table's key must stay collectable.
    private sealed class Entry(TSource source, TGpu gpu)
    {
        public WeakReference<TSource> Source { get; } = new(source);
        public TGpu Gpu { get; } = gpu;
        public int LastUsed { get; set; }
    }
}
