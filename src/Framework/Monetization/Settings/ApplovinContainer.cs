/*
 * Plain data: ad ids per platform plus the banner's position, width mode and background colour,
 * each exposed by a property that returns the field's current value. The caller chooses the
 * platform's id, as nothing here does.
 */
using Vornix.Engine;

namespace Vornix;

/// <summary>Designer settings kept for an AppLovin handler; no such handler exists in this system.</summary>
public sealed class ApplovinContainer
{
    /// <summary>
    /// A nine-way position of its own, not the BannerPosition type the other containers use, so the
    /// two need an explicit mapping and not a cast.
    /// </summary>
    public enum BannerPositionAL
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        Centered = 3,
        CenterLeft = 4,
        CenterRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    /// <summary>
    /// Both platforms start with the same placeholder-like names, but they are separate fields, so
    /// setting one leaves the other unchanged.
    /// </summary>
    public string androidBannerID = "banner";
    public string iOSBannerID = "banner";
    public string androidInterstitialID = "video";
    public string iOSInterstitialID = "video";
    public string androidRewardedVideoID = "rewardedVideo";
    public string iOSRewardedVideoID = "rewardedVideo";
    public BannerPositionAL bannerPosition = BannerPositionAL.BottomCenter;
    public bool useAdaptiveBanner = true;
    public Color bannerBackgroundColor = Color.White;

    public string AndroidBannerID => androidBannerID;
    public string IOSBannerID => iOSBannerID;
    public string AndroidInterstitialID => androidInterstitialID;
    public string IOSInterstitialID => iOSInterstitialID;
    public string AndroidRewardedVideoID => androidRewardedVideoID;
    public string IOSRewardedVideoID => iOSRewardedVideoID;
    public BannerPositionAL BannerPosition => bannerPosition;
    public bool UseAdaptiveBanner => useAdaptiveBanner;
    public Color BannerBackgroundColor => bannerBackgroundColor;
}
