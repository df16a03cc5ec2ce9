/*
 * Forwards every member of the rewards' advertisement interface to the static AdsManager and holds
 * no state, so one instance is as good as another.
 */
namespace Vornix;

/// <summary>The advertisement manager itself, as the rewards reach it by default.</summary>
public sealed class AdsManagerRewardAdvertisement : IRewardAdvertisement
{
    /// <summary>
    /// The subscription lands on the static AdsManager event, so replacing this object does not
    /// drop its handlers; each subscriber has to remove its own.
    /// </summary>
    public event SimpleCallback? ForcedAdDisabled
    {
        add => AdsManager.ForcedAdDisabled += value;
        remove => AdsManager.ForcedAdDisabled -= value;
    }

    public void ShowRewardBasedVideo(SimpleBoolCallback callback, string analyticsEvent, bool showErrorMessage) =>
        AdsManager.ShowRewardBasedVideo(result => callback(result), analyticsEvent, showErrorMessage);

    public bool IsForcedAdEnabled() => AdsManager.IsForcedAdEnabled();

    public void DisableForcedAd(int durationSeconds) => AdsManager.DisableForcedAd(durationSeconds);

    public void DisableForcedAdForever() => AdsManager.DisableForcedAdForever();
}
