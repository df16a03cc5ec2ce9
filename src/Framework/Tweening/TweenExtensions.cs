namespace Vornix;

/// <summary>Safe calls on a handle that may be missing or already finished.</summary>
public static class TweenExtensions
{
    /// <summary>Kills the case when it exists and is active; returns whether it did.</summary>
    public static bool KillActive(this TweenCase? tweenCase)
    {
        if (tweenCase == null || !tweenCase.IsActive) return false;
        tweenCase.Kill();
        return true;
    }

    /// <summary>Completes the case when it exists and is active; returns whether it did.</summary>
    public static bool CompleteActive(this TweenCase? tweenCase)
    {
        if (tweenCase == null || !tweenCase.IsActive) return false;
        tweenCase.Complete();
        return true;
    }
}
