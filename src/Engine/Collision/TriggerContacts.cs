using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Collision;

/// <summary>
/// The trigger contacts that hold from one physics step to the next, and the enter and exit messages sent as
/// they begin and end. A message goes to every running component of the entity on each side, naming the
/// collider on the other side. Messages are sent after the contacts of a step are known, so hooks that switch
/// colliders off cannot disturb the bookkeeping: a collider that stops taking part (disabled, deactivated,
/// destroyed) ends its contacts at once, and their exits are sent at the end of the step in progress or at the
/// start of the next one, to whichever side is still running then.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<ColliderPair, ContactState> contacts = new();
    private readonly List<ColliderPair> began = new();
    private readonly List<ColliderPair> ended = new();
    private readonly List<ColliderPair> endedOutsideStep = new();
    private readonly List<Component> receivers = new();
    private int stamp;

    /// <summary>Starts a step's bookkeeping: every contact not judged to last before <see cref="EndUntouched"/> ends.</summary>
    public void BeginStep()
    {
        stamp++;
        began.Clear();
        ended.Clear();
    }

    /// <summary>
    /// Records this step's verdict on a pair of entries of the broad phase: a contact already made lasts while
    /// the shapes overlap where they are; a new one begins when the shapes met anywhere on their way during
    /// the step, so fast movers cannot pass through thin colliders unseen.
    /// </summary>
    public void Judge(in SweepAndPrune.Entry a, in SweepAndPrune.Entry b)
    {
        var pair = new ColliderPair(a.Collider, b.Collider);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, pair);
        if (!Unsafe.IsNullRef(ref state))
        {
            if (!ShapeOverlap.Overlaps(a.Collider.CachedShape, b.Collider.CachedShape)) return;
            state.Stamp = stamp;
            // A step cut short by a hook that threw to the caller left this contact unannounced.
            if (!state.Entered) began.Add(pair);
            return;
        }
        if (!ShapeOverlap.SweptOverlaps(a.Collider.CachedShape, a.Motion - b.Motion, b.Collider.CachedShape)) return;
        contacts.Add(pair, new ContactState { Stamp = stamp });
        a.Collider.ContactCount++;
        b.Collider.ContactCount++;
        began.Add(pair);
    }

    /// <summary>Ends the contacts that no verdict of this step kept.</summary>
    public void EndUntouched()
    {
        foreach (var (pair, state) in contacts)
        {
            if (state.Stamp == stamp) continue;
            Forget(pair);
            if (state.Entered) ended.Add(pair);
        }
    }

    /// <summary>Sends the exits, then the enters, of the step.</summary>
    public void SendStepMessages()
    {
        int sending = 0;
        try
        {
            for (; sending < ended.Count; sending++) Send(ended[sending], entering: false);
        }
        finally
        {
            // When a hook threw to the caller, the exits after its own go out at the start of the next step.
            for (int i = sending + 1; i < ended.Count; i++) endedOutsideStep.Add(ended[i]);
        }
        foreach (var pair in began)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, pair);
            // A hook earlier in this step may have switched one side off, ending the contact unannounced.
            if (Unsafe.IsNullRef(ref state) || state.Entered) continue;
            state.Entered = true;
            Send(pair, entering: true);
        }
    }

    /// <summary>Ends every contact of a collider that no longer takes part.</summary>
    public void EndAllOf(Collider collider)
    {
        if (collider.ContactCount == 0) return;
        foreach (var (pair, state) in contacts)
        {
            if (!pair.Contains(collider)) continue;
            Forget(pair);
            if (state.Entered) endedOutsideStep.Add(pair);
        }
    }

    /// <summary>Sends the exits of contacts ended outside the step's own bookkeeping; hooks may end more meanwhile.</summary>
    public void SendEndedOutsideStep()
    {
        int sending = 0;
        try
        {
            for (; sending < endedOutsideStep.Count; sending++) Send(endedOutsideStep[sending], entering: false);
        }
        finally
        {
            // When a hook threw to the caller, its exit is not sent again; the ones after it wait for the next step.
            endedOutsideStep.RemoveRange(0, Math.Min(sending + 1, endedOutsideStep.Count));
        }
    }

    public void Clear()
    {
        foreach (var pair in contacts.Keys)
        {
            pair.A.ContactCount = 0;
            pair.B.ContactCount = 0;
        }
        contacts.Clear();
        began.Clear();
        ended.Clear();
        endedOutsideStep.Clear();
        receivers.Clear();
    }

    private void Forget(ColliderPair pair)
    {
        contacts.Remove(pair);
        pair.A.ContactCount--;
        pair.B.ContactCount--;
    }

    private void Send(ColliderPair pair, bool entering)
    {
        Notify(pair.A.Entity, pair.B, entering);
        Notify(pair.B.Entity, pair.A, entering);
    }

    private void Notify(Entity entity, Collider other, bool entering)
    {
        if (entity.IsDestroyed) return;
        receivers.Clear();
        receivers.AddRange(entity.ComponentList);
        foreach (var component in receivers)
        {
            if (!component.IsRunning || entity.IsDestroyed) continue;
            try
            {
                if (entering) component.CallOnTriggerEnter(other);
                else component.CallOnTriggerExit(other);
            }
            catch (Exception exception)
            {
                Runtime.ReportException(component, exception);
            }
        }
        receivers.Clear();
    }

    private struct ContactState
    {
        public int Stamp;
        public bool Entered;
    }
}
