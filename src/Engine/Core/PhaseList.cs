namespace Vornix.Engine;

/// <summary>
/// The running components of one frame phase, grouped by execution order and kept in registration
/// order within a group. Removal leaves a hole that is closed after the pass, so callbacks may add
/// and remove components while the pass runs.
/// </summary>
internal sealed class PhaseList
{
    private readonly FramePhase phase;
    private readonly List<Group> groups = new();

    public PhaseList(FramePhase phase) => this.phase = phase;

    public void Add(Component component)
    {
        var group = GroupFor(component.ExecutionOrder);
        component.PhaseSlots[(int)phase] = group.Items.Count;
        group.Items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = component.PhaseSlots[(int)phase];
        if (slot < 0) return;
        var group = GroupFor(component.ExecutionOrder);
        group.Items[slot] = null;
        group.HasHoles = true;
        component.PhaseSlots[(int)phase] = -1;
    }

    public void Run(Action<Component> hook)
    {
        // A group created during the pass shifts the others; the order check keeps each group to one run.
        long lastOrder = long.MinValue;
        for (int g = 0; g < groups.Count; g++)
        {
            if (groups[g].Order <= lastOrder) continue;
            lastOrder = groups[g].Order;
            var items = groups[g].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var component = items[i];
                if (component == null || component.Entity.IsDestroyed) continue;
                Runtime.Invoke(component, hook);
            }
        }
        for (int g = 0; g < groups.Count; g++)
        {
            if (groups[g].HasHoles) Compact(groups[g]);
        }
    }

    /// <summary>Forgets every component, so that none of them holds a slot here any more; a pass in progress ends.</summary>
    public void Clear()
    {
        foreach (var group in groups)
        {
            foreach (var component in group.Items)
            {
                if (component != null) component.PhaseSlots[(int)phase] = -1;
            }
            group.Items.Clear();
        }
        groups.Clear();
    }

    private void Compact(Group group)
    {
        var items = group.Items;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component == null) continue;
            component.PhaseSlots[(int)phase] = write;
            items[write++] = component;
        }
        items.RemoveRange(write, items.Count - write);
        group.HasHoles = false;
    }

    private Group GroupFor(int order)
    {
        int index = 0;
        while (index < groups.Count && groups[index].Order < order) index++;
        if (index < groups.Count && groups[index].Order == order) return groups[index];
        var group = new Group(order);
        groups.Insert(index, group);
        return group;
    }

    private sealed class Group
    {
        public Group(int order) => Order = order;

        public int Order { get; }
        public List<Component?> Items { get; } = new();
        public bool HasHoles { get; set; }
    }
}
