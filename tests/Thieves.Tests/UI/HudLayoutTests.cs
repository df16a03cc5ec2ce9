/*
 * Plays the first level headlessly at a given window size, on the menu or in the level, and
 * compares the screen rectangles of the widgets at the top. MenuWidgets and InGameWidgets each
 * return named rectangles, and the test picks the round buttons and the level label out by those
 * names. The screen and UI surface sizes are static, so they are set before the game is stepped
 * and the rectangles are read.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The widgets along the top of the main menu and the in-game page keep clear of one another.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HudLayoutTests
{
    /// <summary>The phone's portrait window, and the portrait view a 1280 × 720 window letterboxes the pages into.</summary>
    public static TheoryData<int, int, bool> Views => new()
    {
        { 540, 960, false },
        { 540, 960, true },
        { 405, 720, false },
        { 405, 720, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void No_two_top_widgets_overlap_and_the_round_buttons_share_one_size_and_top(int width, int height, bool inGame)
    {
        using var game = new PlayedGame(0);
        Screen.SetSize(width, height);
        UISurface.Size = new Vector2(width, height);
        if (inGame) game.TapToPlay();
        game.StepSeconds(1f);

        var widgets = inGame ? InGameWidgets() : MenuWidgets();

        // An empty rectangle could pass the overlap check without being on screen, so the sizes
        // are checked first.
        foreach (var (name, rect) in widgets)
            Assert.True(rect.Width > 0f && rect.Height > 0f, $"{name} is not shown: {rect}");
        // Starting j at i + 1 compares each pair once: four widgets give six pairs.
        for (int i = 0; i < widgets.Count; i++)
        {
            for (int j = i + 1; j < widgets.Count; j++)
                Assert.False(widgets[i].Rect.Overlaps(widgets[j].Rect),
                    $"{widgets[i].Name} {widgets[i].Rect} overlaps {widgets[j].Name} {widgets[j].Rect} at {width}x{height}");
        }
        // The menu yields only the gear here, the in-game page the gear and the restart button;
        // each is held to the level label's height and top within half a unit.
        var round = widgets.Where(w => w.Name is "gear" or "restart").Select(w => w.Rect).ToList();
        var top = widgets.Single(w => w.Name == "level").Rect;
        foreach (var button in round)
        {
            Assert.Equal(top.Height, button.Height, 0.5f);
            Assert.Equal(top.Y, button.Y, 0.5f);
        }
    }

    private static List<(string Name, Rect Rect)> MenuWidgets()
    {
        var menu = UIController.GetPage<UIMainMenu>()!;
        return
        [
            ("gear", Gear(menu)),
            ("level", LevelLabel()),
            ("coins", ((RectTransform)menu.CoinsPanel!.Transform).GetScreenRect()),
            ("store", ((RectTransform)menu.SkinStoreButtonRect!.Button!.Transform).GetScreenRect()),
        ];
    }

    private static List<(string Name, Rect Rect)> InGameWidgets()
    {
        var page = PlayedGame.Page;
        var bar = page.MoneyProgressRect!;
        // The money bag sticks out of the bar's left end: the two are one widget.
        var bag = ((RectTransform)bar.Find("Money Icon")!).GetScreenRect();
        var body = bar.GetScreenRect();
        // The union of both rectangles: a bag from x 10 to 50 and a bar from 40 to 200 give a left
        // of 10 and a width of 190.
        float left = MathF.Min(bag.XMin, body.XMin), bottom = MathF.Min(bag.YMin, body.YMin);
        return
        [
            ("gear", Gear(page)),
            ("level", LevelLabel()),
            ("restart", page.RestartButtonRect!.GetScreenRect()),
            ("money", new Rect(left, bottom, MathF.Max(bag.XMax, body.XMax) - left, MathF.Max(bag.YMax, body.YMax) - bottom)),
        ];
    }

    private static Rect Gear(UIPage page) =>
        ((RectTransform)page.Entity.GetComponentInChildren<SettingsPanelButton>()!.Transform).GetScreenRect();

    private static Rect LevelLabel() =>
        ((RectTransform)UILevelNumberText.LevelNumberText!.Transform).GetScreenRect();
}
