namespace Vornix.Engine;

/// <summary>
/// The clock of the frame. Scaled values follow <see cref="TimeScale"/>; unscaled values follow the host's
/// clock. Inside a fixed step, <see cref="DeltaTime"/> answers the fixed step, as gameplay code expects.
/// </summary>
[StaticUnload]
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>At most this much scaled time is turned into fixed steps in one frame, so a hitch cannot snowball.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;
    private static float frameDeltaTime;

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeSinceStart { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static double RealtimeSinceStartup { get; private set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static int FrameCount { get; private set; }
    public static float TimeSinceSceneLoad { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>The real time between two fixed steps; fixed steps stop altogether at time scale 0.</summary>
    public static float FixedUnscaledDeltaTime => timeScale > 0f ? FixedDeltaTime / timeScale : FixedDeltaTime;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void BeginFrame(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime < 0f || float.IsNaN(unscaledDeltaTime)) unscaledDeltaTime = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        frameDeltaTime = unscaledDeltaTime * timeScale;
        UnscaledTime += unscaledDeltaTime;
        RealtimeSinceStartup += unscaledDeltaTime;
        TimeSinceStart += frameDeltaTime;
        TimeSinceSceneLoad += frameDeltaTime;
    }

    internal static void SetInFixedStep(bool inFixedStep) => InFixedStep = inFixedStep;

    internal static void MarkSceneLoaded() => TimeSinceSceneLoad = 0f;

    public static void UnloadStatic()
    {
        timeScale = 1f;
        frameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        RealtimeSinceStartup = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        TimeSinceSceneLoad = 0f;
        InFixedStep = false;
    }
}
