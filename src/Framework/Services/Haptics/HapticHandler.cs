using Vornix.Engine;

namespace Vornix;

/// <summary>
/// A configurable vibration trigger: a fixed vibration, or with advanced settings a rate-limited one
/// whose intensity climbs a step per rapid repeat and restarts after a pause. Time is the level scene's.
/// </summary>
[Serializable]
public sealed class HapticHandler
{
    public float duration = 0.1f;
    public float intensity;
    public bool advancedSettings;
    public float minDelay;
    public bool dynamicIntensity;
    public DuoFloat intensityRange = new(0.2f, 1.0f);
    public int intensitySteps = 10;
    public float intensityResetTime = 1.0f;

    private float lastPlayedTime = float.MinValue;
    private int currentIntensityStep;
    private float lastIntensityStepTime;

    public void Play()
    {
        if (!advancedSettings)
        {
            Haptic.Play(duration, intensity);
            return;
        }
        float now = Time.TimeSinceSceneLoad;
        if (now < lastPlayedTime + minDelay) return;
        lastPlayedTime = now;
        if (!dynamicIntensity)
        {
            Haptic.Play(duration, intensity);
            return;
        }
        currentIntensityStep++;
        if (now > lastIntensityStepTime) currentIntensityStep = 0;
        lastIntensityStepTime = now + intensityResetTime;
        float step = intensitySteps > 0 ? Mathf.Clamp01(currentIntensityStep / (float)intensitySteps) : 1f;
        Haptic.Play(duration, Mathf.Lerp(intensityRange.firstValue, intensityRange.secondValue, step));
    }
}
