/*
 * Plain data: an app key and ad ids per platform, plus the banner's position and type, read
 * through properties that return the current field values.
 */
namespace Vornix;

/// <summary>Designer settings kept for a LevelPlay handler; no such handler exists in this system.</summary>
public sealed class LevelPlayContainer
{
    /// <summary>
    /// AdMobContainer nests an enum of the same name with other meanings: 1 is Large here but
    /// MediumRectangle there. Convert by name, not by number.
    /// </summary>
    public enum BannerPlacementType
    {
        Banner = 0,
        Large = 1,
        Rectangle = 2,
        Leaderboard = 3,
    }

    /// <summary>
    /// Keys and ids all start empty, not null, so test for an empty string to see whether one was
    /// set.
    /// </summary>
    public string androidAppKey = "";
    public string androidBannerID = "";
    public string androidInterstitialID = "";
    public string androidRVID = "";
    public string iOSAppKey = "";
    public string iOSBannerID = "";
    public string iOSInterstitialID = "";
    public string iOSRVID = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public BannerPlacementType bannerType = BannerPlacementType.Banner;

    public string AndroidAppKey => androidAppKey;
    public string AndroidBannerID => androidBannerID;
    public string AndroidInterstitialID => androidInterstitialID;
    public string AndroidRVID => androidRVID;
    public string IOSAppKey => iOSAppKey;
    public string IOSBannerID => iOSBannerID;
    public string IOSInterstitialID => iOSInterstitialID;
    public string IOSRVID => iOSRVID;
    public BannerPosition BannerPosition => bannerPosition;
    public BannerPlacementType BannerType => bannerType;
}
