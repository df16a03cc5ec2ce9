/*
 * Answers the manager's ad requests without any network: a request only sets a flag and reports
 * the ad as loaded, and a show call switches on a page of AdDummyController and reports it as
 * displayed. InitProviderAsync creates that controller from the linked settings, so it has to run
 * before a page can appear. The end of a full-screen ad is reported by the controller, not from
 * here.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>The built-in test provider: its ads are pages of its own canvas, always loaded once requested.</summary>
public sealed class AdDummyHandler : AdProviderHandler
{
    /// <summary>
    /// The height told to the manager; the drawn strip takes its own from
    /// AdDummyScreen.BannerStripHeight.
    /// </summary>
    public const float BannerHeight = 50f;

    private AdDummyController? dummyController;
    private bool isInterstitialLoaded;
    private bool isRewardVideoLoaded;

    public AdDummyHandler() : base(AdProvider.Dummy)
    {
    }

    /// <summary>The test-ad screen; none until initialisation, and none when no ad type uses this provider.</summary>
    public AdDummyController? Controller => dummyController;

    protected override Task<bool> InitProviderAsync()
    {
        if (Monetization.VerboseLogging) Log.Info("[AdsManager]: Dummy Ads is trying to initialize!");
        // The null check keeps a repeated initialisation from building a second canvas and wiring
        // its buttons again.
        if (adsSettings != null && adsSettings.IsDummyEnabled() && dummyController == null)
        {
            dummyController = AdDummyController.CreateObject();
            dummyController.Init(adsSettings);
        }
        if (Monetization.VerboseLogging) Log.Info("[AdsManager]: Dummy Ads initialization complete");
        // All the work is done by now, so the task is handed back already completed.
        return Task.FromResult(true);
    }

    public override void ShowBanner()
    {
        dummyController?.ShowBanner();
        AdsManager.OnProviderAdDisplayed(providerType, AdType.Banner);
        AdsManager.SetBannerHeight(BannerHeight);
    }

    public override void HideBanner()
    {
        dummyController?.HideBanner();
        // The manager leaves banners out of its interstitial delay, so this report doesn't
        // postpone the next one.
        AdsManager.OnProviderAdClosed(providerType, AdType.Banner);
    }

    /// <summary>
    /// The strip is only hidden, so a later ShowBanner can bring the same entity back.
    /// </summary>
    public override void DestroyBanner() => HideBanner();

    public override void RequestInterstitial()
    {
        isInterstitialLoaded = true;
        AdsManager.OnProviderAdLoaded(providerType, AdType.Interstitial);
    }

    // The manager keeps the callback; the test page reports through the manager's calls.
    public override void ShowInterstitial(AdvertisementCallback callback)
    {
        dummyController?.ShowInterstitial();
        AdsManager.OnProviderAdDisplayed(providerType, AdType.Interstitial);
    }

    /// <summary>
    /// Showing the ad doesn't clear the flag, so one request is enough for repeated showings.
    /// </summary>
    public override bool IsInterstitialLoaded() => isInterstitialLoaded;

    public override void RequestRewardedVideo()
    {
        isRewardVideoLoaded = true;
        AdsManager.OnProviderAdLoaded(providerType, AdType.RewardedVideo);
    }

    public override void ShowRewardedVideo(AdvertisementCallback callback)
    {
        dummyController?.ShowRewardedVideo();
        AdsManager.OnProviderAdDisplayed(providerType, AdType.RewardedVideo);
    }

    public override bool IsRewardedVideoLoaded() => isRewardVideoLoaded;
}
