using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The tween cases of one update phase, in a preallocated array in registration order. Cases removed during a
/// pass leave holes until the end of the pass; the holes are closed once, before the next registration or pass,
/// so the processing order of live cases never changes.
/// </summary>
internal sealed class TweensHolder
{
    public const int GrowthStep = 50;

    private TweenCase?[] tweens;
    private int tweensCount;
    private bool hasActiveTweens;
    private bool requiresActiveReorganization;
    private int reorganizeFromID = int.MaxValue;
    private readonly List<TweenCase> killingTweens = new();
    private readonly UpdateMethod updateMethod;
    private bool isUpdating;

    public TweensHolder(UpdateMethod updateMethod, int capacity)
    {
        this.updateMethod = updateMethod;
        if (capacity < 0)
        {
            Log.Error($"[Tween]: The {updateMethod} group cannot start with {capacity} slots; it starts empty.");
            capacity = 0;
        }
        tweens = new TweenCase?[capacity];
    }

    /// <summary>Logs the growth warning when the array has to grow.</summary>
    public bool SystemLogs { get; set; }

    public int Capacity => tweens.Length;

    /// <summary>Cases handed over for removal and not yet removed.</summary>
    public int KillingCount => killingTweens.Count;

    public void EnsureCapacity(int capacity)
    {
        if (capacity > tweens.Length) Array.Resize(ref tweens, capacity);
    }

    public void AddTween(TweenCase tween)
    {
        if (requiresActiveReorganization && !isUpdating) Reorganize();
        if (tweensCount == tweens.Length) Grow();
        tween.IsActive = true;
        tween.holder = this;
        tween.updateMethodIndex = (int)updateMethod;
        tween.ActiveID = tweensCount;
        tweens[tweensCount++] = tween;
        hasActiveTweens = true;
    }

    public void MarkForKilling(TweenCase tween) => killingTweens.Add(tween);

    /// <summary>Takes a case out at once, without killing it, so that it can join another group.</summary>
    public void Detach(TweenCase tween)
    {
        ClearSlot(tween);
        tween.holder = null;
    }

    /// <summary>Runs <paramref name="action"/> on every case registered with the group.</summary>
    public void ForEach(Action<TweenCase> action)
    {
        for (int i = 0; i < tweensCount; i++)
        {
            var tween = tweens[i];
            if (tween != null) action(tween);
        }
    }

    /// <summary>One pass: advances every active case by one step of its clock.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (!hasActiveTweens) return;
        if (requiresActiveReorganization) Reorganize();
        bool scaledTimeStopped = Time.TimeScale == 0f;
        isUpdating = true;
        try
        {
            // The count is read on every turn: cases started by callbacks are reached in this same pass.
            for (int i = 0; i < tweensCount; i++)
            {
                var tween = tweens[i];
                if (tween == null) continue;
                try
                {
                    Advance(tween, deltaTime, unscaledDeltaTime, scaledTimeStopped);
                }
                catch (Exception e) when (!Runtime.RethrowExceptions)
                {
                    Log.Error($"[Tween]: {tween.GetType().Name} failed and was removed: {e}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            isUpdating = false;
            RemoveKilled();
        }
    }

    private static void Advance(TweenCase tween, float deltaTime, float unscaledDeltaTime, bool scaledTimeStopped)
    {
        if (!tween.Validate())
        {
            tween.Kill();
            return;
        }
        if (!tween.IsActive || tween.isPaused) return;

        float step;
        if (tween.isUnscaled) step = unscaledDeltaTime;
        else if (scaledTimeStopped) return;
        else step = deltaTime;

        if (tween.delay > 0f && tween.delay > tween.currentDelay)
        {
            tween.currentDelay += step;
        }
        else
        {
            tween.UpdateState(step);
            tween.Invoke(step);
        }

        if (!tween.isCompleted || tween.isKilling) return;
        tween.DefaultComplete();
        tween.RunCompletionCallbacks();
        tween.Kill();
    }

    private void RemoveKilled()
    {
        for (int k = killingTweens.Count - 1; k >= 0; k--)
        {
            var tween = killingTweens[k];
            if (tween.holder != this) continue;
            ClearSlot(tween);
            tween.holder = null;
        }
        killingTweens.Clear();
    }

    private void ClearSlot(TweenCase tween)
    {
        int id = tween.ActiveID;
        if ((uint)id >= (uint)tweensCount || tweens[id] != tween) return;
        tweens[id] = null;
        requiresActiveReorganization = true;
        if (id < reorganizeFromID) reorganizeFromID = id;
    }

    private void Reorganize()
    {
        int write = reorganizeFromID;
        for (int read = reorganizeFromID; read < tweensCount; read++)
        {
            var tween = tweens[read];
            if (tween == null) continue;
            tween.ActiveID = write;
            tweens[write++] = tween;
        }
        Array.Clear(tweens, write, tweensCount - write);
        tweensCount = write;
        hasActiveTweens = tweensCount > 0;
        requiresActiveReorganization = false;
        reorganizeFromID = int.MaxValue;
    }

    private void Grow()
    {
        Array.Resize(ref tweens, tweens.Length + GrowthStep);
        if (SystemLogs)
        {
            Log.Warning("[Tween]: The amount of the tweens (update) was adjusted. Current size - " + tweens.Length
                + ". Change the default amount to prevent performance leak!");
        }
    }
}
