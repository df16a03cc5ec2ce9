/*
 * Shows the lost level's two ways on, skip and replay, and passes the choice to GameController.
 * PlayShowAnimation hides the title and buttons at once, then a delayed PopIn brings them in and
 * decides how long replay waits. The delayed steps are kept in tween cases so that a new show or
 * hide of the replay button can cancel them. Closing goes through PlayHideAnimation, whose delayed
 * FinishHide stops the pulse and reports the page closed.
 */
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>
/// The game over page: skip the level with a rewarded video, or replay it. The page reports itself open at once;
/// the losing sound plays, the title and the buttons pop in 0.24 s later, and with a video available replay waits a little longer.
/// </summary>
public sealed class UIGameOver : UIPage
{
    private const float PopInDelay = 0.24f;
    private const float PulseScale = 1.05f;
    private const float PulsePeriod = 0.9f;
    private const float HideDuration = 0.3f;

    private TweenCase? skipPingPongCase;
    private TweenCase? replayShowCase;
    private TweenCase? popInCase;

    public float ReplayDelay { get; init; } = 1.5f;
    public VideoButtonLook VideoButtonLook { get; init; } = new();
    public UIScaleAnimation? LevelFailed { get; init; }
    public UIFadeAnimation? BackgroundFade { get; init; }
    public UIScaleAnimation? SkipButtonRect { get; init; }
    public Button? SkipButton { get; init; }
    public Image? SkipButtonImage { get; init; }
    public Image? SkipAdImage { get; init; }
    public Button? ReplayButton { get; init; }
    public Text? ReplayText { get; init; }

    public bool IsAdAndRewardedVideoEnabled => RewardedAds.IsRewardBasedVideoLoaded();

    public override void Init()
    {
        SkipButton?.OnClick.AddListener(OnSkipButton);
        ReplayButton?.OnClick.AddListener(OnReplayButton);
    }

    public override void PlayShowAnimation()
    {
        // The level is lost when this page opens: the losing sound plays here, once, whichever turn ended it.
        AudioController.PlaySound(AudioController.AudioClips?.loseSound);
        // A pop-in still waiting from an earlier show would bring the buttons in too soon, so it
        // goes before the elements are hidden.
        popInCase.KillActive();
        LevelFailed?.Hide(1.1f, 0f, 0f, true);
        SkipButtonRect?.Hide(1.05f, 0f, 0f, true);
        HideReplayButton();
        UpdateSkipButton();
        BackgroundFade?.Show(0.3f, 0f, false);
        popInCase = Tween.DelayedCall(PopInDelay, PopIn);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        BackgroundFade?.Hide(HideDuration, 0f, false);
        Tween.DelayedCall(HideDuration, FinishHide);
    }

    public void OnSkipButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        GameController.OnSkipLevelPressed();
    }

    public void OnReplayButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        GameController.OnGameOverPageClosed();
    }

    public void UpdateSkipButton()
    {
        VideoButtonLook.Apply(SkipButton, SkipButtonImage, SkipAdImage, IsAdAndRewardedVideoEnabled);
    }

    public void ShowReplayButton(float delayToShow, bool immediately)
    {
        replayShowCase.KillActive();
        if (immediately)
        {
            SetReplayActive(true);
            return;
        }
        replayShowCase = Tween.DelayedCall(delayToShow, ActivateReplay);
    }

    public void HideReplayButton()
    {
        // Hiding alone is not enough: a delayed ActivateReplay still pending would switch the
        // button on again.
        replayShowCase.KillActive();
        SetReplayActive(false);
    }

    protected override void Update()
    {
        // Space and Enter replay only once the replay button is active, so a key pressed during
        // its delay does nothing. They are also ignored while the raycaster is disabled or a back
        // action is open.
        if (!isPageDisplayed || ReplayButton is not { Entity.ActiveSelf: true } || GraphicRaycaster is { Enabled: false }
            || BackAction.AnyOpen) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) OnReplayButton();
    }

    private void PopIn()
    {
        LevelFailed?.Show(1.1f, 0.5f, 0f, false);
        // The wait counts from the pop-in, not from the opening: with a video loaded and the
        // default delay, replay comes 0.24 + 1.5 = 1.74 s after the show. Without a video it comes
        // with the pop-in.
        ShowReplayButton(ReplayDelay, !IsAdAndRewardedVideoEnabled);
        SkipButtonRect?.Show(1.05f, 0.5f, 0f, false, StartSkipPulse);
    }

    private void StartSkipPulse()
    {
        // The video state is asked again after the pop-in, and a skip button with no video to
        // offer stays still.
        if (!IsAdAndRewardedVideoEnabled || SkipButtonRect?.Transform is not { } skip) return;
        skipPingPongCase.KillActive();
        skipPingPongCase = skip.DOPingPongScale(1f, PulseScale, PulsePeriod, Ease.Type.QuadIn, Ease.Type.QuadOut,
            unscaledTime: true);
    }

    private void ActivateReplay() => SetReplayActive(true);

    private void SetReplayActive(bool active)
    {
        // The button and its text are switched separately, so both have to change here to stay in
        // step.
        ReplayButton?.Entity.SetActive(active);
        ReplayText?.Entity.SetActive(active);
    }

    private void FinishHide()
    {
        skipPingPongCase.KillActive();
        UIController.OnPageClosed(this);
    }
}
