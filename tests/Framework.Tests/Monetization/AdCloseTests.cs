/*
 * Tests when a test ad's close button starts to take taps, and where the interstitial's button
 * sits. Show opens either kind of ad and returns its page, its close button and the answer that
 * closing should record. The tests then step the host, tap through the event system and look at
 * the page, the button's alpha and the results list inherited from AdsTest.
 */
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.Ads;

/// <summary>
/// The test ads' close buttons: the interstitial's small one in the ad's top corner and the rewarded video's CLOSE both
/// fade in before they take taps.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdCloseTests : AdsTest
{
    /// <summary>
    /// The time scale is set after Start, so the frame in which the first ads load still runs at
    /// the normal scale.
    /// </summary>
    private AdDummyController ShowInterstitial(float timeScale)
    {
        var screen = Start(Settings(new AdsSettings { interstitialFirstStartDelay = 0f }));
        Time.TimeScale = timeScale;
        AdsManager.ShowInterstitial(Record, ignoreConditions: true);
        Assert.True(screen.InterstitialObject.ActiveSelf);
        return screen;
    }

    /// <summary>The ad shown, its page and its close button.</summary>
    private (Entity Page, Entity Close, bool ClosedAnswer) Show(bool video, float timeScale)
    {
        if (!video)
        {
            var screen = ShowInterstitial(timeScale);
            // The last value is what the callback gets on closing: true for an interstitial, false
            // for a video, since closing that one gives up the reward.
            return (screen.InterstitialObject, screen.InterstitialCloseButton, true);
        }
        var videoScreen = Start();
        Time.TimeScale = timeScale;
        AdsManager.ShowRewardBasedVideo(Record, "Default", true);
        Assert.True(videoScreen.RewardedVideoObject.ActiveSelf);
        return (videoScreen.RewardedVideoObject, videoScreen.RewardedVideoCloseButton, false);
    }

    /// <summary>
    /// Rows with a time scale of 0 prove that the fade ignores game time: after 0.9 seconds the tap
    /// is still refused, after 1.05 it closes the ad.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, false)]
    [InlineData(false, 0.5f, 1f, false)]
    [InlineData(false, 0.9f, 0f, false)]
    [InlineData(false, 1.05f, 1f, true)]
    [InlineData(false, 1.05f, 0f, true)]
    [InlineData(true, 0f, 1f, false)]
    [InlineData(true, 0.9f, 0f, false)]
    [InlineData(true, 1.05f, 1f, true)]
    [InlineData(true, 1.05f, 0f, true)]
    public void A_tap_on_the_close_counts_only_once_it_has_faded_in_over_a_second_of_unscaled_time(
        bool video, float after, float timeScale, bool closes)
    {
        var (page, close, closedAnswer) = Show(video, timeScale);
        var group = close.GetComponent<CanvasGroup>()!;

        host.StepSeconds(after, Frame);
        // Alpha grows linearly and stops at 1; the tolerance of 0.05 allows for about three frames
        // of a 60th of a second.
        Assert.Equal(MathF.Min(1f, after / CloseFadeIn.DefaultSeconds), group.Alpha, 0.05f);
        Tap(close);

        Assert.Equal(!closes, page.ActiveSelf);
        Assert.Equal(closes ? [closedAnswer] : [], results);
    }

    [Fact]
    public void Every_showing_fades_the_close_in_again()
    {
        var screen = ShowInterstitial(1f);
        TapInterstitialClose(screen);

        AdsManager.ShowInterstitial(Record, ignoreConditions: true);
        // Tapped with no frame stepped since the second showing, so it would close the ad if the
        // button had kept its full alpha from the first.
        Tap(screen.InterstitialCloseButton);

        Assert.True(screen.InterstitialObject.ActiveSelf);
        Assert.Equal(0f, screen.InterstitialCloseButton.GetComponent<CanvasGroup>()!.Alpha, 0.05f);
    }

    [Fact]
    public void The_close_is_small_and_sits_in_the_top_right_corner_of_the_ad()
    {
        var screen = ShowInterstitial(1f);
        // Layout has to be brought up to date before screen rectangles are read.
        Canvas.ForceUpdateCanvases();
        var close = ((RectTransform)screen.InterstitialCloseButton.Transform).GetScreenRect();
        var card = ((RectTransform)screen.InterstitialCloseButton.Transform.Parent!).GetScreenRect();

        Assert.True(card.Contains(close.Position) && close.XMax <= card.XMax && close.YMax <= card.YMax, $"{close} outside {card}");
        // Screen y grows downwards, so YMin is the top edge: on a card 400 high starting at 0, the
        // button must end above 100.
        Assert.True(close.XMin > card.Center.X && close.YMax < card.YMin + card.Height / 4f, $"{close} is not in the top-right corner of {card}");
        Assert.True(close.Width < card.Width / 5f, $"{close} is not small beside {card}");
    }
}
