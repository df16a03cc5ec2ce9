using Raylib_cs;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The desktop's side of the player's settings: the full screen row switches the window, the saved full screen
/// setting is applied once the save store is up, and --demo-pointer adds the hand cursor over every scene. The
/// setting follows the window from then on (see <see cref="FullScreenWatch"/>), so it always holds the last state.
/// </summary>
[StaticUnload]
internal static class DesktopSettings
{
    private static bool applied;
    private static bool pointerBuilt;

    public static void Attach(DesktopOptions options)
    {
        EngineScenes.SceneLoaded += _ =>
        {
            if (options.DemoPointer && !pointerBuilt) BuildDemoPointer();
            // The game scene applies the saved settings as it is built; here the window follows the full screen one.
            if (!SaveController.IsInitialized) return;
            if (applied)
            {
                // Each later scene brings its own path arrow.
                DisplayPreferences.ApplyToArrow(NavigationArrowBehavior.Instance);
                return;
            }
            applied = true;
            // --fullscreen wins over the saved setting, which takes the window's state as it does after any change.
            if (!options.Fullscreen) SetFullScreen(DisplayPreferences.Get(DisplayPreference.FullScreen));
            else if (!DisplayPreferences.Get(DisplayPreference.FullScreen)) DisplayPreferences.Set(DisplayPreference.FullScreen, true);
            DisplayPreferences.Changed += OnPreferenceChanged;
        };
    }

    public static void UnloadStatic()
    {
        applied = false;
        pointerBuilt = false;
    }

    /// <summary>
    /// Whether the window should be in full screen, judged by the state last reported (which counts a full screen the
    /// window manager made). Borderless full screen keeps the desktop's resolution, so the portrait view is simply
    /// letterboxed; a full screen that is not raylib's own is left by giving the window its remembered size.
    /// </summary>
    public static void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == Screen.FullScreen) return;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullScreen) Raylib.ToggleBorderlessWindowed();
        else if (!fullScreen)
        {
            var remembered = WindowPlacement.Load();
            Raylib.SetWindowSize(remembered.Width, remembered.Height);
        }
    }

    private static void OnPreferenceChanged(DisplayPreference preference, bool value)
    {
        if (preference == DisplayPreference.FullScreen) SetFullScreen(value);
    }

    private static void BuildDemoPointer()
    {
        pointerBuilt = true;
        DemoPointerTemplate.Build(UISprites.Hand, SettingsSprites.Ripple);
        Log.Info("[Desktop]: Demo pointer on.");
    }
}
