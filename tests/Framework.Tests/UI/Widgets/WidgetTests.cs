/*
 * Checks three UI helpers on a headless host that is stepped by hand, so layout, tweening and text
 * updates advance only when a test asks. Screen, NotchSaveArea and CurrencyController are reached
 * through static members, so the tests sit in the static-state collection, which xUnit runs one
 * after another, and set the values they rely on first. A test builds its entities, initialises
 * the helper, steps frames where time matters, then reads the anchors, position or text.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Widgets;

/// <summary>The safe-area service, the sliding side button and the currency panel.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WidgetTests
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Anchors are pixels divided by the 540 × 960 screen. A banner of 50 gives a lower edge of 60,
    /// so 10 is added to it, while a banner of 0 adds nothing. In the last row the upper corner is
    /// origin plus size: 20 + 500 = 520 and 30 + 900 = 930.
    /// </summary>
    public static TheoryData<float, Rect, Vector2, Vector2> SafeAreas() => new()
    {
        { 0f, new Rect(0f, 0f, 540f, 960f), Vector2.Zero, Vector2.One },
        { 50f, new Rect(0f, 0f, 540f, 960f), new Vector2(0f, 60f / 960f), Vector2.One },
        { 0f, new Rect(20f, 30f, 500f, 900f), new Vector2(20f / 540f, 30f / 960f), new Vector2(520f / 540f, 930f / 960f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void Registered_rectangles_take_the_safe_area_above_the_banner(float banner, Rect safeArea, Vector2 min, Vector2 max)
    {
        Screen.SetSize(540, 960);
        Screen.SafeArea = safeArea;
        NotchSaveArea.BannerHeight = () => banner;
        var rect = (RectTransform)UIEntity.Create("Safe").Transform;
        new NotchSaveArea().Init(new Vector2(1080f, 1920f));

        NotchSaveArea.RegisterRectTransform(rect);

        Assert.Equal(min, rect.AnchorMin);
        Assert.Equal(max, rect.AnchorMax);
    }

    [Fact]
    public void A_destroyed_rectangle_is_dropped_and_the_others_still_follow()
    {
        Screen.SetSize(540, 960);
        var gone = (RectTransform)UIEntity.Create("Gone").Transform;
        var kept = (RectTransform)UIEntity.Create("Kept").Transform;
        new NotchSaveArea().Init(new Vector2(1080f, 1920f));
        NotchSaveArea.RegisterRectTransform(gone);
        NotchSaveArea.RegisterRectTransform(kept);
        gone.Entity.Destroy();
        // Gives the destruction a frame to take effect before the refresh walks the registered
        // rectangles.
        host.Step(Step);

        NotchSaveArea.BannerHeight = () => 96f;
        NotchSaveArea.Refresh(true);

        Assert.Equal([kept], NotchSaveArea.RegisteredTransforms);
        // 96 for the banner plus the same margin of 10 gives 106.
        Assert.Equal(new Vector2(0f, 106f / 960f), kept.AnchorMin);
    }

    [Fact]
    public void A_side_button_asked_to_show_while_it_slides_out_ends_where_the_slide_out_takes_it()
    {
        var rect = (RectTransform)UIEntity.Create("Store").Transform;
        rect.AnchoredPosition = new Vector2(-130f, 0f);
        var button = new UIMainMenuButton(rect, null, showHideDuration: 0.3f);
        button.Init(300f);

        button.Hide(false);
        // Only 0.1 s of the 0.3 s slide has run, so the Show below arrives mid-movement and must
        // not turn the button round.
        host.StepSeconds(0.1f, Step);
        button.Show(false);
        host.StepSeconds(0.4f, Step);

        Assert.Equal(300f, rect.AnchoredPosition.X, 3);
        // With the slide-out finished, the same call now works and returns the button to its
        // starting X of -130.
        button.Show(false);
        host.StepSeconds(0.4f, Step);
        Assert.Equal(-130f, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_currency_panel_shows_the_short_amount_and_follows_every_change()
    {
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 1500)));
        var entity = UIEntity.Create("Coins");
        var text = UIEntity.Create("Text", entity.Transform).AddComponent<Text>();
        var panel = entity.AddComponent(new CurrencyUIPanelSimple { CurrencyType = CurrencyType.Coins, TextLabel = text });
        host.Step(Step);
        Assert.Equal("1.5K", text.Content);

        panel.Init();
        CurrencyController.Add(CurrencyType.Coins, 500);

        Assert.Equal("2K", text.Content);
    }

    [Fact]
    public void A_burst_of_changes_in_one_frame_writes_the_currency_panel_s_text_once_and_the_last_amount_shows_the_next_frame()
    {
        var coins = new Currency(CurrencyType.Coins, 1500);
        CurrencyController.Init(new CurrencyDatabase(coins));
        var text = UIEntity.Create("Text").AddComponent<Text>();
        UIEntity.Create("Coins").AddComponent(new CurrencyUIPanelSimple { CurrencyType = CurrencyType.Coins, TextLabel = text });
        host.Step(Step);
        var shownAfterEachChange = new List<string>();
        // Added after the panel's first frame. The first recorded entry is already "2K", so the
        // panel has written its text by the time this handler runs.
        coins.OnCurrencyChanged += (_, _) => shownAfterEachChange.Add(text.Content);

        foreach (int amount in new[] { 500, 500, 500 }) CurrencyController.Add(CurrencyType.Coins, amount);
        // The amounts are 2000, 2500 and 3000. The first change is written at once and the other
        // two leave the text alone until the next frame, which shows 3000 as "3K".
        Assert.Equal(["2K", "2K", "2K"], shownAfterEachChange);

        host.Step(Step);
        Assert.Equal("3K", text.Content);
    }
}
