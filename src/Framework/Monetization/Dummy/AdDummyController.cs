/*
 * Shows and closes the test ads by switching their page entities on and off, and tells AdsManager
 * how each one ended. AdDummyScreen builds the pages and fills the internal fields; Init must
 * follow once, before any page is shown, to wire the button presses and place the banner. A
 * full-screen ad ends in two steps: the manager's stored callback gets its result, then the page
 * is hidden and reported as closed.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The test provider's ads: a banner strip, an interstitial and a rewarded video, as pages of their own canvas.</summary>
public sealed class AdDummyController : Behaviour
{
    internal Entity bannerObject = null!;
    internal Entity interstitialObject = null!;
    internal Entity interstitialCloseButton = null!;
    internal CloseFadeIn interstitialCloseFadeIn = null!;
    internal Entity rewardedVideoObject = null!;
    internal Entity rewardedVideoCloseButton = null!;
    internal Entity rewardedVideoRewardButton = null!;
    internal CloseFadeIn rewardedVideoCloseFadeIn = null!;
    internal RewardCountdown rewardCountdown = null!;
    private RectTransform bannerRectTransform = null!;

    public Entity BannerObject => bannerObject;
    public Entity InterstitialObject => interstitialObject;
    public Entity InterstitialCloseButton => interstitialCloseButton;
    public CloseFadeIn InterstitialCloseFadeIn => interstitialCloseFadeIn;
    public Entity RewardedVideoObject => rewardedVideoObject;
    public Entity RewardedVideoCloseButton => rewardedVideoCloseButton;
    public Entity RewardedVideoRewardButton => rewardedVideoRewardButton;
    public RewardCountdown RewardCountdown => rewardCountdown;

    /// <summary>Builds the test-ad screen, every page hidden, and returns its controller.</summary>
    public static AdDummyController CreateObject() => AdDummyScreen.Build();

    public void Init(AdsSettings settings)
    {
        bannerRectTransform = (RectTransform)bannerObject.Transform;
        // The fade-in check sits in this listener and not in CloseInterstitialButton, so a press
        // during the fade is dropped while a direct call closes at once.
        interstitialCloseButton.AddEvent(EventTriggerType.PointerDown, _ =>
        {
            if (interstitialCloseFadeIn.IsReady) CloseInterstitialButton();
        });
        rewardedVideoCloseButton.AddEvent(EventTriggerType.PointerDown, _ =>
        {
            if (rewardedVideoCloseFadeIn.IsReady) CloseRewardedVideoButton();
        });
        rewardedVideoRewardButton.AddEvent(EventTriggerType.PointerDown, _ => GetRewardButton());
        Entity.KeepAcrossLoads();

        // The one value serves as anchor and pivot height: 1 hangs the strip from the top edge of
        // the screen, 0 stands it on the bottom edge. This replaces the top placement the strip
        // was built with.
        float edge = settings.DummyContainer.BannerPosition == BannerPosition.Top ? 1f : 0f;
        bannerRectTransform.AnchorMin = new Vector2(0f, edge);
        bannerRectTransform.AnchorMax = new Vector2(1f, edge);
        bannerRectTransform.Pivot = new Vector2(0.5f, edge);
        bannerRectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void ShowBanner() => bannerObject.SetActive(true);

    public void HideBanner() => bannerObject.SetActive(false);

    public void ShowInterstitial() => interstitialObject.SetActive(true);

    public void ShowRewardedVideo() => rewardedVideoObject.SetActive(true);

    public void CloseInterstitial()
    {
        interstitialObject.SetActive(false);
        // The manager reacts to this report by delaying the next interstitial.
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Interstitial);
    }

    public void CloseRewardedVideo()
    {
        rewardedVideoObject.SetActive(false);
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.RewardedVideo);
    }

    public void CloseInterstitialButton()
    {
        // An interstitial has nothing to earn, so closing it reports true. The callback runs while
        // the page is still up.
        AdsManager.ExecuteInterstitialCallback(true);
        CloseInterstitial();
    }

    public void CloseRewardedVideoButton()
    {
        // Leaving by the close button reports false, even when the countdown has already finished.
        AdsManager.ExecuteRewardVideoCallback(false);
        CloseRewardedVideo();
    }

    /// <summary>Grants the reward once the video has played to its end; before that the press is ignored.</summary>
    public void GetRewardButton()
    {
        if (!rewardCountdown.IsFinished) return;
        AdsManager.ExecuteRewardVideoCallback(true);
        // Goes straight to CloseRewardedVideo, since CloseRewardedVideoButton would report false
        // after the true just given.
        CloseRewardedVideo();
    }
}
