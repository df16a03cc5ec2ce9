namespace Vornix;

/// <summary>
/// Cases that finish together: the collection's completion callbacks run once, when its last member completes.
/// </summary>
public sealed class TweenCaseCollection
{
    private readonly List<TweenCase> tweenCases = new();
    private readonly SimpleCallback memberCompleted;
    private event SimpleCallback? tweensCompleted;
    private bool completionReported;

    public TweenCaseCollection() => memberCompleted = OnMemberCompleted;

    public IReadOnlyList<TweenCase> TweenCases => tweenCases;

    public static TweenCaseCollection operator +(TweenCaseCollection collection, TweenCase tweenCase)
    {
        collection.AddTween(tweenCase);
        return collection;
    }

    public void AddTween(TweenCase tweenCase)
    {
        tweenCases.Add(tweenCase);
        tweenCase.OnComplete(memberCompleted);
    }

    public bool IsComplete()
    {
        foreach (var tweenCase in tweenCases)
        {
            if (!tweenCase.isCompleted) return false;
        }
        return true;
    }

    /// <summary>Adds a callback that runs once every member has completed.</summary>
    public TweenCaseCollection OnComplete(SimpleCallback callback)
    {
        tweensCompleted += callback;
        return this;
    }

    /// <summary>Finishes every member on its group's next pass.</summary>
    public void Complete()
    {
        foreach (var tweenCase in tweenCases) tweenCase.Complete();
    }

    /// <summary>Kills every member; neither theirs nor the collection's completion callbacks run.</summary>
    public void Kill()
    {
        foreach (var tweenCase in tweenCases) tweenCase.Kill();
    }

    private void OnMemberCompleted()
    {
        // Completing the whole collection marks every member at once, so several members may see it complete.
        if (completionReported || !IsComplete()) return;
        completionReported = true;
        tweensCompleted?.Invoke();
    }
}
