/*
 * Sends Escape presses through InputEvents and checks which open BackAction runs. Pages made by
 * AddPopup carry an action that hides the page through UIController, while one test uses a plain
 * entity whose action deactivates it. Pages are added first, scene.Start then registers them, and
 * only after that can they be shown. Opening and closing take time, so the tests let the host run
 * between presses unless the timing itself is under test.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>Escape closes the pop-up opened last, through the back action it carries.</summary>
public sealed class BackActionTests
{
    private const float Step = 1f / 256f;

    private readonly HeadlessHost host = new();
    private readonly PageScene scene = new();

    private TestPage AddPopup<T>() where T : TestPage, new()
    {
        var page = scene.AddPage<T>();
        // The action starts disabled and no test enables it, so a press can close the page only if
        // showing the page switches the action on.
        page.Entity.AddComponent(new BackAction { Enabled = false, Action = () => UIController.HidePage(page) });
        return page;
    }

    private void PressEscape()
    {
        // Down and up each get a frame of their own, so that the next call counts as a new press
        // and not as a key still held.
        InputEvents.KeyDown(Key.Escape);
        host.Step(Step);
        InputEvents.KeyUp(Key.Escape);
        host.Step(Step);
    }

    /// <summary>
    /// One second outlasts the 0.5 s show, the 0.4 s hide and the 0.3 s fade of the test pages.
    /// </summary>
    private void Settle() => host.StepSeconds(1f, Step);

    [Fact]
    public void Each_press_closes_only_the_pop_up_opened_last_and_the_page_under_them_stays()
    {
        var menu = scene.AddPage<MenuPage>();
        var shop = AddPopup<ShopPage>();
        var pause = AddPopup<PausePage>();
        scene.Start();
        UIController.ShowPage(menu);
        UIController.ShowPage(shop);
        Settle();
        UIController.ShowPage(pause);
        Settle();

        PressEscape();
        Settle();
        Assert.Equal((false, true, true), (pause.IsPageDisplayed, shop.IsPageDisplayed, menu.IsPageDisplayed));

        PressEscape();
        Settle();
        Assert.Equal((false, true), (shop.IsPageDisplayed, menu.IsPageDisplayed));
        // The menu is still displayed but was added without a BackAction, so it does not count as
        // open and the third press finds nothing to close.
        Assert.False(BackAction.AnyOpen);

        PressEscape();
        Settle();
        Assert.True(menu.IsPageDisplayed);
        // The pause page is left out because its own PlayHideAnimation does not raise HideCount.
        Assert.Equal((1, 0), (shop.HideCount, menu.HideCount));
    }

    [Fact]
    public void Escape_waits_for_a_pop_up_still_opening_and_does_not_reach_the_one_below()
    {
        var shop = AddPopup<ShopPage>();
        var pause = AddPopup<PausePage>();
        scene.Start();
        UIController.ShowPage(shop);
        Settle();
        UIController.ShowPage(pause);

        // The press falls into the first frames of the 0.3 s fade. It is used up, not stored:
        // after settling, both pages are still displayed.
        PressEscape();
        Settle();
        Assert.Equal((true, true), (pause.IsPageDisplayed, shop.IsPageDisplayed));

        PressEscape();
        Settle();
        Assert.Equal((false, true), (pause.IsPageDisplayed, shop.IsPageDisplayed));
    }

    [Fact]
    public void A_pop_up_entity_of_its_own_is_open_while_active_and_goes_before_the_page_it_covers()
    {
        var shop = AddPopup<ShopPage>();
        var overlay = new Entity("Overlay");
        overlay.AddComponent(new BackAction { Action = () => overlay.SetActive(false) });
        // Deactivated before the start, so the overlay counts as open only from the later
        // SetActive(true), which makes it the newest.
        overlay.SetActive(false);
        scene.Start();
        UIController.ShowPage(shop);
        Settle();
        overlay.SetActive(true);

        PressEscape();
        Assert.False(overlay.ActiveSelf);
        Assert.True(shop.IsPageDisplayed);

        PressEscape();
        Settle();
        Assert.False(shop.IsPageDisplayed);
    }

    [Fact]
    public void A_page_hidden_at_once_by_the_reset_is_no_longer_open()
    {
        AddPopup<ShopPage>();
        scene.Start();
        UIController.ShowPage<ShopPage>();
        Settle();

        UIController.ResetPages();

        Assert.False(BackAction.AnyOpen);
    }
}
