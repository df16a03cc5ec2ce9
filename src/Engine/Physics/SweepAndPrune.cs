using System.Numerics;

namespace Vornix.Engine.Physics;

/// <summary>
/// The broad phase of the trigger step: every taking-part collider's shape and the box it swept since the last
/// step, sorted along x, so that only boxes that overlap along x are compared.
/// </summary>
internal sealed class SweepAndPrune
{
    private Entry[] entries = new Entry[64];
    private float[] starts = new float[64];
    private int[] order = new int[64];
    private int count;

    public ref readonly Entry this[int index] => ref entries[index];

    /// <summary>Takes every collider's current shape and motion since the last step, and remembers its position for the next.</summary>
    public void Prepare(List<Collider> colliders)
    {
        EnsureCapacity(colliders.Count);
        count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var shape = collider.Shape;
            var motion = collider.HasPreviousCenter ? shape.Center - collider.PreviousCenter : Vector3.Zero;
            collider.PreviousCenter = shape.Center;
            collider.HasPreviousCenter = true;
            if (collider.Entity.IsDestroyed) continue;
            var swept = shape.Bounds.Encapsulate(shape.Bounds.Translated(-motion));
            entries[count] = new Entry(collider, shape, motion, swept, collider.IsTrigger);
            starts[count] = swept.Min.X;
            order[count] = count;
            count++;
        }
        starts.AsSpan(0, count).Sort(order.AsSpan(0, count));
    }

    /// <summary>The pairs of entries whose swept boxes overlap and of which at least one is a trigger.</summary>
    public void FindTriggerPairs(List<(int First, int Second)> pairs)
    {
        pairs.Clear();
        for (int s = 0; s < count; s++)
        {
            ref readonly var first = ref entries[order[s]];
            float end = first.Swept.Max.X;
            for (int t = s + 1; t < count && starts[t] <= end; t++)
            {
                ref readonly var second = ref entries[order[t]];
                if (!first.IsTrigger && !second.IsTrigger) continue;
                if (first.Swept.Intersects(second.Swept)) pairs.Add((order[s], order[t]));
            }
        }
    }

    public void Clear()
    {
        Array.Clear(entries);
        count = 0;
    }

    private void EnsureCapacity(int needed)
    {
        if (entries.Length >= needed) return;
        int size = Math.Max(needed, entries.Length * 2);
        entries = new Entry[size];
        starts = new float[size];
        order = new int[size];
    }

    internal readonly struct Entry
    {
        public Entry(Collider collider, in WorldShape shape, Vector3 motion, Bounds swept, bool isTrigger)
        {
            Collider = collider;
            Shape = shape;
            Motion = motion;
            Swept = swept;
            IsTrigger = isTrigger;
        }

        public readonly Collider Collider;
        public readonly WorldShape Shape;
        public readonly Vector3 Motion;
        public readonly Bounds Swept;
        public readonly bool IsTrigger;
    }
}
