using Vornix.Engine;

namespace Vornix.UI;

/// <summary>
/// What the pages ask of the advertisement manager: whether a rewarded video is ready, showing one (its callback
/// says whether it was watched to the end) and an interstitial the manager may or may not show. Until a manager
/// is plugged in no video is ready and none is shown.
/// </summary>
[StaticUnload]
public static class RewardedAds
{
    public static Func<bool> IsRewardBasedVideoLoaded { get; set; } = () => false;

    public static Action<Action<bool>> ShowRewardBasedVideo { get; set; } = callback => callback(false);

    public static Action ShowInterstitial { get; set; } = () => { };

    public static void UnloadStatic()
    {
        IsRewardBasedVideoLoaded = () => false;
        ShowRewardBasedVideo = callback => callback(false);
        ShowInterstitial = () => { };
    }
}
