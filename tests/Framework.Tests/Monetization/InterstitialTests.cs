/*
 * Tests what lets an interstitial through: the start delay, the delay between showings, registered
 * conditions, the monetisation switch, the provider and the remote record. The pacing tests start
 * the manager, step the host past a delay, ask for an ad and compare the ordered results. A
 * refused request adds false at once, while a shown one adds true only when TapInterstitialClose
 * has closed it.
 */
namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class InterstitialTests : AdsTest
{
    private const float FirstDelay = 10f;
    private const float ShowingDelay = 6f;

    /// <summary>
    /// The first start delay is the one that counts here because FIRST_LAUNCH is not yet set; the
    /// launch theory below covers both cases.
    /// </summary>
    private AdDummyController StartPaced() =>
        Start(Settings(new AdsSettings { interstitialFirstStartDelay = FirstDelay, interstitialShowingDelay = ShowingDelay }));

    [Fact]
    public void An_interstitial_waits_for_the_start_delay_then_shows_and_its_close_button_reports_true()
    {
        var screen = StartPaced();

        AdsManager.ShowInterstitial(Record);
        Assert.Equal([false], results);
        Assert.False(screen.InterstitialObject.ActiveSelf);

        // The extra tenth of a second keeps rounding in the summed frames from leaving the clock
        // just short of the delay.
        host.StepSeconds(FirstDelay + 0.1f, Frame);
        AdsManager.ShowInterstitial(Record);
        Assert.True(screen.InterstitialObject.ActiveSelf);
        TapInterstitialClose(screen);

        Assert.Equal([false, true], results);
        Assert.False(screen.InterstitialObject.ActiveSelf);
    }

    [Fact]
    public void Closing_an_interstitial_holds_the_next_one_back_for_the_showing_delay()
    {
        var screen = StartPaced();
        host.StepSeconds(FirstDelay + 0.1f, Frame);
        AdsManager.ShowInterstitial(Record);
        TapInterstitialClose(screen);

        // Asked straight after the close, this request falls inside the 6 s showing delay and
        // gives the false in the middle of the results.
        AdsManager.ShowInterstitial(Record);
        host.StepSeconds(ShowingDelay + 0.1f, Frame);
        AdsManager.ShowInterstitial(Record);
        TapInterstitialClose(screen);

        Assert.Equal([true, false, true], results);
    }

    [Fact]
    public void A_registered_condition_refuses_the_interstitial_unless_conditions_are_ignored()
    {
        var screen = StartPaced();
        host.StepSeconds(FirstDelay + 0.1f, Frame);
        bool allowed = false;
        // The lambda captures the local variable, so setting allowed to true later changes the
        // answer without registering the condition again.
        AdsManager.InterstitialConditions.Add(() => allowed);

        AdsManager.ShowInterstitial(Record);
        Assert.False(screen.InterstitialObject.ActiveSelf);
        AdsManager.ShowInterstitial(Record, "Default", ignoreConditions: true);
        Assert.True(screen.InterstitialObject.ActiveSelf);
        TapInterstitialClose(screen);
        allowed = true;
        // The ad just closed has started the showing delay, which has to run out as well before an
        // allowed request can succeed.
        host.StepSeconds(ShowingDelay + 0.1f, Frame);
        AdsManager.ShowInterstitial(Record);
        TapInterstitialClose(screen);

        Assert.Equal([false, true, true], results);
    }

    [Theory]
    [InlineData(false, AdProvider.Dummy)]
    [InlineData(true, AdProvider.Disable)]
    public void No_interstitial_without_active_monetisation_or_a_provider(bool monetizationActive, AdProvider provider)
    {
        var settings = Settings(new AdsSettings { interstitialType = provider });
        settings.isModuleActive = monetizationActive;
        Start(settings);

        // Ignoring the conditions does not get past an inactive module or a disabled provider, and
        // the callback still hears false instead of being left waiting.
        AdsManager.ShowInterstitial(Record, "Default", ignoreConditions: true);

        Assert.Equal([false], results);
    }

    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 25f)]
    public void The_first_launch_waits_the_first_start_delay_and_sets_FIRST_LAUNCH_later_launches_the_start_delay(
        bool launchedBefore, float expectedDelay)
    {
        // This has to come before Start, which picks the delay by this key and then leaves the key
        // at 1.
        if (launchedBefore) Vornix.Engine.Platform.KeyValueSettings.SetInt(AdsManager.FIRST_LAUNCH_KEY, 1);

        Start(Settings(new AdsSettings { interstitialFirstStartDelay = 40f, interstitialStartDelay = 25f }));

        Assert.Equal(expectedDelay, AdsManager.NextInterstitialTime, 3);
        Assert.Equal(1, Vornix.Engine.Platform.KeyValueSettings.GetInt(AdsManager.FIRST_LAUNCH_KEY));
    }

    [Fact]
    public void The_remote_ads_record_replaces_the_delays_and_may_switch_off_banner_and_interstitials()
    {
        // The record must be in place before Start applies it. On a first launch the 9 of
        // intFSDelay sets the first wait, not the 8 of intSDelay, and the 7 of intDelay becomes
        // the showing delay.
        RemoteConfigController.Init("""{"ads": {"intDelay": 7, "intSDelay": 8, "intFSDelay": 9, "useBanner": false, "useInterstitials": false}}""");
        var settings = Settings();

        Start(settings);

        Assert.Equal((9f, 7f), (AdsManager.NextInterstitialTime, AdsManager.InterstitialShowingDelay));
        Assert.Equal((AdProvider.Disable, AdProvider.Disable), (settings.AdsSettings.BannerType, settings.AdsSettings.InterstitialType));
        Assert.Equal(0f, AdsManager.GetBannerHeight());
    }
}
