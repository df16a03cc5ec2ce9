using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Shows the no-ads duration and re-checks the offer whenever forced ads are switched off by any means.</summary>
public sealed class NoAdsRewardView(Text? durationText) : RewardView
{
    private IRewardAdvertisement? subscribed;

    public override void OnInitialized()
    {
        if (Reward is NoAdsReward noAds && durationText != null)
        {
            durationText.Content = noAds.DisableAdsForever ? "Disable Ads" : NoAdsReward.DurationText(noAds.DisableSeconds);
        }
        OnDestroy();
        subscribed = RewardAdvertisement.Service;
        if (subscribed != null) subscribed.ForcedAdDisabled += OnForcedAdDisabled;
    }

    public override void OnDestroy()
    {
        if (subscribed != null) subscribed.ForcedAdDisabled -= OnForcedAdDisabled;
        subscribed = null;
    }

    private void OnForcedAdDisabled() => MarkAsDirty();
}
