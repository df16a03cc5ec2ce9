/*
 * Checks the close button of the dummy interstitial: when a tap on it counts, that its fade starts
 * over with a new showing, and where it sits. Each test opens the ad through ShowInterstitial,
 * which starts the manager without a first delay and ignores the conditions, and then reads the
 * canvas group's alpha, the ad's active state, the button's rectangle or the results gathered by
 * Record. The time scale is set after Start, so the fade can be watched while game time stands
 * still.
 */
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.Ads;

/// <summary>The test interstitial's close: a small button in the ad's top corner that fades in before it takes taps.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InterstitialCloseTests : AdsTest
{
    private AdDummyController ShowInterstitial(float timeScale)
    {
        var screen = Start(Settings(new AdsSettings { interstitialFirstStartDelay = 0f }));
        Time.TimeScale = timeScale;
        AdsManager.ShowInterstitial(Record, ignoreConditions: true);
        Assert.True(screen.InterstitialObject.ActiveSelf);
        return screen;
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(1.05f, 1f, true)]
    [InlineData(1.05f, 0f, true)]
    public void A_tap_on_the_close_counts_only_once_it_has_faded_in_over_a_second_of_unscaled_time(
        float after, float timeScale, bool closes)
    {
        var screen = ShowInterstitial(timeScale);
        var group = screen.InterstitialCloseButton.GetComponent<CanvasGroup>()!;

        host.StepSeconds(after, Frame);
        // The alpha rises evenly and is capped at 1: with a one-second fade it is 0.5 after 0.5 s
        // and 1 after 1.05 s.
        Assert.Equal(MathF.Min(1f, after / CloseFadeIn.DefaultSeconds), group.Alpha, 0.05f);
        Tap(screen.InterstitialCloseButton);

        Assert.Equal(!closes, screen.InterstitialObject.ActiveSelf);
        // A tap that comes too early reports nothing at all, so the list is empty rather than
        // holding false.
        Assert.Equal(closes ? [true] : [], results);
    }

    [Fact]
    public void Every_showing_fades_the_close_in_again()
    {
        var screen = ShowInterstitial(1f);
        TapInterstitialClose(screen);

        AdsManager.ShowInterstitial(Record, ignoreConditions: true);
        // No time passes between showing and tapping, so this tap must be ignored although the
        // same button took one a moment ago.
        Tap(screen.InterstitialCloseButton);

        Assert.True(screen.InterstitialObject.ActiveSelf);
        Assert.Equal(0f, screen.InterstitialCloseButton.GetComponent<CanvasGroup>()!.Alpha, 0.05f);
    }

    [Fact]
    public void The_close_is_small_and_sits_in_the_top_right_corner_of_the_ad()
    {
        var screen = ShowInterstitial(1f);
        // The layout is forced because this test steps no frame of its own between opening the ad
        // and reading the rectangles.
        Canvas.ForceUpdateCanvases();
        var close = ((RectTransform)screen.InterstitialCloseButton.Transform).GetScreenRect();
        var card = ((RectTransform)screen.InterstitialCloseButton.Transform.Parent!).GetScreenRect();

        Assert.True(card.Contains(close.Position) && close.XMax <= card.XMax && close.YMax <= card.YMax, $"{close} outside {card}");
        // Screen Y grows downwards here, so the top quarter of the card is the one next to YMin.
        Assert.True(close.XMin > card.Center.X && close.YMax < card.YMin + card.Height / 4f, $"{close} is not in the top-right corner of {card}");
        Assert.True(close.Width < card.Width / 5f, $"{close} is not small beside {card}");
    }
}
