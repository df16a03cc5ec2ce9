using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The adapter between the advertisement manager and one advertising network: it loads and shows that network's
/// ads and reports every load, display and close back to the manager.
/// </summary>
public abstract class AdProviderHandler
{
    public delegate void AdvertisementCallback(bool result);

    public const int RETRY_ATTEMPT_DEFAULT_VALUE = 1;
    public const int MAX_RETRY_ATTEMPTS = 5;

    protected int interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    protected int rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    protected AdProvider providerType;
    protected MonetizationSettings? monetizationSettings;
    protected AdsSettings? adsSettings;

    protected AdProviderHandler(AdProvider providerType) => this.providerType = providerType;

    public AdProvider ProviderType => providerType;

    public bool IsInitialized { get; private set; }

    public void LinkSettings(MonetizationSettings settings)
    {
        monetizationSettings = settings;
        adsSettings = settings.AdsSettings;
    }

    public async Task<bool> InitAsync()
    {
        if (IsInitialized) return true;
        if (!await InitProviderAsync()) return false;
        IsInitialized = true;
        AdsManager.OnProviderInitialized(providerType);
        if (Monetization.VerboseLogging) Log.Info($"[AdsManager]: {providerType} is initialized!");
        return true;
    }

    /// <summary>
    /// Schedules <paramref name="retryAction"/> after a delay that doubles with each failure (4, 8, 16 and 32 s of
    /// unscaled time from the starting counter), and gives up after <see cref="MAX_RETRY_ATTEMPTS"/>.
    /// </summary>
    protected void HandleAdLoadFailure(AdType adType, string errorMessage, ref int retryAttempt, SimpleCallback retryAction)
    {
        if (Monetization.VerboseLogging) Log.Error($"[AdsManager]: {adType} failed to load with error: {errorMessage}");
        retryAttempt++;
        if (retryAttempt > MAX_RETRY_ATTEMPTS)
        {
            Log.Error($"[AdsManager]: {adType} failed after {MAX_RETRY_ATTEMPTS} retries.");
            return;
        }
        Tween.DelayedCall(MathF.Pow(2f, retryAttempt), retryAction, unscaledTime: true);
    }

    protected abstract Task<bool> InitProviderAsync();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract void RequestInterstitial();

    public abstract void ShowInterstitial(AdvertisementCallback callback);

    public abstract bool IsInterstitialLoaded();

    public abstract void RequestRewardedVideo();

    public abstract void ShowRewardedVideo(AdvertisementCallback callback);

    public abstract bool IsRewardedVideoLoaded();
}
