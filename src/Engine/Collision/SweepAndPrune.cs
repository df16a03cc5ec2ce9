using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// The broad phase of the trigger step: every taking-part collider's motion since the last step and the box it
/// swept, in order along x. The order is kept from step to step (things move little), so re-sorting is nearly
/// free; triggers and solid colliders are swept as two lists, since two solid colliders never touch.
/// </summary>
internal sealed class SweepAndPrune
{
    private Entry[] entries = new Entry[64];
    private int[] order = new int[64];
    private SweptBox[] triggers = new SweptBox[64];
    private SweptBox[] solids = new SweptBox[64];
    private int count;
    private int triggerCount;
    private int solidCount;
    private int orderedVersion = -1;

    public ref readonly Entry this[int index] => ref entries[index];

    /// <summary>
    /// Refreshes every collider's shape and takes its motion since the last step, remembering its position for
    /// the next. The shapes stay as refreshed here (<see cref="Collider.CachedShape"/>) until the step is over.
    /// <paramref name="registryVersion"/> changes whenever colliders join or leave, which reorders the list.
    /// </summary>
    public void Prepare(List<Collider> colliders, int registryVersion)
    {
        EnsureCapacity(colliders.Count);
        count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var collider = colliders[i];
            ref readonly var shape = ref collider.Shape;
            var motion = collider.HasPreviousCenter ? shape.Center - collider.PreviousCenter : Vector3.Zero;
            collider.PreviousCenter = shape.Center;
            collider.HasPreviousCenter = true;
            entries[i] = new Entry(collider, motion, shape.Bounds.Encapsulate(shape.Bounds.Translated(-motion)));
        }
        if (registryVersion != orderedVersion)
        {
            for (int i = 0; i < count; i++) order[i] = i;
            orderedVersion = registryVersion;
        }
        SortOrder();
        triggerCount = solidCount = 0;
        for (int k = 0; k < count; k++)
        {
            ref readonly var entry = ref entries[order[k]];
            if (entry.Collider.Entity.IsDestroyed) continue;
            var box = new SweptBox(entry.Swept, order[k]);
            if (entry.Collider.IsTrigger) triggers[triggerCount++] = box;
            else solids[solidCount++] = box;
        }
    }

    /// <summary>
    /// The pairs of entries whose swept boxes overlap and of which at least one is a trigger. Walking both
    /// lists in order of their starts, the box that starts first looks ahead for the boxes that start before it ends.
    /// </summary>
    public void FindTriggerPairs(List<(int First, int Second)> pairs)
    {
        pairs.Clear();
        int t = 0, s = 0;
        while (t < triggerCount || s < solidCount)
        {
            if (s >= solidCount || (t < triggerCount && triggers[t].Box.Min.X <= solids[s].Box.Min.X))
            {
                ref readonly var trigger = ref triggers[t];
                CollectAhead(trigger, triggers, t + 1, triggerCount, pairs);
                CollectAhead(trigger, solids, s, solidCount, pairs);
                t++;
            }
            else
            {
                CollectAhead(solids[s], triggers, t, triggerCount, pairs);
                s++;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(entries);
        count = triggerCount = solidCount = 0;
        orderedVersion = -1;
    }

    private static void CollectAhead(in SweptBox first, SweptBox[] list, int from, int end, List<(int, int)> pairs)
    {
        float reach = first.Box.Max.X;
        for (int k = from; k < end && list[k].Box.Min.X <= reach; k++)
        {
            if (first.Box.Intersects(list[k].Box)) pairs.Add((first.Entry, list[k].Entry));
        }
    }

    /// <summary>Insertion sort by the start along x: linear when the order of the last step still nearly holds.</summary>
    private void SortOrder()
    {
        for (int k = 1; k < count; k++)
        {
            int item = order[k];
            float start = entries[item].Swept.Min.X;
            int j = k - 1;
            while (j >= 0 && entries[order[j]].Swept.Min.X > start)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (entries.Length >= needed) return;
        int size = Math.Max(needed, entries.Length * 2);
        Array.Resize(ref entries, size);
        Array.Resize(ref order, size);
        triggers = new SweptBox[size];
        solids = new SweptBox[size];
    }

    internal readonly struct Entry
    {
        public Entry(Collider collider, Vector3 motion, Bounds swept)
        {
            Collider = collider;
            Motion = motion;
            Swept = swept;
        }

        public readonly Collider Collider;
        public readonly Vector3 Motion;
        public readonly Bounds Swept;
    }

    /// <summary>Small and copied in order, so that the sweep runs through memory in sequence.</summary>
    private readonly struct SweptBox
    {
        public SweptBox(Bounds box, int entry)
        {
            Box = box;
            Entry = entry;
        }

        public readonly Bounds Box;
        public readonly int Entry;
    }
}
