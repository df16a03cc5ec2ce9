/*
 * Takes part in start-up as one loading task that asks nothing. SDKInitializer.Init calls Init,
 * which builds the task, and then hands Task to GameLoading. Once activated, the task logs a
 * reason and completes as skipped, which lets the initializer's watcher go on to
 * OnUserConsentReceived.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The consent form; its SDK is not part of this build, so its task skips itself. The request settings are kept
/// for a consent request that is never sent here.
/// </summary>
public sealed class UMPTaskBehavior : Behaviour, ISDKTaskBehavior
{
    public enum DebugGeography
    {
        Disabled = 0,
        EEA = 1,
        NotEEA = 2,
    }

    private SDKInitializer? initializer;
    private LoadingTask? task;

    public bool isUMPEnabled = true;
    public bool umpTagForUnderAgeOfConsent;
    public bool umpDebugMode;
    public DebugGeography umpDebugGeography;
    public List<string> testDevices = [];

    public bool IsUMPEnabled => isUMPEnabled;
    public bool UMPTagForUnderAgeOfConsent => umpTagForUnderAgeOfConsent;
    public bool UMPDebugMode => umpDebugMode;
    public DebugGeography UMPDebugGeography => umpDebugGeography;
    public IReadOnlyList<string> TestDevices => testDevices;

    /// <summary>
    /// Init must run before the first read; SDKInitializer keeps that order and later polls this
    /// property each frame for IsFinished.
    /// </summary>
    public LoadingTask Task => task ?? throw new InvalidOperationException("The UMP task exists once Init has run.");

    internal SDKInitializer? Initializer => initializer;

    public void Init(SDKInitializer initializer)
    {
        this.initializer = initializer;
        // A repeated Init replaces the task, so a reference taken earlier no longer matches Task.
        task = new UMPLoadingTask(initializer, this);
    }

    public sealed class UMPLoadingTask : LoadingTask
    {
        private readonly UMPTaskBehavior behavior;

        public UMPLoadingTask(SDKInitializer initializer, UMPTaskBehavior behavior)
        {
            Initializer = initializer;
            this.behavior = behavior;
        }

        public SDKInitializer Initializer { get; }

        public override void OnTaskActivated()
        {
            // The enabled flag changes only the logged reason; both cases end in the same skip.
            Log.Info(behavior.IsUMPEnabled ? "[Loading]: UMP SDK is missing, skipping task." : "[Loading]: UMP is disabled, skipping task.");
            // The guard leaves the status of an already finished task alone.
            if (!IsFinished) CompleteTask(CompleteStatus.Skipped);
        }
    }
}
