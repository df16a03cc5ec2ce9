/*
 * Start binds the views, loads the purchase record and connects the button; a click plays the
 * feedback and asks for a video, and the video's callback grants the set. An unfinished video
 * changes nothing, so the button can be pressed again.
 */
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Grants its set when the player has watched a rewarded video to the end.</summary>
public sealed class AdsRewardsHolder : RewardsHolder
{
    private SimpleBoolSave save = new();

    public string RewardID { get; init; } = "";

    public Button? AdsButton { get; init; }

    public bool DisableAfterPurchase { get; init; }

    public string AnalyticsEvent { get; init; } = "Default";

    protected override void Start()
    {
        if (!InitializeComponents()) return;
        save = SaveController.GetSaveObject<SimpleBoolSave>(CurrencyRewardsHolder.SAVE_PREFIX + RewardID);
        if (DisableAfterPurchase && save.Value)
        {
            Entity.SetActive(false);
            return;
        }
        AdsButton?.OnClick.AddListener(OnAdsButtonClicked);
    }

    private void OnAdsButtonClicked()
    {
        PlayPurchaseFeedback();
        RewardAdvertisement.ShowRewardBasedVideo(OnVideoFinished, AnalyticsEvent);
    }

    private void OnVideoFinished(bool watched)
    {
        if (!watched) return;
        RewardSet!.ApplyReward();
        // The record is written even for a repeatable offer, but Start acts on it only when
        // DisableAfterPurchase is set.
        save.Value = true;
        if (DisableAfterPurchase) Entity.SetActive(false);
        SaveController.MarkAsSaveIsRequired();
    }
}
