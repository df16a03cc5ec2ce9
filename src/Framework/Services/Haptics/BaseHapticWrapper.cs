namespace Vornix;

/// <summary>Plays vibrations on one platform. Everything is best-effort: a failure is logged and swallowed.</summary>
public abstract class BaseHapticWrapper
{
    public abstract void Init();

    public abstract void Play(float duration, float intensity);

    public abstract void Play(string patternID);

    public abstract void RegisterPattern(HapticPattern pattern);

    /// <summary>Logs only while verbose haptic logging is on.</summary>
    public void Log(string message)
    {
        if (Haptic.VerboseLogging) Engine.Diagnostics.Log.Info($"[Haptic]: {message}");
    }

    /// <summary>Runs the action; any exception is logged as <paramref name="errorMessage"/> and swallowed.</summary>
    public void Try(SimpleCallback action, string errorMessage)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Error($"[Haptic]: {errorMessage}");
            Log(e.ToString());
        }
    }
}
