/*
 * Lets the loading sequence treat the tracking prompt as an ordinary loading task. Init creates
 * the task, and activating it logs a line and completes it as skipped within the same call, so
 * nothing is left waiting for it.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>The tracking-permission prompt; its package is not part of this build, so its task skips itself.</summary>
public sealed class ATTTaskBehavior : Behaviour, ISDKTaskBehavior
{
    private SDKInitializer? initializer;
    private LoadingTask? task;

    public bool isATTEnabled = true;

    internal SDKInitializer? Initializer => initializer;

    public LoadingTask Task => task ?? throw new InvalidOperationException("The ATT task exists once Init has run.");

    public void Init(SDKInitializer initializer)
    {
        this.initializer = initializer;
        // A repeated Init replaces the task with a fresh, unfinished one.
        task = new ATTLoadingTask(initializer, this);
    }

    public sealed class ATTLoadingTask : LoadingTask
    {
        private readonly ATTTaskBehavior behavior;

        public ATTLoadingTask(SDKInitializer initializer, ATTTaskBehavior behavior)
        {
            Initializer = initializer;
            this.behavior = behavior;
        }

        public SDKInitializer Initializer { get; }

        public override void OnTaskActivated()
        {
            Log.Info(behavior.isATTEnabled
                ? "[Loading] ATT package has not been imported. Skipping task."
                : "[Loading]: ATT is disabled, skipping task.");
            // Both settings of isATTEnabled end here; the flag only picks the log text.
            if (!IsFinished) CompleteTask(CompleteStatus.Skipped);
        }
    }
}
