using Raylib_cs;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The desktop's side of the player's settings: the full screen row switches the window, the saved full screen
/// setting is applied once the save store is up, and --demo-pointer adds the hand cursor over every scene.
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
            // --fullscreen wins over the saved setting for this run; the row's later changes always apply.
            if (!options.Fullscreen) SetFullScreen(DisplayPreferences.Get(DisplayPreference.FullScreen));
            DisplayPreferences.Changed += OnPreferenceChanged;
        };
    }

    public static void UnloadStatic()
    {
        applied = false;
        pointerBuilt = false;
    }

    /// <summary>Whether the window should be in full screen; borderless full screen keeps the desktop's resolution.</summary>
    public static void SetFullScreen(bool fullScreen)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) == fullScreen) return;
        Raylib.ToggleBorderlessWindowed();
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
