using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The desktop settings of our own, each a save object of the store.</summary>
public enum DisplayPreference { FullScreen, ColourBlindPalette, ReducedMotion }

/// <summary>
/// Full screen, the colour-blind-safe palette, reduced motion and the text size step: persisted through the save
/// store and applied the moment they change. Full screen and the text size are applied by whoever listens to
/// <see cref="Changed"/> (the desktop host, the pages); reduced motion and the palette are applied here. The full
/// screen setting also follows the window: however the window enters or leaves full screen, the setting takes the
/// state the host reports, so its row never shows a stale one.
/// </summary>
[StaticUnload]
public static class DisplayPreferences
{
    public const string SAVE_PREFIX = "display_";
    public const string TEXT_SIZE_SAVE = "display_text_size";
    public const int TEXT_SIZE_STEPS = 3;
    public const float TEXT_SIZE_STEP_FACTOR = 0.15f;

    /// <summary>How much of a page animation's length is left with reduced motion.</summary>
    public const float REDUCED_ANIMATION_FACTOR = 0.35f;

    private static readonly Dictionary<DisplayPreference, SimpleBoolSave> saves = new();
    private static SimpleIntSave? textSizeSave;

    public static event Action<DisplayPreference, bool>? Changed;

    public static event Action<float>? TextScaleChanged;

    public static bool ReducedMotion => Get(DisplayPreference.ReducedMotion);

    public static bool ColourBlindPalette => Get(DisplayPreference.ColourBlindPalette);

    /// <summary>0 is the designed size; each step makes page texts <see cref="TEXT_SIZE_STEP_FACTOR"/> larger.</summary>
    public static int TextSizeStep => Math.Clamp(TextSizeSave.Value, 0, TEXT_SIZE_STEPS - 1);

    public static float TextScale => 1f + TEXT_SIZE_STEP_FACTOR * TextSizeStep;

    public static bool Get(DisplayPreference preference) => Save(preference).Value;

    public static void Set(DisplayPreference preference, bool value)
    {
        Save(preference).Value = value;
        SaveController.MarkAsSaveIsRequired();
        Log.Info($"[UISettings]: {preference} {(value ? "on" : "off")}.");
        Apply(preference, value);
        Changed?.Invoke(preference, value);
    }

    /// <summary>Steps the text size up, wrapping back to the designed size after the largest.</summary>
    public static void NextTextSize()
    {
        TextSizeSave.Value = (TextSizeStep + 1) % TEXT_SIZE_STEPS;
        SaveController.MarkAsSaveIsRequired();
        TextScaleChanged?.Invoke(TextScale);
    }

    /// <summary>Applies every saved preference once, at start, and from then on keeps full screen on the window's state.</summary>
    public static void ApplyAll()
    {
        Screen.FullScreenChanged -= FollowScreen;
        Screen.FullScreenChanged += FollowScreen;
        foreach (var preference in Enum.GetValues<DisplayPreference>())
        {
            bool value = Get(preference);
            Apply(preference, value);
            Changed?.Invoke(preference, value);
        }
        TextScaleChanged?.Invoke(TextScale);
    }

    /// <summary>Gives a scene's own path arrow the saved palette and motion; each scene brings a new one.</summary>
    public static void ApplyToArrow(NavigationArrowBehavior? arrow)
    {
        SafeArrowPalette.ApplyTo(arrow, ColourBlindPalette);
        StillPickMarker(arrow, ReducedMotion);
    }

    public static void UnloadStatic()
    {
        Screen.FullScreenChanged -= FollowScreen;
        saves.Clear();
        textSizeSave = null;
        Changed = null;
        TextScaleChanged = null;
    }

    private static SimpleIntSave TextSizeSave => textSizeSave ??= SaveController.GetSaveObject<SimpleIntSave>(TEXT_SIZE_SAVE);

    private static SimpleBoolSave Save(DisplayPreference preference)
    {
        if (!saves.TryGetValue(preference, out var save))
        {
            save = SaveController.GetSaveObject<SimpleBoolSave>(SAVE_PREFIX + preference);
            saves[preference] = save;
        }
        return save;
    }

    // A change asked for by the row comes back from the host as the state already saved, and is neither saved nor announced twice.
    private static void FollowScreen(bool fullScreen)
    {
        if (Get(DisplayPreference.FullScreen) != fullScreen) Set(DisplayPreference.FullScreen, fullScreen);
    }

    private static void StillPickMarker(NavigationArrowBehavior? arrow, bool still)
    {
        var marker = arrow?.Entity.GetComponent<PickMarkerBehavior>();
        if (marker != null) marker.still = still;
    }

    private static void Apply(DisplayPreference preference, bool value)
    {
        switch (preference)
        {
            case DisplayPreference.ReducedMotion:
                // On the desktop every shake comes from a vibration, so without the shaking wrapper nothing shakes.
                Haptic.SetWrapper(value ? null : new DesktopHapticWrapper());
                StillPickMarker(NavigationArrowBehavior.Instance, value);
                break;
            case DisplayPreference.ColourBlindPalette:
                SafeArrowPalette.ApplyTo(NavigationArrowBehavior.Instance, value);
                break;
        }
    }
}
