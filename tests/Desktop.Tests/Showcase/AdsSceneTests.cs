/*
 * Plays the ads showcase scene through on a headless host: it builds the scene on a 540 by 960
 * surface, steps a frame, then presses buttons by screen position. Each tap goes through the event
 * system, so what lies on top at that point decides who gets it. The steps depend on each other,
 * since an ad left open would catch the taps meant for the page.
 */
using System.Numerics;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.Showcase;

[Collection(EngineRuntimeCollection.Name)]
public sealed class AdsSceneTests
{
    private readonly HeadlessHost host = new();
    private EventSystem events = null!;

    private Entity Find(string canvas, string name) => Runtime.FindRoot(canvas)!.Transform.Find(name)!.Entity;

    [Fact]
    public void The_scene_shows_the_banner_and_its_buttons_open_the_test_ads_above_the_page()
    {
        UISurface.Size = new Vector2(540f, 960f);
        AdsScene.Build();
        host.Step();
        events = EventSystem.Current!;
        var result = Find("Canvas", AdsScene.ResultLabelName).GetComponent<Text>()!;
        var screen = Runtime.FindRoot("[ADS DUMMY CANVAS]")!.GetComponent<AdDummyController>()!;
        Assert.True(screen.BannerObject.ActiveSelf);

        Tap(Find("Canvas", AdsScene.RewardedButtonName));
        Assert.True(screen.RewardedVideoObject.ActiveSelf);
        host.StepSeconds(RewardCountdown.DefaultSeconds + 0.1f);
        Tap(screen.RewardedVideoRewardButton);
        Assert.Equal("Reward earned", result.Content);

        // The second tap lands while the interstitial is up, so it must not reach the rewarded
        // button underneath.
        Tap(Find("Canvas", AdsScene.InterstitialButtonName));
        Tap(Find("Canvas", AdsScene.RewardedButtonName));
        Assert.False(screen.RewardedVideoObject.ActiveSelf);
        host.StepSeconds(screen.InterstitialCloseFadeIn.Seconds);
        Tap(screen.InterstitialCloseButton);
        Assert.Equal("Interstitial closed", result.Content);

        Tap(Find("Canvas", AdsScene.BannerButtonName));
        Assert.False(screen.BannerObject.ActiveSelf);
    }

    private void Tap(Entity element)
    {
        // Brings the layout up to date first, because the tap point is read from the element's
        // screen rectangle.
        Canvas.ForceUpdateCanvases();
        var at = ((RectTransform)element.Transform).GetScreenRect().Center;
        events.PointerDown(0, at);
        events.PointerUp(0, at);
        host.Step();
    }
}
