using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves;
using Vornix.Thieves.Bots;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the main menu's gear and the settings page's rows stand in a view of a given size (view pixels, y down),
/// read from the game started headless at that size as the program starts it (through the loading scene with the
/// desktop's start-up setup, which brings the advertisement banner the settings panel stands above), the page open
/// as a player sees it.
/// </summary>
internal sealed class SettingsLayout
{
    private static readonly TimeSpan Patience = SceneRun.Patience;

    private readonly Dictionary<string, Vector2> rows;
    private readonly Dictionary<string, Rect> icons;

    private SettingsLayout(Vector2 gear, Dictionary<string, Vector2> rows, Dictionary<string, Rect> icons)
    {
        Gear = gear;
        this.rows = rows;
        this.icons = icons;
    }

    public Vector2 Gear { get; }

    /// <summary>The centre of the row with this caption ("SOUND", "FULL SCREEN").</summary>
    public Vector2 this[string row] => rows[row];

    /// <summary>The on/off icon of the row with this caption.</summary>
    public Rect Icon(string row) => icons[row];

    public static SettingsLayout For(int width, int height) => HeadlessLayout.Measure(host =>
    {
        Screen.SetSize(width, height);
        UISurface.Size = new Vector2(width, height);
        Scenes.LoadAsync(StartScene.Register(new DesktopOptions()));
        var player = new HeadlessPlayer(host);
        // The panel stands above the banner, which shows once the first advertisements have loaded.
        Wait(player, () => UIController.IsDisplayed<UIMainMenu>() && AdsManager.GetBannerHeight() > 0f);
        var gear = HeadlessLayout.Centre(UIController.GetPage<UIMainMenu>()!.Entity.GetComponentInChildren<SettingsPanelButton>()!);
        // The gear takes taps once the loading screen over the menu has gone: a tap too early is tried again.
        Wait(player, () =>
        {
            if (!UIController.IsDisplayed<UISettings>()) player.Tap(gear);
            player.StepFor(HeadlessPlayer.PAGE_SETTLE);
            return UIController.IsDisplayed<UISettings>();
        });
        var page = UIController.GetPage<UISettings>()!;
        var found = page.Entity.GetComponentsInChildren<SettingsButtonBase>().ToDictionary(row => row.Entity.Name, row => HeadlessLayout.Centre(row));
        var foundIcons = page.Entity.GetComponentsInChildren<SettingsToggleButton>()
            .ToDictionary(row => row.Entity.Name, row => ((RectTransform)row.imageRef!.Transform).GetScreenRect());
        return new SettingsLayout(gear, found, foundIcons);
    });

    /// <summary>
    /// Steps the game until the page shows, then lets it settle. The loading scene waits for real time to pass (its
    /// network probe, its shortest showing), so the wait is bounded in real time, not in frames.
    /// </summary>
    private static void Wait(HeadlessPlayer player, Func<bool> shown)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!shown())
        {
            if (DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"the game did not reach the page (scene {Scenes.ActiveIndex}, main menu {UIController.IsDisplayed<UIMainMenu>()})");
            player.StepFor(HeadlessPlayer.DEFAULT_STEP);
        }
        player.StepFor(HeadlessPlayer.PAGE_SETTLE);
    }
}
