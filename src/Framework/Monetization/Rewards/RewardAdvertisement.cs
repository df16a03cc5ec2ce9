using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The advertisement manager as the rewards see it: <see cref="AdsManager"/> unless a test puts another in its
/// place. With none at all, a rewarded video is never earned and forced ads count as enabled, so nothing is
/// granted for an advertisement that could not be shown.
/// </summary>
[Vornix.Engine.StaticUnload]
public static class RewardAdvertisement
{
    private const string LOG_PREFIX = "[Rewards]: ";

    public static IRewardAdvertisement? Service { get; set; } = new AdsManagerRewardAdvertisement();

    public static void ShowRewardBasedVideo(SimpleBoolCallback callback, string analyticsEvent)
    {
        if (Service == null)
        {
            Log.Warning($"{LOG_PREFIX}No advertisement manager is wired in; the rewarded video is not shown.");
            callback(false);
            return;
        }
        Service.ShowRewardBasedVideo(callback, string.IsNullOrEmpty(analyticsEvent) ? "Default" : analyticsEvent, true);
    }

    public static bool IsForcedAdEnabled() => Service?.IsForcedAdEnabled() ?? true;

    public static void UnloadStatic() => Service = new AdsManagerRewardAdvertisement();
}
