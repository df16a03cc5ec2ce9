using Vornix.Engine.Rendering;

namespace Vornix;

[RegisterReward(typeof(NoAdsRewardView))]
[Vornix.Engine.StaticUnload]
public sealed class NoAdsReward(bool disableAdsForever = true, int disableSeconds = 0, bool disableOfferIfNoAdsPurchased = false)
    : Reward
{
    public const int PREVIEW_SORTING_ORDER = 15;

    public bool DisableAdsForever => disableAdsForever;

    public int DisableSeconds => disableSeconds;

    public bool DisableOfferIfNoAdsPurchased => disableOfferIfNoAdsPurchased;

    /// <summary>The picture of the no-ads preview; the advertisement settings supply it.</summary>
    public static Sprite? NoAdsRewardSprite { get; set; }

    public override void ApplyReward()
    {
        if (disableAdsForever) RewardAdvertisement.Service?.DisableForcedAdForever();
        else RewardAdvertisement.Service?.DisableForcedAd(disableSeconds);
    }

    public override List<IRewardPreview>? GetRewardPreviews() =>
        [new RewardPreview(NoAdsRewardSprite, disableAdsForever ? "Ads Disabled" : DurationText(disableSeconds), PREVIEW_SORTING_ORDER, null)];

    public override bool CheckDisableState() => disableOfferIfNoAdsPurchased && !RewardAdvertisement.IsForcedAdEnabled();

    public static void UnloadStatic() => NoAdsRewardSprite = null;

    /// <summary>"30mins" up to an hour and a minute, "2hrs" beyond.</summary>
    public static string DurationText(int seconds) =>
        TimeUtils.GetFormatedTime(TimeSpan.FromMinutes(seconds / 60), seconds < 3660 ? "{mm}mins" : "{hh}hrs");
}
