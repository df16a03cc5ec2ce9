/*
 * Holds the started routines in one shared list and advances those whose wait is over, in the
 * order they were started. One pass handles every wait except the end-of-frame kind, which has a
 * pass of its own. Finished routines stay listed until a pass ends, so indexes hold while routine
 * bodies start or stop others.
 */
namespace Vornix.Engine;

/// <summary>Resumes routines in the frame's routine phase and after rendering.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> routines = new();
    private static bool inEndOfFramePass;

    public static void Start(Routine routine)
    {
        routines.Add(routine);
        routine.Advance();
        if (inEndOfFramePass && routine.Wait == RoutineWait.EndOfFrame) routine.ResumeFrame = Time.FrameCount + 1;
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for the end of the frame.</summary>
    public static void ResumeFramePhase()
    {
        // Count is read again at each step because a body may start routines; those reached in
        // this pass have a later ResumeFrame and are skipped.
        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || routine.Wait == RoutineWait.EndOfFrame || !IsReady(routine)) continue;
            routine.Advance();
        }
        RemoveFinished();
    }

    public static void ResumeEndOfFrame()
    {
        inEndOfFramePass = true;
        try
        {
            // Only the routines that were waiting when the pass began; a reset during the pass empties the list.
            int count = routines.Count;
            for (int i = 0; i < count && i < routines.Count; i++)
            {
                var routine = routines[i];
                if (routine.IsDone || routine.Wait != RoutineWait.EndOfFrame || routine.ResumeFrame > Time.FrameCount) continue;
                routine.Advance();
                // A routine that yields end of frame again in frame 10 is moved from 10 to 11, so
                // it runs once per frame.
                if (routine.Wait == RoutineWait.EndOfFrame) routine.ResumeFrame = Time.FrameCount + 1;
            }
        }
        finally
        {
            inEndOfFramePass = false;
        }
        RemoveFinished();
    }

    public static void Clear() => routines.Clear();

    private static bool IsReady(Routine routine)
    {
        // The frame check comes first, so a condition is not evaluated in the frame that yielded
        // it.
        if (routine.ResumeFrame > Time.FrameCount) return false;
        return routine.Wait switch
        {
            RoutineWait.ScaledTime => Time.TimeSinceStart >= routine.ResumeTime - 1e-6,
            RoutineWait.RealTime => Time.RealtimeSinceStartup >= routine.ResumeTime - 1e-6,
            RoutineWait.Condition => EvaluateCondition(routine),
            RoutineWait.Routine => routine.Awaited!.IsDone,
            _ => true,
        };
    }

    private static bool EvaluateCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception e)
        {
            // Finishing comes before the report, so the routine has already ended if reporting
            // throws.
            routine.Finish();
            routine.Owner.ForgetRoutine(routine);
            Runtime.ReportException(routine.Owner, e);
            return false;
        }
    }

    private static void RemoveFinished() => routines.RemoveAll(static r => r.IsDone);
}
