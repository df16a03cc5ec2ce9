namespace Vornix.Engine.Collision;

/// <summary>
/// The colliders taking part in physics, and the trigger step the runtime runs after each FixedUpdate pass.
/// A pair of colliders touches when at least one is a trigger, they belong to different entities, the layer
/// collision matrix lets their layers touch, and their shapes meet. A contact begins when the shape one swept
/// from its position at the last step to where it is now meets the other (moving too), so fast movers cannot
/// pass through thin colliders unseen; it lasts while the shapes overlap where they are.
/// </summary>
[StaticUnload]
internal static class PhysicsWorld
{
    private static readonly List<Collider> colliders = new();
    private static readonly SweepAndPrune broadPhase = new();
    private static readonly List<(int First, int Second)> candidates = new();
    private static readonly TriggerContacts contacts = new();
    private static int registryVersion;

    /// <summary>Every collider that is running, in no particular order.</summary>
    public static List<Collider> Colliders => colliders;

    public static void Register(Collider collider)
    {
        collider.WorldSlot = colliders.Count;
        collider.HasPreviousCenter = false;
        colliders.Add(collider);
        registryVersion++;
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
        foreach (var collider in colliders) collider.WorldSlot = -1;
        colliders.Clear();
        registryVersion = 0;
        broadPhase.Clear();
        candidates.Clear();
        contacts.Clear();
    }
}
