/*
 * Decides when banners, interstitials and rewarded videos may appear, and hands the actual work to
 * whichever provider handler HandlerFor returns for that ad type. ApplyPacing sets the delays and
 * the earliest interstitial time, which the show methods then check. A full-screen show stores its
 * caller's callback in a static field, waits out the loading delay and asks the handler to show;
 * the result comes back through the matching Execute method, which empties the field and calls the
 * callback on the main thread. Banners follow a separate path, governed by isBannerActive and the
 * forced-ad check.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using static Vornix.AdProviderHandler;

namespace Vornix;

public static partial class AdsManager
{
    public const string DefaultAnalyticsEvent = "Default";
    public const float DefaultBannerHeight = 110f;
    public const string NoRewardedVideoMessage = "Network error. Please try again later";

    private static float interstitialFirstStartDelay = AdsSettings.DefaultInterstitialFirstStartDelay;
    private static float interstitialStartDelay = AdsSettings.DefaultInterstitialStartDelay;
    private static float interstitialShowingDelay = AdsSettings.DefaultInterstitialShowingDelay;
    /// <summary>
    /// Compared with GameTime, so it is a point in time and not a remaining duration.
    /// </summary>
    private static float nextInterstitialTime;
    /// <summary>
    /// Holds the caller of the video in progress; null when nobody is waiting for a result.
    /// </summary>
    private static AdvertisementCallback? rewardedVideoCallback;
    private static AdvertisementCallback? interstitialCallback;
    private static bool isBannerActive = true;
    private static float bannerHeight = DefaultBannerHeight;
    private static readonly List<Func<bool>> interstitialConditions = new();

    /// <summary>Conditions the game registers; an interstitial that respects conditions is shown only when all answer true.</summary>
    public static List<Func<bool>> InterstitialConditions => interstitialConditions;

    /// <summary>The game time before which no interstitial that respects conditions is shown.</summary>
    public static float NextInterstitialTime => nextInterstitialTime;

    public static float InterstitialShowingDelay => interstitialShowingDelay;

    private static float GameTime => Time.TimeSinceStart;

    /// <summary>
    /// Takes the pacing from the settings first, then lets remote configuration replace all three
    /// delays together. Without a remote configuration the settings stand.
    /// </summary>
    private static void ApplyPacing(AdsSettings ads)
    {
        interstitialFirstStartDelay = ads.InterstitialFirstStartDelay;
        interstitialStartDelay = ads.InterstitialStartDelay;
        interstitialShowingDelay = ads.InterstitialShowingDelay;
        var remote = RemoteConfigController.TryGetConfig<AdsRemoteConfigData>(AdsRemoteConfigData.KEY);
        if (remote != null)
        {
            interstitialFirstStartDelay = remote.intFSDelay;
            interstitialStartDelay = remote.intSDelay;
            interstitialShowingDelay = remote.intDelay;
            // The remote flags only switch formats off: true leaves the choice made in the
            // settings as it is.
            if (!remote.useBanner) ads.DisableBanner();
            if (!remote.useInterstitials) ads.DisableInterstitial();
        }

        // The key is written only in the else branch, so the first-start delay applies while the
        // key is absent and later runs use the ordinary start delay.
        if (KeyValueSettings.HasKey(FIRST_LAUNCH_KEY))
        {
            nextInterstitialTime = GameTime + interstitialStartDelay;
        }
        else
        {
            nextInterstitialTime = GameTime + interstitialFirstStartDelay;
            KeyValueSettings.SetInt(FIRST_LAUNCH_KEY, 1);
        }
    }

    /// <summary>
    /// Counts from the moment of the call and replaces the earlier time: with a delay of 30 at game
    /// time 100, the next interstitial may come from 130.
    /// </summary>
    private static void DelayNextInterstitial() => nextInterstitialTime = GameTime + interstitialShowingDelay;

    public static void RequestRewardBasedVideo() => HandlerFor(AdType.RewardedVideo)?.RequestRewardedVideo();

    public static void RequestInterstitial() => HandlerFor(AdType.Interstitial)?.RequestInterstitial();

    /// <summary>
    /// Comparing with true turns the null of a missing handler into false.
    /// </summary>
    public static bool IsRewardBasedVideoLoaded() => HandlerFor(AdType.RewardedVideo)?.IsRewardedVideoLoaded() == true;

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> hears true only when the reward was earned. When none is
    /// ready it hears false at once, and the player is told so when <paramref name="showErrorMessage"/> is set; a
    /// video that was shown and closed early is the player's choice and brings no message.
    /// </summary>
    public static void ShowRewardBasedVideo(AdvertisementCallback? callback, string analyticsEvent = DefaultAnalyticsEvent,
        bool showErrorMessage = true)
    {
        var handler = HandlerFor(AdType.RewardedVideo);
        if (handler == null || !handler.IsRewardedVideoLoaded())
        {
            callback?.Invoke(false);
            if (showErrorMessage) ErrorMessageRequested?.Invoke(NoRewardedVideoMessage);
            return;
        }
        // Stored before the show starts, because with no loading delay the handler is called
        // within this same call and may report its result at once.
        rewardedVideoCallback = callback;
        AnalyticsController.OnRVClicked(string.IsNullOrEmpty(analyticsEvent) ? DefaultAnalyticsEvent : analyticsEvent);
        AfterLoadingPanel(() => handler.ShowRewardedVideo(ExecuteRewardVideoCallback));
    }

    /// <summary>Shows an interstitial when every rule allows it; otherwise <paramref name="callback"/> hears false.</summary>
    public static void ShowInterstitial(AdvertisementCallback? callback, string analyticsEvent = DefaultAnalyticsEvent,
        bool ignoreConditions = false)
    {
        var handler = HandlerFor(AdType.Interstitial);
        // ignoreConditions skips only the pacing time and the registered conditions; the forced-ad
        // check and a loaded ad are still required. The conditions come last, so they run only
        // when an ad is ready.
        if (!Monetization.IsActive || !IsForcedAdEnabled() || handler == null || !handler.IsInterstitialLoaded()
            || (!ignoreConditions && !InterstitialConditionsAllow()))
        {
            callback?.Invoke(false);
            return;
        }
        interstitialCallback = callback;
        AfterLoadingPanel(() => handler.ShowInterstitial(ExecuteInterstitialCallback));
        AnalyticsController.OnInterstitialDisplayed(string.IsNullOrEmpty(analyticsEvent) ? DefaultAnalyticsEvent : analyticsEvent);
    }

    /// <summary>
    /// An interstitial is allowed from exactly nextInterstitialTime onwards. The first condition to
    /// answer false ends the check, and an empty list allows the ad.
    /// </summary>
    private static bool InterstitialConditionsAllow()
    {
        if (GameTime < nextInterstitialTime) return false;
        foreach (var condition in interstitialConditions)
        {
            if (!condition()) return false;
        }
        return true;
    }

    private static void AfterLoadingPanel(SimpleCallback show)
    {
        // Without settings the wait is 0 and the show runs inside the caller's own call. A
        // positive wait uses unscaled time, so a paused or slowed game does not hold it up.
        float wait = settings?.AdsSettings.LoadingAdDuration ?? 0f;
        if (wait > 0f) Tween.DelayedCall(wait, show, unscaledTime: true);
        else show();
    }

    /// <summary>Ends a rewarded video: its caller hears whether the reward was earned, once.</summary>
    public static void ExecuteRewardVideoCallback(bool result) => CallEventInMainThread(() =>
    {
        // The field is emptied before the call, so a callback that starts another video keeps its
        // newly stored callback, and a repeated result finds null and does nothing.
        var callback = rewardedVideoCallback;
        rewardedVideoCallback = null;
        callback?.Invoke(result);
    });

    public static void ExecuteInterstitialCallback(bool result) => CallEventInMainThread(() =>
    {
        var callback = interstitialCallback;
        interstitialCallback = null;
        callback?.Invoke(result);
    });

    public static void ShowBanner()
    {
        if (!isBannerActive || !IsForcedAdEnabled()) return;
        HandlerFor(AdType.Banner)?.ShowBanner();
    }

    /// <summary>
    /// Leaves isBannerActive alone, so GetBannerHeight keeps returning the height; DisableBanner is
    /// the call that brings it to 0.
    /// </summary>
    public static void HideBanner() => HandlerFor(AdType.Banner)?.HideBanner();

    public static void DestroyBanner() => HandlerFor(AdType.Banner)?.DestroyBanner();

    public static void EnableBanner()
    {
        // Must be set before ShowBanner, which returns early while the flag is false.
        isBannerActive = true;
        ShowBanner();
        RefreshSafeArea();
    }

    public static void DisableBanner()
    {
        // Cleared before the refresh, so GetBannerHeight already answers 0 when RefreshSafeArea
        // runs.
        isBannerActive = false;
        HideBanner();
        RefreshSafeArea();
    }

    public static void SetBannerHeight(float height)
    {
        bannerHeight = height;
        RefreshSafeArea();
    }

    public static void ResetBannerHeight()
    {
        bannerHeight = DefaultBannerHeight;
        RefreshSafeArea();
    }

    /// <summary>The banner's height in UI units while one may be on screen, 0 otherwise.</summary>
    public static float GetBannerHeight() =>
        settings != null && settings.AdsSettings.BannerType != AdProvider.Disable && IsForcedAdEnabled() && isBannerActive
            ? bannerHeight
            : 0f;

    /// <summary>
    /// Puts these static fields back to their initial values, so a new mutable field here needs its
    /// own line. Waiting callbacks are dropped without being called, and conditions must be
    /// registered again afterwards.
    /// </summary>
    private static void UnloadAds()
    {
        interstitialFirstStartDelay = AdsSettings.DefaultInterstitialFirstStartDelay;
        interstitialStartDelay = AdsSettings.DefaultInterstitialStartDelay;
        interstitialShowingDelay = AdsSettings.DefaultInterstitialShowingDelay;
        nextInterstitialTime = 0f;
        rewardedVideoCallback = null;
        interstitialCallback = null;
        isBannerActive = true;
        bannerHeight = DefaultBannerHeight;
        interstitialConditions.Clear();
    }
}
