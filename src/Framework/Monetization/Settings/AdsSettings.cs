/*
 * Holds the provider of each ad type, the delays and one settings container per network. The field
 * initialisers double as the defaults of the data file: AdsSettingsReader creates a fresh instance
 * and falls back to its values for absent fields. The reader does not set the no-ads sprite or the
 * AdMob, LevelPlay and AppLovin containers, so after a load these keep their initial values.
 * Properties return the live fields, and the Disable methods change those fields in place.
 */
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>The advertisement part of the monetisation settings: which provider serves each ad type, and the pacing.</summary>
public sealed class AdsSettings
{
    public const float DefaultInterstitialFirstStartDelay = 40f;
    public const float DefaultInterstitialStartDelay = 40f;
    public const float DefaultInterstitialShowingDelay = 30f;
    public const string DefaultLoadingMessage = "Ad is loading..";

    public AdProvider bannerType = AdProvider.Dummy;
    public AdProvider interstitialType = AdProvider.Dummy;
    public AdProvider rewardedVideoType = AdProvider.Dummy;
    public bool loadAdsOnStart = true;
    public Sprite? noAdsRewardSprite;
    public float interstitialFirstStartDelay = DefaultInterstitialFirstStartDelay;
    public float interstitialStartDelay = DefaultInterstitialStartDelay;
    public float interstitialShowingDelay = DefaultInterstitialShowingDelay;
    /// <summary>
    /// Starts at 0, which is also the lowest value the reader accepts for this and the other
    /// delays.
    /// </summary>
    public float loadingAdDuration;
    public string loadingMessage = DefaultLoadingMessage;
    /// <summary>
    /// Each settings object creates its own four containers, so changing one does not touch another
    /// settings object.
    /// </summary>
    public AdMobContainer adMobContainer = new();
    public LevelPlayContainer levelPlayContainer = new();
    public AdDummyContainer dummyContainer = new();
    public ApplovinContainer applovinContainer = new();

    public AdProvider BannerType => bannerType;
    public AdProvider InterstitialType => interstitialType;
    public AdProvider RewardedVideoType => rewardedVideoType;
    public bool LoadAdsOnStart => loadAdsOnStart;
    public Sprite? NoAdsRewardSprite => noAdsRewardSprite;
    public float InterstitialFirstStartDelay => interstitialFirstStartDelay;
    public float InterstitialStartDelay => interstitialStartDelay;
    public float InterstitialShowingDelay => interstitialShowingDelay;
    public float LoadingAdDuration => loadingAdDuration;
    public string LoadingMessage => loadingMessage;
    public AdMobContainer AdMobContainer => adMobContainer;
    public LevelPlayContainer LevelPlayContainer => levelPlayContainer;
    public AdDummyContainer DummyContainer => dummyContainer;
    public ApplovinContainer ApplovinContainer => applovinContainer;

    /// <summary>
    /// One ad type on the test provider is enough. All three start there, so a new object gives
    /// true, and it still does after DisableBanner and DisableInterstitial, because the rewarded
    /// type remains.
    /// </summary>
    public bool IsDummyEnabled() =>
        bannerType == AdProvider.Dummy || interstitialType == AdProvider.Dummy || rewardedVideoType == AdProvider.Dummy;

    /// <summary>
    /// Overwrites the chosen provider without remembering it; turning banners on again means
    /// assigning bannerType anew. The other ad types keep theirs.
    /// </summary>
    public void DisableBanner() => bannerType = AdProvider.Disable;

    public void DisableInterstitial() => interstitialType = AdProvider.Disable;

    /// <summary>The provider chosen for an ad type.</summary>
    public AdProvider ProviderOf(AdType adType) => adType switch
    {
        AdType.Banner => bannerType,
        AdType.Interstitial => interstitialType,
        _ => rewardedVideoType,
    };
}
