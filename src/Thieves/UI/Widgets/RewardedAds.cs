using Vornix.Engine;

namespace Vornix.UI;

/// <summary>
/// What the pages ask of the advertisement manager: whether a rewarded video is ready, showing one (its callback
/// hears whether it was watched to the end, "Default" event, a message when none could be shown) and an
/// interstitial that the manager's rules may or may not let through. Tests put their own answers in its place.
/// </summary>
[StaticUnload]
public static class RewardedAds
{
    public const string EventName = "Default";

    public static Func<bool> IsRewardBasedVideoLoaded { get; set; } = AdsManager.IsRewardBasedVideoLoaded;

    public static Action<Action<bool>> ShowRewardBasedVideo { get; set; } = ShowThroughManager;

    public static Action ShowInterstitial { get; set; } = ShowInterstitialThroughManager;

    public static void UnloadStatic()
    {
        IsRewardBasedVideoLoaded = AdsManager.IsRewardBasedVideoLoaded;
        ShowRewardBasedVideo = ShowThroughManager;
        ShowInterstitial = ShowInterstitialThroughManager;
    }

    private static void ShowThroughManager(Action<bool> callback) =>
        AdsManager.ShowRewardBasedVideo(finished => callback(finished), EventName, true);

    private static void ShowInterstitialThroughManager() => AdsManager.ShowInterstitial(null, EventName, false);
}
