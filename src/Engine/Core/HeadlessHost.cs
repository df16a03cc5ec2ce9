namespace Vornix.Engine;

/// <summary>
/// Drives the runtime without a window, on a clock the caller steps: for tests, benchmarks and bots.
/// Creating a host resets the runtime.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultDeltaTime = 1f / 60f;

    /// <param name="rethrowExceptions">
    /// Let exceptions from hooks fail the caller instead of being logged; the caller may step on after one.
    /// </param>
    public HeadlessHost(bool rethrowExceptions = true)
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = rethrowExceptions;
    }

    public void Step(float deltaTime = DefaultDeltaTime) => Runtime.Frame(deltaTime);

    public void StepFrames(int frames, float deltaTime = DefaultDeltaTime)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(deltaTime);
    }

    /// <summary>Runs as many frames as it takes for at least <paramref name="seconds"/> of unscaled time to pass.</summary>
    public void StepSeconds(float seconds, float deltaTime = DefaultDeltaTime)
    {
        int frames = (int)Math.Ceiling(seconds / deltaTime - 1e-4);
        StepFrames(Math.Max(frames, 0), deltaTime);
    }
}
