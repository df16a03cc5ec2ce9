/*
 * Switches forced advertisements off, either for good or for a number of seconds, through the
 * RewardAdvertisement service. With no service wired in, ApplyReward does nothing and the offer
 * stays visible, because forced ads then count as enabled.
 */
namespace Vornix;

[RegisterReward(typeof(NoAdsRewardView))]
public sealed class NoAdsReward(bool disableAdsForever = true, int disableSeconds = 0, bool disableOfferIfNoAdsPurchased = false)
    : Reward
{
    public const int PREVIEW_SORTING_ORDER = 15;

    public bool DisableAdsForever => disableAdsForever;

    public int DisableSeconds => disableSeconds;

    public bool DisableOfferIfNoAdsPurchased => disableOfferIfNoAdsPurchased;

    public override void ApplyReward()
    {
        // The permanent switch wins: disableSeconds is ignored while disableAdsForever is true,
        // which is the default.
        if (disableAdsForever) RewardAdvertisement.Service?.DisableForcedAdForever();
        else RewardAdvertisement.Service?.DisableForcedAd(disableSeconds);
    }

    /// <summary>
    /// DurationText divides whole numbers, so a part minute is dropped: 90 seconds count as 1
    /// minute.
    /// </summary>
    public override List<IRewardPreview>? GetRewardPreviews() =>
        [new RewardPreview(AdsManager.Settings?.AdsSettings.NoAdsRewardSprite, disableAdsForever ? "Ads Disabled" : DurationText(disableSeconds), PREVIEW_SORTING_ORDER, null)];

    public override bool CheckDisableState() => disableOfferIfNoAdsPurchased && !RewardAdvertisement.IsForcedAdEnabled();

    /// <summary>"30mins" up to an hour and a minute, "2hrs" beyond.</summary>
    public static string DurationText(int seconds) =>
        TimeUtils.GetFormatedTime(TimeSpan.FromMinutes(seconds / 60), seconds < 3660 ? "{mm}mins" : "{hh}hrs");
}
