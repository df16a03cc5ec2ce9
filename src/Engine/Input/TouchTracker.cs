/*
 * Turns touch events into a per-frame list of fingers with phase and movement. Input calls
 * BeginFrame, then Began, Moved or Ended for each event, then EndFrame, which copies the mutable
 * states into the list behind Current. Calls outside that order would publish stale phases or
 * deltas.
 */
using System.Numerics;

namespace Vornix.Engine;

/// <summary>
/// Follows the fingers from frame to frame. A touch that begins and ends within one frame shows as began in
/// that frame and as ended in the next, so that code reading phases sees both.
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<State> states = new();
    private readonly List<Touch> current = new();

    public IReadOnlyList<Touch> Current => current;

    public void BeginFrame()
    {
        // Must run before the loop: a pending end becomes Ended or Canceled there and has to
        // survive until EndFrame publishes it.
        states.RemoveAll(static s => s.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var state in states)
        {
            state.Delta = Vector2.Zero;
            state.Phase = state.PendingEnd ?? TouchPhase.Stationary;
            state.PendingEnd = null;
        }
    }

    public void Began(int id, Vector2 position)
    {
        // Keeps ids unique when one is reused, since Live stops at the first match.
        states.RemoveAll(s => s.Id == id);
        states.Add(new State(id) { Position = position, Phase = TouchPhase.Began });
    }

    public void Moved(int id, Vector2 position)
    {
        var state = Live(id);
        if (state == null) return;
        MoveTo(state, position);
        // A new finger that moves at once still shows Began, though its delta is kept.
        if (state.Phase != TouchPhase.Began) state.Phase = TouchPhase.Moved;
    }

    public void Ended(int id, Vector2 position, TouchPhase endPhase)
    {
        var state = Live(id);
        if (state == null) return;
        MoveTo(state, position);
        if (state.Phase == TouchPhase.Began) state.PendingEnd = endPhase;
        else state.Phase = endPhase;
    }

    /// <summary>Publishes the touches as the frame's events left them.</summary>
    public void EndFrame()
    {
        current.Clear();
        foreach (var state in states) current.Add(new Touch(state.Id, state.Position, state.Delta, state.Phase));
    }

    public void Clear()
    {
        states.Clear();
        current.Clear();
    }

    private State? Live(int id)
    {
        foreach (var state in states)
        {
            // A touch whose end is already recorded or pending ignores later moves and ends.
            if (state.Id == id) return state.PendingEnd == null && state.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) ? state : null;
        }
        return null;
    }

    private static void MoveTo(State state, Vector2 position)
    {
        // Sums over the frame: x going 10, 14, 20 gives a delta of 4 + 6 = 10.
        state.Delta += position - state.Position;
        state.Position = position;
    }

    private sealed class State(int id)
    {
        public int Id { get; } = id;
        public Vector2 Position { get; set; }
        public Vector2 Delta { get; set; }
        public TouchPhase Phase { get; set; }
        public TouchPhase? PendingEnd { get; set; }
    }
}
