/*
 * Runs an iterator in steps and records after each one what must happen before the next. Advance
 * works on the top of a stack of iterators until one yields something other than an iterator, and
 * SetWait turns that value into the wait fields. RoutineScheduler reads those fields to decide
 * when to call Advance again.
 */
using System.Collections;

namespace Vornix.Engine;

/// <summary>
/// A running frame routine: an iterator resumed by the runtime according to what it yields. Nested
/// iterators run to their end before the outer one resumes.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal RoutineWait Wait;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal void Finish()
    {
        // Clearing the stack drops the iterators; the scheduler still lists the routine until its
        // next cleanup, so IsDone is what keeps it from being resumed.
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine up to its next yield and records what it waits for.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Finish();
                Owner.ForgetRoutine(this);
                Runtime.ReportException(Owner, e);
                return;
            }
            // The body may have stopped its own routine during MoveNext, which leaves the stack
            // empty, so popping it below would throw.
            if (IsDone) return;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    Owner.ForgetRoutine(this);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                // The nested iterator starts within this same call, and its end resumes the outer
                // one without waiting a frame.
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
    }

    private void SetWait(object? yielded)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case WaitSeconds seconds:
                Wait = RoutineWait.ScaledTime;
                ResumeTime = Time.TimeSinceStart + seconds.Seconds;
                break;
            case WaitRealtime realtime:
                Wait = RoutineWait.RealTime;
                ResumeTime = Time.RealtimeSinceStartup + realtime.Seconds;
                break;
            case WaitUntil until:
                Wait = RoutineWait.Condition;
                Condition = until.Condition;
                break;
            case WaitEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                break;
            case Routine other:
                Wait = RoutineWait.Routine;
                Awaited = other;
                break;
            default:
                Wait = RoutineWait.NextFrame;
                break;
        }
        // A yield in frame 10 gives 11, so even a zero-second wait lasts until the next frame; an
        // end-of-frame wait gives 10 and can finish in the same frame.
        ResumeFrame = Time.FrameCount + (Wait == RoutineWait.EndOfFrame ? 0 : 1);
    }
}

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
    EndOfFrame,
}
