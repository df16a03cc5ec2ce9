using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>A unit of start-up work that the loading sequence activates and waits for; it completes at most once.</summary>
public abstract class LoadingTask
{
    public enum CompleteStatus
    {
        Skipped = 0,
        Completed = 1,
        Failed = 2,
    }

    public bool IsActive { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>How the task completed; meaningful once <see cref="IsFinished"/>.</summary>
    public CompleteStatus Status { get; private set; }

    public event Action<CompleteStatus>? OnTaskCompleted;

    /// <summary>The task's work starts here.</summary>
    public abstract void OnTaskActivated();

    /// <summary>Starts the task; a task whose start throws is completed as failed, so it never holds the start-up up.</summary>
    public void Activate()
    {
        IsActive = true;
        try
        {
            OnTaskActivated();
        }
        catch (Exception e)
        {
            Log.Error($"[Loading]: The task {GetType().Name} failed to start: {e.Message}");
            CompleteTask(CompleteStatus.Failed);
        }
    }

    public void CompleteTask(CompleteStatus status)
    {
        if (IsFinished) return;
        Status = status;
        IsFinished = true;
        OnTaskCompleted?.Invoke(status);
    }
}
