/*
 * Checks that Escape closes a full-screen test ad with the same answer as its close button: true
 * for an interstitial, false for a rewarded video. PressEscape sends the key through InputEvents,
 * and the callback's answers gather in the inherited results list.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Ads;

/// <summary>Escape on the test provider's full-screen ads is their close button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BackKeyTests : AdsTest
{
    /// <summary>
    /// A frame is stepped after the key goes down and another after it comes up, so that both
    /// changes are processed and no key stays held.
    /// </summary>
    private void PressEscape()
    {
        InputEvents.KeyDown(Key.Escape);
        host.Step(Frame);
        InputEvents.KeyUp(Key.Escape);
        host.Step(Frame);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Escape_on_the_rewarded_video_refuses_it_even_once_the_countdown_is_over(bool countdownOver, bool rewarded)
    {
        var screen = Start();
        AdsManager.ShowRewardBasedVideo(Record, "Default", true);
        host.Step(Frame);
        // Runs just past the countdown, where the reward could be claimed, to show that Escape
        // still answers false.
        if (countdownOver) host.StepSeconds(RewardCountdown.DefaultSeconds + 0.1f, Frame);

        PressEscape();

        Assert.Equal([rewarded], results);
        Assert.False(screen.RewardedVideoObject.ActiveSelf);
        // A closed ad must not stay registered as open for the back key.
        Assert.False(BackAction.AnyOpen);
    }

    [Fact]
    public void Escape_on_the_interstitial_closes_it_as_its_close_button_does()
    {
        var screen = Start(Settings(new AdsSettings { interstitialFirstStartDelay = 0f }));
        AdsManager.ShowInterstitial(Record, ignoreConditions: true);
        Assert.True(screen.InterstitialObject.ActiveSelf);

        PressEscape();

        Assert.Equal([true], results);
        Assert.False(screen.InterstitialObject.ActiveSelf);
    }

    [Fact]
    public void With_no_ad_on_screen_Escape_does_nothing()
    {
        var screen = Start();

        PressEscape();

        Assert.Empty(results);
        Assert.False(screen.InterstitialObject.ActiveSelf);
        Assert.False(screen.RewardedVideoObject.ActiveSelf);
        Assert.False(BackAction.AnyOpen);
    }
}
