namespace Vornix;

/// <summary>An advertising network; the numbers are fixed (there is no 3).</summary>
public enum AdProvider
{
    Disable = 0,
    Dummy = 1,
    AdMob = 2,
    LevelPlay = 4,
    Applovin = 5,
}

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
