using System.Collections;
using Vornix.Engine;

namespace Vornix;

/// <summary>
/// Registers the consent tasks of its scene object with the loading sequence and, once every one has finished in
/// any way, tells the SDK behaviours of the same object that consent was received.
/// </summary>
public sealed class SDKInitializer : Behaviour
{
    private SDKBehavior[] behaviors = [];
    private ISDKTaskBehavior[] tasksBehaviors = [];
    private bool isCompleted;

    public bool IsCompleted => isCompleted;

    public void Init()
    {
        isCompleted = false;
        behaviors = Entity.GetComponents<SDKBehavior>().ToArray();
        foreach (var behavior in behaviors) behavior.Init();
        tasksBehaviors = Entity.GetComponents<ISDKTaskBehavior>().ToArray();
        foreach (var taskBehavior in tasksBehaviors)
        {
            taskBehavior.Init(this);
            GameLoading.AddTask(taskBehavior.Task);
        }
        StartRoutine(WatchTasks());
    }

    public void OnTasksCompleted()
    {
        if (isCompleted) return;
        isCompleted = true;
        foreach (var behavior in behaviors) behavior.OnUserConsentReceived();
    }

    private IEnumerator WatchTasks()
    {
        yield return null;
        while (!isCompleted)
        {
            if (tasksBehaviors.All(behavior => behavior.Task.IsFinished)) OnTasksCompleted();
            else yield return null;
        }
    }
}
