/*
 * Drives the retry logic of AdProviderHandler with a fake network and checks the waits, the final
 * error and the verbose log. FailingHandler notes the time of each request and, on failure, hands
 * HandleAdLoadFailure its attempt counter by reference and its own request method, which the base
 * class calls again after the wait. The tests step the host and read the gaps between requests
 * from Intervals.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class RetryTests : AdsTest
{
    [Fact]
    public void Failed_loads_are_retried_after_4_8_16_and_32_unscaled_seconds_and_the_fifth_failure_gives_up()
    {
        var handler = new FailingHandler();
        // With the time scale at 0, only waits measured in unscaled time can end.
        Vornix.Engine.Time.TimeScale = 0f;

        handler.RequestInterstitial();
        // The waits add up to 4 + 8 + 16 + 32 = 60 s, so 70 s takes in the fifth request and its
        // failure.
        host.StepSeconds(70f, Frame);

        Assert.Equal([4, 8, 16, 32], handler.Intervals());
        Assert.Equal(["[AdsManager]: Interstitial failed after 5 retries."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_successful_load_resets_the_counter_so_the_next_failure_waits_4_seconds_again()
    {
        var handler = new FailingHandler();
        handler.RequestInterstitial();
        // Requests have now been made at about 0 s and 4 s. The next is due at about 12 s, within
        // the 10 s stepped below, and is the first to succeed.
        host.StepSeconds(4.1f, Frame);
        handler.Succeed = true;
        host.StepSeconds(10f, Frame);
        Assert.Equal([4, 8], handler.Intervals());

        handler.Succeed = false;
        handler.RequestInterstitial();
        host.StepSeconds(4.1f, Frame);

        // The 2 is the gap between the success at about 12 s and the manual request at about 14 s.
        // The 4 after it, where 16 would have followed, shows the reset.
        Assert.Equal([4, 8, 2, 4], handler.Intervals());
    }

    [Fact]
    public void Verbose_logging_names_the_ad_type_and_the_error_of_each_failure()
    {
        // Single failures are logged only with this switch on; the first test finds just the final
        // message among its errors.
        Monetization.Init(new MonetizationSettings { verboseLogging = true });

        new FailingHandler().RequestInterstitial();

        Assert.Equal(["[AdsManager]: Interstitial failed to load with error: no fill"], log.Messages(LogLevel.Error));
    }

    /// <summary>A network that answers every interstitial request with a failure until told to succeed.</summary>
    private sealed class FailingHandler() : AdProviderHandler(AdProvider.AdMob)
    {
        private readonly List<float> requests = new();

        /// <summary>
        /// Read at each request, so a change also decides the outcome of a retry that is already
        /// waiting.
        /// </summary>
        public bool Succeed { get; set; }

        /// <summary>The seconds between one request and the next, to the nearest whole second.</summary>
        public int[] Intervals() => requests.Zip(requests.Skip(1), (a, b) => (int)MathF.Round(b - a)).ToArray();

        public override void RequestInterstitial()
        {
            requests.Add(Vornix.Engine.Time.UnscaledTime);
            if (Succeed) interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
            else HandleAdLoadFailure(AdType.Interstitial, "no fill", ref interstitialRetryAttempt, RequestInterstitial);
        }

        protected override Task<bool> InitProviderAsync() => Task.FromResult(true);
        public override void ShowBanner() { }
        public override void HideBanner() { }
        public override void DestroyBanner() { }
        public override void ShowInterstitial(AdvertisementCallback callback) { }
        public override bool IsInterstitialLoaded() => false;
        public override void RequestRewardedVideo() { }
        public override void ShowRewardedVideo(AdvertisementCallback callback) { }
        public override bool IsRewardedVideoLoaded() => false;
    }
}
