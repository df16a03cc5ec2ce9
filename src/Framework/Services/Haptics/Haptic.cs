using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Short vibrations with the player's persisted on/off switch. Requests go to the platform wrapper:
/// the desktop one unless a host sets another (the Android host sets an <see cref="AndroidHapticWrapper"/>).
/// </summary>
[StaticUnload]
public static class Haptic
{
    public const string SAVE_NAME = "haptic";

    public static readonly HapticData HAPTIC_LIGHT = new(0.14f, 0.4f);
    public static readonly HapticData HAPTIC_MEDIUM = new(0.14f, 0.6f);
    public static readonly HapticData HAPTIC_HARD = new(0.14f, 0.8f);

    public static readonly HapticPattern PATTERN_LIGHT = new("light",
        [new HapticEvent { Intensity = 1.0f, Sharpness = 0.0f, StartTime = 0.0f, Duration = 0.3f }]);

    private static bool isActive;
    private static BaseHapticWrapper? wrapper = new DesktopHapticWrapper();
    private static HapticSave? save;

    public static event SimpleBoolCallback? StateChanged;

    public static bool IsInitialized { get; private set; }

    public static bool VerboseLogging { get; private set; }

    public static BaseHapticWrapper? Wrapper => wrapper;

    /// <summary>The player's switch; writing it persists it and raises <see cref="StateChanged"/>.</summary>
    public static bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (save != null)
            {
                save.IsActive = value;
                SaveController.MarkAsSaveIsRequired();
            }
            if (VerboseLogging) Log.Info($"[Haptic]: Haptic state changed: {(value ? "Active" : "Disabled")}");
            StateChanged?.Invoke(value);
        }
    }

    /// <summary>Loads the switch and starts the wrapper with the standard pattern.</summary>
    public static void Init()
    {
        save = SaveController.GetSaveObject<HapticSave>(SAVE_NAME);
        isActive = save.IsActive;
        if (wrapper == null)
        {
            Log.Warning("[Haptic]: Unsupported platform");
            return;
        }
        IsInitialized = true;
        StartWrapper(wrapper);
    }

    /// <summary>Replaces the platform wrapper (none: haptics unsupported); a new one starts at once when haptics are running.</summary>
    public static void SetWrapper(BaseHapticWrapper? platformWrapper)
    {
        wrapper = platformWrapper;
        if (IsInitialized && wrapper != null) StartWrapper(wrapper);
    }

    public static void EnableVerboseLogging() => VerboseLogging = true;

    public static void Play(HapticData data) => Play(data.Duration, data.Intensity);

    public static void Play(float duration, float intensity)
    {
        if (isActive && duration > 0f) wrapper?.Play(duration, intensity);
    }

    public static void Play(HapticPattern pattern) => Play(pattern.ID);

    public static void Play(string patternID)
    {
        if (isActive) wrapper?.Play(patternID);
    }

    public static void RegisterPattern(HapticPattern pattern) => wrapper?.RegisterPattern(pattern);

    public static void UnloadStatic()
    {
        isActive = false;
        wrapper = new DesktopHapticWrapper();
        save = null;
        StateChanged = null;
        IsInitialized = false;
        VerboseLogging = false;
    }

    private static void StartWrapper(BaseHapticWrapper platformWrapper)
    {
        platformWrapper.Init();
        platformWrapper.RegisterPattern(PATTERN_LIGHT);
    }
}
