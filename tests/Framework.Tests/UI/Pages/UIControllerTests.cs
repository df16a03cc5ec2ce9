/*
 * Exercises the static UIController calls against real test pages in a PageScene, with a headless
 * host supplying the frames. A test adds pages, calls scene.Start to register and prepare them,
 * and then shows or hides them; the page's animation reports its end through OnPageOpened or
 * OnPageClosed, and only then do the events and hide callbacks run. Many checks therefore come in
 * pairs, one straight after the call and one after the animation time. The scene journal, shared
 * by pages, elements, extensions and some callbacks, records the order of what happened.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>Pages driven through the page manager, with taps sent to the event system as the host sends them.</summary>
public sealed class UIControllerTests
{
    // A power of two: steps add up without rounding, so a phase ends in the frame that reaches its time.
    private const float Step = 1f / 256f;
    /// <summary>
    /// Some phase times, such as 0.144 s, are not whole multiples of the step, so scales at those
    /// moments are compared with some slack.
    /// </summary>
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Expected word for word by the test of calls made without a ready manager.
    /// </summary>
    private const string NotInitialized =
        "[UIController]: Controller is not initialized. Make sure the component exists in the scene and that the Init and InitPages methods have been called!";

    private readonly HeadlessHost host = new();
    private readonly PageScene scene = new();

    [Fact]
    public void Init_registers_the_direct_child_pages_and_InitPages_prepares_each_page_before_initialising_the_next()
    {
        var menu = scene.AddPage<MenuPage>("menu element");
        var game = scene.AddPage<GamePage>("game element");
        var group = new Entity("Group", scene.Root.Transform);
        // This page sits one level deeper than the others. It must be missing from Pages, and its
        // lines must be missing from the journal.
        scene.BuildPage<ShopPage>(new Entity("Shop", group.Transform), "shop element");

        scene.Start();

        Assert.Equal(new UIPage[] { menu, game }, scene.Controller.Pages);
        Assert.Same(game, UIController.GetPage<GamePage>());
        // Each page's elements and its own Init finish before the next page starts, in the order
        // in which the pages were added.
        Assert.Equal(["menu element:Init MenuPage", "MenuPage:Init", "game element:Init GamePage", "GamePage:Init"],
            scene.Journal);
        foreach (var page in new TestPage[] { menu, game })
        {
            Assert.False(page.IsPageDisplayed);
            // A page that has been prepared but not shown has its canvas off, so it draws nothing
            // until ShowPage.
            Assert.False(page.Canvas!.Enabled);
            Assert.Equal(page.Name, page.DefaultName);
        }
    }

    [Fact]
    public void A_second_page_of_one_type_is_refused_with_the_log()
    {
        var first = scene.AddPage<MenuPage>();
        scene.BuildPage<MenuPage>(UIEntity.Create("Menu copy", scene.Root.Transform));
        // Attached before Start, because the duplicate is reported while the pages are being
        // registered.
        using var log = CapturingLogSink.Attach();

        scene.Start();

        Assert.Contains("[UI Controller] Page MenuPage is already added to the UIController. Please remove the duplicate object to resolve this issue.",
            log.Messages(LogLevel.Error));
        // The page added first keeps its place; the copy is left out.
        Assert.Equal(new UIPage[] { first }, scene.Controller.Pages);
    }

    [Fact]
    public void Show_turns_input_and_canvas_on_at_once_and_the_page_opens_when_its_scale_animation_has_settled()
    {
        var menu = scene.AddPage<MenuPage>();
        scene.Start();
        var opened = new List<(UIPage, Type)>();
        UIController.PageOpened += (page, type) => opened.Add((page, type));

        UIController.ShowPage<MenuPage>();

        // Everything up to the first StepSeconds happens inside ShowPage itself. The panel is
        // already at scale zero, so no frame shows it at full size before it pops in.
        Assert.True(menu.IsPageDisplayed);
        Assert.True(menu.Canvas!.Enabled);
        Assert.True(menu.GraphicRaycaster!.Enabled);
        Assert.Equal(Vector3.Zero, menu.Panel!.LocalScale);
        Assert.Equal("element:True", scene.Journal[^1]);

        // 64% of the 0.5 s show is 0.32 s, the moment of the 1.1 peak. The remaining 0.18 s brings
        // the panel back to 1 and opens the page.
        host.StepSeconds(0.32f, Step);
        AssertScale(1.1f, menu);
        Assert.Empty(opened);

        host.StepSeconds(0.18f, Step);
        AssertScale(1f, menu);
        Assert.Equal([(menu, typeof(MenuPage))], opened);
        Assert.True(UIController.IsDisplayed<MenuPage>());
    }

    [Fact]
    public void Hide_turns_input_off_at_once_and_the_page_closes_when_its_scale_animation_has_shrunk_it()
    {
        var menu = scene.AddPage<MenuPage>();
        scene.Start();
        ShowAndSettle<MenuPage>();
        var closed = new List<(UIPage, Type)>();
        UIController.PageClosed += (page, type) => closed.Add((page, type));
        int callbacks = 0;

        UIController.HidePage<MenuPage>(() => callbacks++);

        // Only the raycaster goes off at once. The canvas must stay on, or the shrinking panel
        // would not be seen.
        Assert.False(menu.GraphicRaycaster!.Enabled);
        Assert.True(menu.IsPageDisplayed);
        Assert.True(menu.Canvas!.Enabled);

        // 36% of the 0.4 s hide is the swell to 1.1; the other 0.256 s shrinks the panel to
        // nothing, and the page closes with it.
        host.StepSeconds(0.144f, Step);
        AssertScale(1.1f, menu);
        Assert.Equal(0, callbacks);

        host.StepSeconds(0.256f, Step);
        AssertScale(0f, menu);
        Assert.Equal(1, callbacks);
        Assert.Equal([(menu, typeof(MenuPage))], closed);
        Assert.False(menu.IsPageDisplayed);
        Assert.False(menu.Canvas.Enabled);
        Assert.Equal("element:False", scene.Journal[^1]);
    }

    [Theory]
    [InlineData("prepared", false)]
    [InlineData("showing", true)]
    [InlineData("shown", true)]
    [InlineData("hiding", false)]
    [InlineData("closed", false)]
    [InlineData("shown again", true)]
    public void The_buttons_of_a_page_take_taps_only_while_it_is_showing_or_shown(string state, bool pressable)
    {
        scene.AddPage<MenuPage>();
        scene.Start();
        if (state != "prepared") UIController.ShowPage<MenuPage>();
        // A show lasts 0.5 s: at 0.25 s the page is halfway through it, at 0.6 s it has settled.
        // In the "prepared" row nothing is moving and the time simply passes.
        host.StepSeconds(state == "showing" ? 0.25f : 0.6f, Step);
        if (state is "hiding" or "closed" or "shown again") UIController.HidePage<MenuPage>();
        if (state == "hiding") host.StepSeconds(0.1f, Step);
        // 0.5 s covers the 0.4 s hide. The page must have closed before it is shown again, since a
        // show during the hide is ignored.
        if (state is "closed" or "shown again") host.StepSeconds(0.5f, Step);
        if (state == "shown again") ShowAndSettle<MenuPage>();

        // The button box starts at (400, 900) and measures 300 by 150, so its middle is (550,
        // 975), the point tapped here.
        scene.Tap(PageScene.ButtonCenter);

        Assert.Equal(pressable, scene.Journal.Contains("MenuPage:Click"));
    }

    [Theory]
    [InlineData("by type")]
    [InlineData("by reference")]
    [InlineData("cached type never built")]
    public void Hiding_a_page_that_is_not_displayed_runs_the_callback_at_once_and_animates_nothing(string how)
    {
        var menu = scene.AddPage<MenuPage>();
        // The shop is known only as a template. Hiding it must not build it, which the missing
        // "ShopPage:Init" line confirms.
        scene.Start(new CachedPages(PageData.Of<ShopPage>(new Template("Shop", e => scene.BuildPage<ShopPage>(e)))));
        int callbacks = 0;

        switch (how)
        {
            case "by type": UIController.HidePage<MenuPage>(() => callbacks++); break;
            case "by reference": UIController.HidePage(menu, () => callbacks++); break;
            default: UIController.HidePage<ShopPage>(() => callbacks++); break;
        }

        // No frame is stepped, so the callback must have run inside HidePage.
        Assert.Equal(1, callbacks);
        Assert.Equal(0, menu.HideCount);
        Assert.DoesNotContain("ShopPage:Init", scene.Journal);
    }

    [Fact]
    public void Showing_a_displayed_page_does_not_replay_its_show_animation()
    {
        var menu = scene.AddPage<MenuPage>();
        scene.Start();
        UIController.ShowPage<MenuPage>();
        // 0.2 s into the 0.5 s show, so a replay would reset the panel to zero and change the
        // scale compared below.
        host.StepSeconds(0.2f, Step);
        var scaleBefore = menu.Panel!.LocalScale;

        UIController.ShowPage<MenuPage>();
        UIController.ShowPage(menu);

        Assert.Equal(1, menu.ShowCount);
        Assert.Equal(scaleBefore, menu.Panel.LocalScale);
    }

    [Fact]
    public void Showing_a_page_that_is_still_hiding_does_nothing_and_the_page_ends_hidden()
    {
        var menu = scene.AddPage<MenuPage>();
        scene.Start();
        ShowAndSettle<MenuPage>();
        UIController.HidePage<MenuPage>();
        host.StepSeconds(0.1f, Step);

        UIController.ShowPage<MenuPage>();
        // 0.1 s plus 0.4 s passes the end of the 0.4 s hide, so the page has closed although a
        // show was asked for in between.
        host.StepSeconds(0.4f, Step);

        // The single show is the one from ShowAndSettle; the request made during the hide is
        // dropped, not queued.
        Assert.Equal(1, menu.ShowCount);
        Assert.False(menu.IsPageDisplayed);
        Assert.False(menu.Canvas!.Enabled);
    }

    [Fact]
    public void Hiding_a_second_page_before_the_first_closed_keeps_each_pages_callback_for_its_own_close()
    {
        var menu = scene.AddPage<MenuPage>();
        var game = scene.AddPage<GamePage>();
        scene.Start();
        ShowAndSettle<MenuPage>();
        ShowAndSettle<GamePage>();

        // The text is built when the callback runs, so it captures which pages were displayed at
        // that very moment.
        UIController.HidePage<MenuPage>(() => scene.Journal.Add($"menu callback, menu displayed: {menu.IsPageDisplayed}, game displayed: {game.IsPageDisplayed}"));
        host.StepSeconds(0.1f, Step);
        UIController.HidePage<GamePage>(() => scene.Journal.Add($"game callback, game displayed: {game.IsPageDisplayed}"));
        // The menu closes at 0.4 s and the game page at 0.1 + 0.4 = 0.5 s. The wait ends at 0.7 s,
        // after both.
        host.StepSeconds(0.6f, Step);

        Assert.Equal(["menu callback, menu displayed: False, game displayed: True", "game callback, game displayed: False"],
            scene.Journal.Where(entry => entry.Contains("callback", StringComparison.Ordinal)));
        Assert.False(game.IsPageDisplayed);
    }

    /// <summary>
    /// A pop-up (the settings) closed without a callback, before or while a page leaves with one, and closing before
    /// or after that page: the callback runs once, when its own page has closed.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, false)]
    [InlineData(false, 0.2f, true)]
    [InlineData(true, 0.05f, false)]
    public void A_page_hidden_without_a_callback_beside_another_that_leaves_neither_drops_nor_runs_early_the_leaving_pages_callback(
        bool popupHiddenFirst, float gap, bool popupStillClosing)
    {
        // The menu takes 0.4 s to hide, the pop-up 0.3 s. Menu first with a gap of 0.05: the
        // pop-up closes at 0.35 s, before the menu. With a gap of 0.2 it closes at 0.5 s, so it is
        // still displayed when the menu's callback runs at 0.4 s. Pop-up first: it closes at 0.3 s
        // and the menu at 0.45 s.
        var menu = scene.AddPage<MenuPage>();
        var popup = scene.AddPage<PausePage>();
        scene.Start();
        ShowAndSettle<MenuPage>();
        ShowAndSettle<PausePage>();
        void HideMenu() => UIController.HidePage<MenuPage>(() =>
            scene.Journal.Add($"menu callback, menu displayed: {menu.IsPageDisplayed}, popup displayed: {popup.IsPageDisplayed}"));

        if (popupHiddenFirst) UIController.HidePage<PausePage>();
        else HideMenu();
        host.StepSeconds(gap, Step);
        if (popupHiddenFirst) HideMenu();
        else UIController.HidePage<PausePage>();
        host.StepSeconds(0.6f, Step);

        // A single matching line rules out both a dropped callback and one that runs twice; the
        // "menu displayed: False" part rules out one that runs too early.
        Assert.Single(scene.Journal, $"menu callback, menu displayed: False, popup displayed: {popupStillClosing}");
        Assert.False(popup.IsPageDisplayed);
    }

    [Fact]
    public void Hiding_a_page_again_while_it_hides_restarts_the_hide_and_only_the_last_callback_runs()
    {
        var menu = scene.AddPage<MenuPage>();
        scene.Start();
        ShowAndSettle<MenuPage>();

        UIController.HidePage<MenuPage>(() => scene.Journal.Add("first callback"));
        host.StepSeconds(0.2f, Step);
        // The second hide starts at 0.2 s and therefore ends at 0.6 s. At 0.5 s the page is still
        // displayed, although the first hide would have closed it at 0.4 s.
        UIController.HidePage<MenuPage>(() => scene.Journal.Add("last callback"));
        host.StepSeconds(0.3f, Step);

        Assert.Equal(2, menu.HideCount);
        Assert.True(menu.IsPageDisplayed);
        host.StepSeconds(0.2f, Step);
        Assert.DoesNotContain("first callback", scene.Journal);
        Assert.Single(scene.Journal, "last callback");
    }

    /// <summary>
    /// Each string must match a case in Call, which throws for an unknown name.
    /// </summary>
    public static TheoryData<string> ManagerCalls => new()
    {
        "ShowPage<T>", "ShowPage(page)", "HidePage<T>", "HidePage(page)", "OnPageOpened", "OnPageClosed", "GetPage", "ResetPages",
    };

    [Theory]
    [MemberData(nameof(ManagerCalls))]
    public void Without_an_initialised_manager_every_call_logs_and_does_nothing(string call)
    {
        var menu = scene.AddPage<MenuPage>();
        using var log = CapturingLogSink.Attach();

        Call(call, menu);
        // Adds the component without calling Init or InitPages. The second call must fail just
        // like the first one, made with no component at all.
        scene.Root.AddComponent<UIController>();
        Call(call, menu);

        // One message for each of the two calls, so a call may not log the fault twice.
        Assert.Equal([NotInitialized, NotInitialized], log.Messages(LogLevel.Error));
        Assert.Equal(0, menu.ShowCount + menu.HideCount);
    }

    /// <summary>
    /// Only the calls that take a page reference are listed; the generic ones have no reference
    /// that could be null.
    /// </summary>
    [Theory]
    [InlineData("ShowPage(page)")]
    [InlineData("HidePage(page)")]
    [InlineData("OnPageOpened")]
    [InlineData("OnPageClosed")]
    public void A_missing_page_reference_is_logged(string call)
    {
        scene.Start();
        using var log = CapturingLogSink.Attach();

        Call(call, null);

        Assert.Equal(["[UIController]: Provided page reference cannot be null!"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_page_type_that_is_neither_registered_nor_cached_is_reported_as_not_found()
    {
        scene.Start();
        using var log = CapturingLogSink.Attach();

        UIController.ShowPage<ShopPage>();

        Assert.Null(UIController.GetPage<ShopPage>());
        Assert.False(UIController.IsDisplayed<ShopPage>());
        // The show, the lookup and the IsDisplayed query together leave exactly two messages.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("Page ShopPage is not found")));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_pause_popup_fades_on_unscaled_time_and_stops_the_game_while_it_is_open_when_the_manager_uses_pause_popups(
        bool usePausePopups, float timeScaleWhileOpen)
    {
        var popup = scene.AddPage<PausePage>();
        var menu = scene.AddPage<MenuPage>();
        scene.Start(usePausePopups: usePausePopups);
        var popups = new List<string>();
        // The handlers note IsOpened while the event is being raised. "opened True" and "closed
        // False" thus show that the page's state has already changed when listeners hear of it.
        UIController.PopupOpened += p => popups.Add($"opened {p.IsOpened}");
        UIController.PopupClosed += p => popups.Add($"closed {p.IsOpened}");

        UIController.ShowPage<PausePage>();
        // Exactly the length of the fade. It completes even in the row where the time scale drops
        // to 0.
        host.StepSeconds(0.3f, Step);

        Assert.Equal(1f, popup.FadeGroup!.Alpha);
        Assert.Equal(timeScaleWhileOpen, Time.TimeScale);
        Assert.Equal([(IPopupWindow)popup], scene.Controller.OpenedPopups);

        UIController.ShowPage<MenuPage>();
        host.StepSeconds(0.3f, Step);
        // Read while the pop-up is still open. With the game stopped the menu's scale animation
        // gets no time and stays at zero; otherwise it has run 0.3 s and is well above zero.
        float menuScale = menu.Panel!.LocalScale.X;
        UIController.HidePage<PausePage>();
        host.StepSeconds(0.3f, Step);

        Assert.Equal(0f, popup.FadeGroup.Alpha);
        Assert.False(popup.IsPageDisplayed);
        // Closing the pop-up restores the time scale, so in both rows the game runs again.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(scene.Controller.OpenedPopups);
        Assert.Empty(scene.Controller.PausePopups);
        Assert.Equal(["opened True", "closed False"], popups);
        // One comparison covers both rows: the scale is zero exactly when the manager uses pause
        // pop-ups.
        Assert.Equal(usePausePopups, menuScale == 0f);
    }

    [Fact]
    public void ResetPages_hides_the_displayed_pages_at_once_without_telling_their_elements_or_the_game()
    {
        var menu = scene.AddPage<MenuPage>();
        // This page is left undisplayed, so the reset also meets a page it has nothing to hide on.
        var game = scene.AddPage<GamePage>(elementLabel: null);
        scene.Start();
        ShowAndSettle<MenuPage>();
        int closedEvents = 0;
        UIController.PageClosed += (_, _) => closedEvents++;
        // Taken after the menu has settled, so any line added by the reset itself, such as
        // "element:False", would change the count.
        int journalLength = scene.Journal.Count;

        UIController.ResetPages();

        Assert.False(menu.IsPageDisplayed);
        Assert.False(menu.Canvas!.Enabled);
        Assert.False(game.IsPageDisplayed);
        Assert.Equal(journalLength, scene.Journal.Count);
        Assert.Equal(0, closedEvents);
    }

    [Theory]
    [InlineData(1080, 1920, false, 0f, 1f)]
    [InlineData(540, 960, false, 0f, 0.5f)]
    [InlineData(1080, 2400, false, 0f, 1f)] // a tall phone: the width decides
    [InlineData(1536, 2048, true, 1f, 2048f / 1920f)] // a tablet: the height decides
    public void The_screen_aspect_decides_tablet_mode_the_scaler_match_and_the_scale_factor(int width, int height,
        bool tablet, float match, float scaleFactor)
    {
        Screen.SetSize(width, height);
        // Already correct before a manager exists: the answer depends on the screen size, not on
        // Start.
        Assert.Equal(tablet, UIController.IsTablet);

        scene.Start();

        Assert.Equal(tablet, UIController.IsTablet);
        // A match of 0 scales by width, 1 by height. 540 wide against 1080 gives 0.5. The 1080 by
        // 2400 phone stays at 1, where its height would give 1.25. The 1536 by 2048 tablet uses
        // its height, 2048 / 1920, or about 1.067.
        Assert.Equal(match, scene.Controller.CanvasScaler!.MatchWidthOrHeight);
        Assert.Equal(scaleFactor, UIController.ScaleFactor, 1e-5f);
    }

    [Fact]
    public void Extensions_are_set_up_after_the_scale_factor_and_before_the_pages_and_unloaded_with_the_manager()
    {
        // Must come before Start: half the reference width makes the factor 0.5, and the extension
        // writes down the value it sees in its Init. A factor set too late would appear in the
        // journal as another number.
        Screen.SetSize(540, 960);
        // Without an element the page writes only its own Init line, which keeps the expected
        // journal to three entries.
        scene.AddPage<MenuPage>(elementLabel: null);
        scene.Start(extensions: [new RecordingExtension { Journal = scene.Journal }]);

        scene.Root.Destroy();
        // The step lets the destruction of the root take effect before the unload line is looked
        // for.
        host.Step();

        Assert.Equal(["extension:Init 0.5", "MenuPage:Init", "extension:Unload"], scene.Journal);
    }

    private void ShowAndSettle<T>() where T : UIPage
    {
        UIController.ShowPage<T>();
        // 0.6 s is longer than the 0.5 s show and the 0.3 s fade, so a page of either kind has
        // opened by then.
        host.StepSeconds(0.6f, Step);
    }

    private static void Call(string call, UIPage? page)
    {
        // The page argument reaches only the calls that take a reference; the generic ones are
        // fixed to MenuPage and ignore it. A null page is passed on as it is, which the
        // missing-reference test relies on.
        switch (call)
        {
            case "ShowPage<T>": UIController.ShowPage<MenuPage>(); break;
            case "ShowPage(page)": UIController.ShowPage(page); break;
            case "HidePage<T>": UIController.HidePage<MenuPage>(); break;
            case "HidePage(page)": UIController.HidePage(page); break;
            case "OnPageOpened": UIController.OnPageOpened(page); break;
            case "OnPageClosed": UIController.OnPageClosed(page); break;
            case "GetPage": UIController.GetPage<MenuPage>(); break;
            case "ResetPages": UIController.ResetPages(); break;
            default: throw new ArgumentOutOfRangeException(nameof(call));
        }
    }

    private static void AssertScale(float expected, TestPage page)
    {
        var scale = page.Panel!.LocalScale;
        // The distance covers all three axes, so a panel scaled unevenly fails even if one axis is
        // right.
        Assert.True(Vector3.Distance(new Vector3(expected), scale) < Tolerance, $"Expected scale {expected}, got {scale}.");
    }
}
