/*
 * Steps the main menu through its show and hide at 1/60 s a frame and checks what each moment
 * leaves on screen. The host resets the runtime before the scene is built, and one frame runs
 * before each test. Pages are driven through the static UIController, while the results are read
 * from the scene's menu, the static level label, the page events and the log. Most checks sit just
 * before or just after a scheduled moment, so a change to the menu's timings means changing the
 * step lengths here too.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>The main menu's show and hide timeline, its touch catcher, the store button and the level number label.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMenuTests
{
    private const float Step = PagesScene.Step;

    private readonly HeadlessHost host = new();
    private readonly PagesScene scene = new();

    public MainMenuTests() => host.Step(Step);

    [Fact]
    public void The_menu_reports_open_at_0_12_s_pops_the_prompt_to_1_2_and_back_and_closes_0_55_s_into_its_hide()
    {
        var events = new List<(string What, float At)>();
        UIController.PageOpened += (page, _) => events.Add(("opened", Time.UnscaledTime));
        UIController.PageClosed += (page, _) => events.Add(("closed", Time.UnscaledTime));
        float start = Time.UnscaledTime;
        UIController.ShowPage<UIMainMenu>();
        var prompt = scene.MainMenu.TapToPlayRect!;

        // The three waits add up to 0.35, 0.55 and 1 s into the show: the peak of the pop, its
        // return to normal size, and the idle pulse between 1 and 1.05.
        host.StepSeconds(0.35f, Step);
        Assert.InRange(prompt.LocalScale.X, 1.19f, 1.2001f);
        host.StepSeconds(0.2f, Step);
        Assert.InRange(prompt.LocalScale.X, 0.999f, 1.001f);
        host.StepSeconds(0.45f, Step);
        Assert.InRange(prompt.LocalScale.X, 1f, 1.0501f);

        UIController.HidePage<UIMainMenu>();
        float hideStart = Time.UnscaledTime;
        host.StepSeconds(0.6f, Step);

        Assert.Equal(["opened", "closed"], events.Select(e => e.What));
        // An event can fire no earlier than the first frame at or past its time, hence the
        // tolerance of one frame: 0.12 s is 7.2 frames, so the report comes on the eighth, at
        // about 0.133 s.
        Assert.InRange(events[0].At - start, 0.12f, 0.12f + Step);
        Assert.InRange(events[1].At - hideStart, 0.55f, 0.55f + Step);
        Assert.False(scene.MainMenu.Canvas!.Enabled);
    }

    [Fact]
    public void A_tap_reaches_the_touch_catcher_only_from_0_55_s_into_the_show_and_never_during_the_hide()
    {
        var handler = scene.MainMenu.RaycastObject!.GetComponent<UITouchHandler>()!;
        UIController.ShowPage<UIMainMenu>();
        host.StepSeconds(0.3f, Step);
        Assert.False(scene.MainMenu.RaycastObject.ActiveSelf);

        // Brings the show to 0.6 s, past the 0.55 s at which the catcher switches on.
        host.StepSeconds(0.3f, Step);
        var at = new Vector2(270f, 480f);
        InputEvents.PointerDown(MouseButton.Left, at);
        // Pointer events are queued, so a frame has to run before the handler knows of the press.
        host.Step(Step);
        Assert.True(handler.IsMouseDown);
        InputEvents.PointerUp(MouseButton.Left, at);
        host.Step(Step);

        UIController.HidePage<UIMainMenu>();
        host.Step(Step);
        Assert.False(scene.MainMenu.RaycastObject.ActiveSelf);
    }

    [Fact]
    public void A_hide_soon_after_the_show_cancels_the_pending_touch_catcher_so_a_closed_menu_takes_no_taps()
    {
        UIController.ShowPage<UIMainMenu>();
        // The catcher is still 0.35 s away when the hide begins. The full second stepped
        // afterwards runs past that moment, so an activation that was not cancelled would show up
        // in the check.
        host.StepSeconds(0.2f, Step);
        UIController.HidePage<UIMainMenu>();
        host.StepSeconds(1f, Step);

        Assert.False(scene.MainMenu.RaycastObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_level_number_pops_in_with_the_menu_unless_the_level_was_restarted(bool restart, bool popsIn)
    {
        UIMainMenu.IsRestart = restart;
        UIController.ShowPage<UIMainMenu>();
        host.StepSeconds(0.6f, Step);

        Assert.Equal(popsIn, UILevelNumberText.IsDisplayed);
        // The show uses the flag up: it reads false afterwards even when it was set to true, so a
        // restart affects a single show.
        Assert.False(UIMainMenu.IsRestart);
    }

    [Fact]
    public void The_level_number_stays_on_screen_after_the_menu_closed()
    {
        UIController.ShowPage<UIMainMenu>();
        host.StepSeconds(0.6f, Step);
        UIController.HidePage<UIMainMenu>();
        host.StepSeconds(0.6f, Step);

        var label = UILevelNumberText.LevelNumberText!;
        Assert.False(scene.MainMenu.Canvas!.Enabled);
        Assert.True(label.IsActiveAndEnabled);
        // The label is instantiated under the root canvas beside the menu, so disabling the menu's
        // own canvas must not take the label with it.
        Assert.True(label.Canvas!.Enabled);
        Assert.Equal(Vector3.One, UILevelNumberText.MainLabel!.Transform!.LocalScale);
        Assert.Equal("LEVEL 1", label.Content);
    }

    [Fact]
    public void The_store_button_slides_in_and_answers_a_click_with_a_log_line_until_the_store_exists()
    {
        // Attached before the click, because the log line is the button's whole visible answer.
        using var log = CapturingLogSink.Attach();
        UIController.ShowPage<UIMainMenu>();
        host.StepSeconds(0.6f, Step);
        var store = scene.MainMenu.SkinStoreButtonRect!;
        Assert.Equal(-130f, ((Vornix.Engine.UI.RectTransform)store.Button!.Transform).AnchoredPosition.X, 3);

        PagesScene.Click(host, store.Button);

        Assert.True(log.Contains(LogLevel.Info, "[UIMainMenu]: The skin store is not available yet."));
    }

    /// <summary>Measured between the menu's scheduled steps (the open report at 0.12 s, the slide-out at 0.1 s), which start tweens.</summary>
    [Fact]
    public void Once_they_run_the_show_and_the_hide_allocate_nothing_per_frame()
    {
        UIController.ShowPage<UIMainMenu>();
        host.StepSeconds(0.15f, Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frames 10 to 29 cover 0.15 to 0.48 s, after the open report and before the catcher's
        // 0.55 s. The hide is measured over the same span, after its slide-out starts and before
        // it closes.
        host.StepFrames(20, Step);
        long during = GC.GetAllocatedBytesForCurrentThread() - before;
        host.StepSeconds(1f, Step);

        UIController.HidePage<UIMainMenu>();
        host.StepSeconds(0.15f, Step);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, Step);
        long hiding = GC.GetAllocatedBytesForCurrentThread() - before;

        // Compared after both measurements, which keeps the assertion's own allocations out of the
        // counts.
        Assert.Equal((0L, 0L), (during, hiding));
    }
}
