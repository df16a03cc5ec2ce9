/*
 * Plain data: public fields hold the ids per platform, the app-open options and the banner layout,
 * and each property returns the current value of its field, so a later write to the field shows
 * through. Nothing here picks between Android and iOS or checks a value, so the reader of an id
 * must choose the platform. A new container starts with the sample placements as its ad ids.
 */
namespace Vornix;

/// <summary>Designer settings kept for an AdMob handler; no such handler exists in this system.</summary>
public sealed class AdMobContainer
{
    /// <summary>
    /// The written-out numbers keep each value the same when names are reordered or a new one is
    /// put between them.
    /// </summary>
    public enum BannerPlacementType
    {
        Banner = 0,
        MediumRectangle = 1,
        IABBanner = 2,
        Leaderboard = 3,
    }

    // The network's published sample placements, safe to request while developing.
    public static readonly string ANDROID_BANNER_TEST_ID = "ca-app-pub-3940256099942544/6300978111";
    public static readonly string IOS_BANNER_TEST_ID = "ca-app-pub-3940256099942544/2934735716";
    public static readonly string ANDROID_INTERSTITIAL_TEST_ID = "ca-app-pub-3940256099942544/1033173712";
    public static readonly string IOS_INTERSTITIAL_TEST_ID = "ca-app-pub-3940256099942544/4411468910";
    public static readonly string ANDROID_REWARDED_VIDEO_TEST_ID = "ca-app-pub-3940256099942544/5224354917";
    public static readonly string IOS_REWARDED_VIDEO_TEST_ID = "ca-app-pub-3940256099942544/1712485313";
    public static readonly string ANDROID_OPEN_TEST_ID = "ca-app-pub-3940256099942544/9257395921";
    public static readonly string IOS_OPEN_TEST_ID = "ca-app-pub-3940256099942544/5575463023";

    /// <summary>
    /// Unlike the placement ids below, the two app ids have no sample value and start empty.
    /// </summary>
    public string androidAppId = "";
    public string iosAppId = "";
    /// <summary>
    /// Static fields are set before an instance initialiser reads them, so a new container gets the
    /// sample id and not null. Changing this field affects one container only.
    /// </summary>
    public string androidBannerID = ANDROID_BANNER_TEST_ID;
    public string iOSBannerID = IOS_BANNER_TEST_ID;
    public string androidInterstitialID = ANDROID_INTERSTITIAL_TEST_ID;
    public string iOSInterstitialID = IOS_INTERSTITIAL_TEST_ID;
    public string androidRewardedVideoID = ANDROID_REWARDED_VIDEO_TEST_ID;
    public string iOSRewardedVideoID = IOS_REWARDED_VIDEO_TEST_ID;
    /// <summary>
    /// Off by default although the app-open ids below are filled in, so a non-empty id does not
    /// mean the format is wanted; check this flag.
    /// </summary>
    public bool useAppOpenAd;
    public string androidAppOpenAdID = ANDROID_OPEN_TEST_ID;
    public string iOSAppOpenAdID = IOS_OPEN_TEST_ID;
    /// <summary>
    /// Whole hours only, since the type is int; the property returns the number exactly as stored.
    /// </summary>
    public int appOpenAdExpirationHoursTime = 4;
    public BannerPlacementType bannerType = BannerPlacementType.Banner;
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    public string AndroidAppId => androidAppId;
    public string IosAppId => iosAppId;
    public string AndroidBannerID => androidBannerID;
    public string IOSBannerID => iOSBannerID;
    public string AndroidInterstitialID => androidInterstitialID;
    public string IOSInterstitialID => iOSInterstitialID;
    public string AndroidRewardedVideoID => androidRewardedVideoID;
    public string IOSRewardedVideoID => iOSRewardedVideoID;
    public bool UseAppOpenAd => useAppOpenAd;
    public string AndroidAppOpenAdID => androidAppOpenAdID;
    public string IOSAppOpenAdID => iOSAppOpenAdID;
    public int AppOpenAdExpirationHoursTime => appOpenAdExpirationHoursTime;
    public BannerPlacementType BannerType => bannerType;
    public BannerPosition BannerPosition => bannerPosition;
}
