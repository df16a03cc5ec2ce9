namespace Vornix.Engine.Collision;

/// <summary>
/// The colliders taking part in physics, and the trigger step the runtime runs after each FixedUpdate pass.
/// A pair of colliders touches when at least one is a trigger, they belong to different entities, the layer
/// collision matrix lets their layers touch, and their shapes meet. A contact begins when the shape one swept
/// from its position at the last step to where it is now meets the other (moving too), so fast movers cannot
/// pass through thin colliders unseen; it lasts while the shapes overlap where they are.
/// Queries find their colliders in a <see cref="BoundsTree"/>; colliders that moved or changed shape since the
/// last query wait in a queue and are brought up to date in the tree when the next query begins.
/// </summary>
[StaticUnload]
internal static class PhysicsWorld
{
    private static readonly List<Collider> colliders = new();
    private static readonly BoundsTree tree = new();
    private static readonly List<Collider> moved = new();
    private static readonly SweepAndPrune broadPhase = new();
    private static readonly List<(int First, int Second)> candidates = new();
    private static readonly TriggerContacts contacts = new();
    private static int registryVersion;

    /// <summary>Every collider that is running, in no particular order.</summary>
    public static List<Collider> Colliders => colliders;

    /// <summary>The tree of every running collider, up to date with where they are.</summary>
    public static BoundsTree Tree
    {
        get
        {
            RefreshMoved();
            return tree;
        }
    }

    public static void Register(Collider collider)
    {
        collider.WorldSlot = colliders.Count;
        collider.HasPreviousCenter = false;
        colliders.Add(collider);
        registryVersion++;
        // Watching first, then reading the shape, so that every later change is heard of.
        collider.Transform.AddWatcher(collider);
        collider.TreeLeaf = tree.Insert(collider, collider.Shape.Bounds);
    }

    /// <summary>Queues a running collider whose shape may have changed for the next refresh of the tree.</summary>
    public static void MarkMoved(Collider collider)
    {
        if (collider.TreeLeaf < 0 || collider.IsMoveQueued) return;
        collider.IsMoveQueued = true;
        moved.Add(collider);
    }

    public static void Unregister(Collider collider)
    {
        int slot = collider.WorldSlot;
        if (slot < 0 || slot >= colliders.Count || !ReferenceEquals(colliders[slot], collider)) return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.WorldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.WorldSlot = -1;
        registryVersion++;
        collider.Transform.RemoveWatcher(collider);
        tree.Remove(collider.TreeLeaf);
        collider.TreeLeaf = -1;
        contacts.EndAllOf(collider);
    }

    public static void Step()
    {
        contacts.SendEndedOutsideStep();
        contacts.BeginStep();
        broadPhase.Prepare(colliders, registryVersion);
        broadPhase.FindTriggerPairs(candidates);
        foreach (var (first, second) in candidates)
        {
            ref readonly var a = ref broadPhase[first];
            ref readonly var b = ref broadPhase[second];
            if (ReferenceEquals(a.Collider.Entity, b.Collider.Entity)) continue;
            if (!Physics.LayersTouch(a.Collider.Entity.Layer, b.Collider.Entity.Layer)) continue;
            contacts.Judge(a, b);
        }
        contacts.EndUntouched();
        contacts.SendStepMessages();
        contacts.SendEndedOutsideStep();
    }

    public static void UnloadStatic()
    {
        foreach (var collider in colliders)
        {
            collider.WorldSlot = -1;
            collider.TreeLeaf = -1;
            collider.Transform.RemoveWatcher(collider);
        }
        foreach (var collider in moved) collider.IsMoveQueued = false;
        colliders.Clear();
        tree.Clear();
        moved.Clear();
        registryVersion = 0;
        broadPhase.Clear();
        candidates.Clear();
        contacts.Clear();
    }

    private static void RefreshMoved()
    {
        foreach (var collider in moved)
        {
            collider.IsMoveQueued = false;
            if (collider.TreeLeaf >= 0) tree.Update(collider.TreeLeaf, collider.Shape.Bounds);
        }
        moved.Clear();
        tree.RebuildIfWorn();
    }
}
