using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Animation;

/// <summary>Raises the events a clip passes between two playback times and hands them to the receivers of an entity.</summary>
internal static class ClipEvents
{
    [ThreadStatic] private static Stack<List<IAnimationEventReceiver>>? listPool;

    /// <summary>
    /// Raises every event whose time lies in (<paramref name="from"/>, <paramref name="to"/>] of the clip's
    /// unwrapped playback time (each pass of a looping clip counts on its own), and also one at exactly
    /// <paramref name="from"/> when <paramref name="includeFrom"/> is set, as at the start of a state.
    /// Stops early and answers false as soon as a receiver stops the player or switches its playback.
    /// </summary>
    public static bool Raise<TPlayer>(AnimationClip clip, double from, double to, bool includeFrom, TPlayer player)
        where TPlayer : Component, IAnimationPlayer
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return true;
        int generation = player.Generation;
        double length = clip.Length;
        bool looping = clip.IsLooping && length > 0;
        long firstPass = looping ? (long)Math.Floor(from / length) : 0;
        long lastPass = looping ? (long)Math.Floor(to / length) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = looping ? pass * length : 0;
            for (int i = 0; i < events.Count; i++)
            {
                double time = passStart + events[i].Time;
                if (time > to) break;
                if (time < from || (time == from && !includeFrom)) continue;
                Deliver(player, clip, events[i]);
                if (!player.IsActiveAndEnabled || player.Generation != generation) return false;
            }
        }
        return true;
    }

    private static void Deliver(Component owner, AnimationClip clip, AnimationEvent animationEvent)
    {
        var receivers = Rent();
        owner.Entity.GetComponents(receivers);
        bool received = false;
        foreach (var receiver in receivers)
        {
            var component = (Component)receiver;
            if (!component.IsActiveAndEnabled) continue;
            received = true;
            try
            {
                receiver.OnAnimationEvent(animationEvent);
            }
            catch (Exception e)
            {
                Runtime.ReportException(component, e);
            }
        }
        Return(receivers);
        if (!received)
        {
            Log.Warning($"[Animation]: Event '{animationEvent.FunctionName}' of clip '{clip.Name}' on '{owner.Entity.Name}' has no receiver.");
        }
    }

    private static List<IAnimationEventReceiver> Rent()
    {
        listPool ??= new Stack<List<IAnimationEventReceiver>>();
        return listPool.Count > 0 ? listPool.Pop() : new List<IAnimationEventReceiver>();
    }

    private static void Return(List<IAnimationEventReceiver> list)
    {
        list.Clear();
        listPool!.Push(list);
    }
}
