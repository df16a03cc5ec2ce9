/*
 * Tests switching off forced ads, meaning banners and interstitials, for a time or forever. The
 * state is one saved number, ForcedAdDisabledUntil: 0 when ads are on, AdSave.DisabledForever, or
 * the end as Unix seconds. A ManualClock replaces the manager's clock, so tests move time by hand
 * and then check the saved number, the ForcedAdDisabled event count and what the manager allows.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class ForcedAdTests : AdsTest
{
    /// <summary>
    /// A whole second, so converting it to Unix seconds loses nothing and the sums below are exact.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly ManualClock clock = new(Now);
    private int disabledEvents;

    public ForcedAdTests()
    {
        // Set before any test calls Start, because AdsManager.Init compares the saved end with the
        // current time.
        AdsManager.Clock = clock;
        AdsManager.ForcedAdDisabled += () => disabledEvents++;
    }

    private static AdSave Save => SaveController.GetSaveObject<AdSave>(AdSave.SAVE_NAME);

    private static double UnixOf(DateTimeOffset time) => time.ToUnixTimeSeconds();

    [Fact]
    public void Forced_ads_are_on_with_no_save_store_and_before_any_disable()
    {
        Assert.True(AdsManager.IsForcedAdEnabled());
        Start();
        Assert.True(AdsManager.IsForcedAdEnabled());
        Assert.Equal(0.0, Save.ForcedAdDisabledUntil);
    }

    [Fact]
    public void A_disable_forever_stores_minus_one_hides_the_banner_and_outlasts_any_clock()
    {
        var screen = Start();
        Assert.True(screen.BannerObject.ActiveSelf);

        AdsManager.DisableForcedAdForever();
        clock.Advance(TimeSpan.FromDays(10_000));

        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.Equal(AdSave.DisabledForever, Save.ForcedAdDisabledUntil);
        Assert.False(screen.BannerObject.ActiveSelf);
        Assert.Equal(0f, AdsManager.GetBannerHeight());
        Assert.Equal(1, disabledEvents);
        Assert.True(SaveController.IsSaveRequired);
        Assert.True(log.Contains(LogLevel.Info, "[AdsManager]: Banners and interstitials are disabled!"));
    }

    [Fact]
    public void A_timed_disable_lasts_its_duration_and_only_a_later_end_replaces_it()
    {
        Start();

        AdsManager.DisableForcedAd(600);
        // This end comes 540 seconds before the saved one, so it is ignored and raises no second
        // event.
        AdsManager.DisableForcedAd(60);
        Assert.Equal(UnixOf(Now) + 600, Save.ForcedAdDisabledUntil);
        Assert.Equal(1, disabledEvents);

        clock.Advance(TimeSpan.FromSeconds(599));
        Assert.False(AdsManager.IsForcedAdEnabled());
        // The end itself no longer counts as disabled: at 599 seconds ads are off, at exactly 600
        // they are back.
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(AdsManager.IsForcedAdEnabled());
    }

    [Fact]
    public void A_timed_disable_never_replaces_a_disable_forever()
    {
        Start();
        AdsManager.DisableForcedAdForever();

        // The forever marker is -1, below any real end time, so merely keeping the larger number
        // would wrongly replace it.
        AdsManager.DisableForcedAd(int.MaxValue);

        Assert.Equal(AdSave.DisabledForever, Save.ForcedAdDisabledUntil);
        Assert.Equal(1, disabledEvents);
    }

    [Fact]
    public void A_negative_duration_is_only_logged()
    {
        Start();

        AdsManager.DisableForcedAd(-5);

        Assert.True(log.Contains(LogLevel.Warning, "[AdsManager]: Invalid duration for ad disable: -5"));
        Assert.Equal(0.0, Save.ForcedAdDisabledUntil);
        Assert.Equal(0, disabledEvents);
    }

    [Theory]
    [InlineData(false, -100.0, true)]
    [InlineData(false, 100.0, false)]
    [InlineData(true, 0.0, false)]
    public void Init_resets_an_ad_free_period_that_has_ended_and_reports_it(bool forever, double secondsLeft, bool expired)
    {
        double stored = forever ? AdSave.DisabledForever : UnixOf(Now) + secondsLeft;
        // Saved before Start so that Init finds it. An end 100 seconds ago is reset to 0 and
        // reported, one 100 seconds ahead is kept, and the forever marker is kept although -1 is
        // less than the current time.
        Save.ForcedAdDisabledUntil = stored;
        var fired = new List<AnalyticsEventType>();
        AnalyticsController.EventFired += (type, _) => fired.Add(type);

        Start();

        Assert.Equal(expired ? 0.0 : stored, Save.ForcedAdDisabledUntil);
        Assert.Equal(expired ? [AnalyticsEventType.AdFreePeriodExpired] : [], fired);
    }

    [Fact]
    public void An_interstitial_is_refused_while_forced_ads_are_off_even_ignoring_conditions()
    {
        Start();
        AdsManager.DisableForcedAd(60);

        // Ignoring conditions does not override the disable; the callback still runs, with false.
        AdsManager.ShowInterstitial(Record, "Default", ignoreConditions: true);

        Assert.Equal([false], results);
    }

    /// <summary>
    /// Time stands still until Advance is called, so tests can land on an exact second.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}
