/*
 * Turns vibration requests into calls on Android's vibrator through a bridge that reaches Java by
 * name. Init has to run first: it fetches the service handle and the API level that both Play
 * overloads read, and without a service they return at once. It also empties the pattern table, so
 * patterns are registered after it. Registration converts a pattern into waveform arrays, and
 * playing by ID only looks these up. The Java calls run inside Try, so a failure is logged instead
 * of reaching the caller.
 */
namespace Vornix;

/// <summary>
/// Drives Android's vibrator service through the bridge: one-shot effects and waveforms from API level
/// 26, the plain vibrate calls before. Patterns are registered by the stable hash of their ID.
/// </summary>
public sealed class AndroidHapticWrapper : BaseHapticWrapper
{
    /// <summary>The Java class of our player, whose static "currentActivity" is the running activity.</summary>
    public const string PLAYER_CLASS = "com.vornix.engine.VornixPlayer";
    public const string BUILD_VERSION_CLASS = "android.os.Build$VERSION";
    public const string VIBRATION_EFFECT_CLASS = "android.os.VibrationEffect";
    private const int LastApiWithoutEffects = 25;
    /// <summary>
    /// As the repeat index of a waveform, -1 plays it once.
    /// </summary>
    private const int NoRepeat = -1;

    private readonly IAndroidBridge bridge;
    private Dictionary<int, AndroidHapticPattern> registeredPatterns = new();
    private IAndroidObject? vibrationService;
    private int sdkVersion;

    public AndroidHapticWrapper(IAndroidBridge bridge)
    {
        this.bridge = bridge;
    }

    /// <summary>1 to 255 from an intensity clamped to 0..1: 0 gives 1, 0.4 gives 102, 1 gives 255.</summary>
    public static int ToAmplitude(float intensity) => (int)(Math.Clamp(intensity, 0f, 1f) * 254f + 1f);

    public override void Init()
    {
        registeredPatterns = new();
        Try(() =>
        {
            // Both handles are released once the service is fetched; the service handle stays open
            // for later Play calls.
            using (var player = bridge.GetClass(PLAYER_CLASS))
            using (var activity = (IAndroidObject)player.GetStatic("currentActivity")!)
            {
                vibrationService = (IAndroidObject?)activity.Call("getSystemService", "vibrator");
            }
            using var version = bridge.GetClass(BUILD_VERSION_CLASS);
            // If this read throws, the service is already set and sdkVersion keeps its earlier
            // value, 0 on a first run, which selects the plain vibrate calls.
            sdkVersion = (int)version.GetStatic("SDK_INT")!;
            Log($"Vibrator service {(vibrationService != null ? "found" : "missing")}, API level {sdkVersion}.");
        }, "Failed to Initialize haptic module!");
    }

    public override void Play(float duration, float intensity)
    {
        var service = vibrationService;
        if (service == null) return;
        Try(() =>
        {
            // Fractions of a millisecond are cut off; the value is a long because the Java methods
            // take their milliseconds as one.
            long milliseconds = (long)(duration * 1000f);
            if (sdkVersion > LastApiWithoutEffects)
            {
                using var effects = bridge.GetClass(VIBRATION_EFFECT_CLASS);
                using var effect = (IAndroidObject)effects.CallStatic("createOneShot", milliseconds, ToAmplitude(intensity))!;
                service.Call("vibrate", effect);
            }
            else
            {
                // This call has no amplitude parameter, so the intensity has no effect here.
                service.Call("vibrate", milliseconds);
            }
        }, "Failed to play haptic!");
    }

    public override void Play(string patternID)
    {
        var service = vibrationService;
        // An ID that was never registered is ignored without a log entry.
        if (service == null || !registeredPatterns.TryGetValue(StableHash.Of(patternID), out var pattern)) return;
        Try(() =>
        {
            if (sdkVersion > LastApiWithoutEffects)
            {
                using var effects = bridge.GetClass(VIBRATION_EFFECT_CLASS);
                using var effect = (IAndroidObject)effects.CallStatic("createWaveform", pattern.Pattern, pattern.Amplitudes, NoRepeat)!;
                service.Call("vibrate", effect);
            }
            else
            {
                service.Call("vibrate", pattern.Pattern, NoRepeat);
            }
        }, $"Failed to play pattern with ID: {patternID}!");
    }

    /// <summary>The first registration of an ID wins.</summary>
    public override void RegisterPattern(HapticPattern pattern) =>
        registeredPatterns.TryAdd(StableHash.Of(pattern.ID), new AndroidHapticPattern(pattern));

    /// <summary>A pattern as Android's waveform: alternating timings in milliseconds and amplitudes (0 for a pause).</summary>
    public sealed class AndroidHapticPattern
    {
        public AndroidHapticPattern(HapticPattern pattern)
        {
            // Both lists grow in step, since createWaveform needs arrays of equal length. Events
            // at 0 s and 0.5 s, each 0.25 s long with intensities 1 and 0.4, give timings 250,
            // 250, 250 and amplitudes 255, 0, 102.
            var timings = new List<long>();
            var amplitudes = new List<int>();
            float end = 0f;
            foreach (var hapticEvent in pattern.Pattern)
            {
                // Only a gap after the previous event's end adds a pause; an event starting at or
                // before that end follows directly.
                if (hapticEvent.StartTime > end)
                {
                    timings.Add((long)((hapticEvent.StartTime - end) * 1000f));
                    amplitudes.Add(0);
                }
                timings.Add((long)(hapticEvent.Duration * 1000f));
                amplitudes.Add(ToAmplitude(hapticEvent.Intensity));
                end = hapticEvent.StartTime + hapticEvent.Duration;
            }
            Pattern = timings.ToArray();
            Amplitudes = amplitudes.ToArray();
        }

        public long[] Pattern { get; }

        public int[] Amplitudes { get; }
    }
}
