namespace Vornix;

/// <summary>
/// What rewards need of the advertisement manager: rewarded videos and the forced-ads switch. The rewards reach
/// the manager only through <see cref="RewardAdvertisement"/>, which the game wires at start.
/// </summary>
public interface IRewardAdvertisement
{
    /// <summary>Shows a rewarded video; the callback receives true only when the reward was earned.</summary>
    void ShowRewardBasedVideo(SimpleBoolCallback callback, string analyticsEvent, bool showErrorMessage);

    bool IsForcedAdEnabled();

    void DisableForcedAd(int durationSeconds);

    void DisableForcedAdForever();

    event SimpleCallback? ForcedAdDisabled;
}
