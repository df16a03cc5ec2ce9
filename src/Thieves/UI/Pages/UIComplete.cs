/*
 * Runs the end-of-level page as a chain of callbacks. PlayShowAnimation resets the page and starts
 * the money bar; its end starts the reward count, then the coin flight, then a push of the label,
 * and last RevealChoices, which brings the continue button and reports the page open. After a
 * finished video the x3 route reuses the count and flight for the larger sum and ends in Leave.
 * Both routes share hasLeft, which PlayShowAnimation clears and Leave sets, and the stored tween
 * cases, which are killed before a replacement starts.
 */
using System.Globalization;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>
/// The level complete page. It reveals the share of the money collected, counts the coins the level pays and flies
/// them into the coin display, then offers x3 (a rewarded video pays the reward twice more) and continue.
/// The page leaves at most once per show, whichever button is tapped and however often.
/// </summary>
public sealed class UIComplete : UIPage
{
    public const string CoinsCloud = "Coins";
    private const int FlyingCoins = 15;
    private const float PulseScale = 1.05f;
    private const float PulsePeriod = 0.9f;
    private const float CountDuration = 0.3f;
    private const float HideDuration = 0.4f;

    private TweenCase? getX3PingPongCase;
    private TweenCase? continueShowCase;
    private TweenCase? rewardCountCase;
    /// <summary>
    /// While true, taps on either button and late callbacks into Leave do nothing; the next
    /// PlayShowAnimation sets it back.
    /// </summary>
    private bool hasLeft;
    /// <summary>
    /// The whole number WriteReward last put on the label; -1 equals no count from zero up, so it
    /// forces the next write.
    /// </summary>
    private int shownReward = -1;

    public float ContinueButtonAppearDelay { get; init; } = 1.5f;
    public VideoButtonLook VideoButtonLook { get; init; } = new();
    public UIFadeAnimation? BackgroundFade { get; init; }
    public UIScaleAnimation? LevelCompleteLabel { get; init; }
    public UIScaleAnimation? MoneyScalableObject { get; init; }
    public Text? MoneyAmountText { get; init; }
    public UIScaleAnimation? RewardLabel { get; init; }
    public Text? RewardAmountsText { get; init; }
    public UIScaleAnimation? GetX3ScalableObject { get; init; }
    public Button? GetX3Button { get; init; }
    public Image? GetX3ButtonImage { get; init; }
    public Image? AdImage { get; init; }
    public CanvasGroup? ContinueButtonGroup { get; init; }
    public Button? ContinueButton { get; init; }
    public CanvasGroup? MoneyProgressCanvasGroup { get; init; }
    public Slider? MoneyProgressBar { get; init; }
    public RectTransform? SafeArea { get; init; }

    public bool IsAdAndRewardedVideoEnabled => RewardedAds.IsRewardBasedVideoLoaded();

    /// <summary>Raised when the page hands over to the game controller to go on to the next level.</summary>
    public event SimpleCallback? Left;

    public override void Init()
    {
        GetX3Button?.OnClick.AddListener(OnGetX3Button);
        ContinueButton?.OnClick.AddListener(OnContinueButton);
        NotchSaveArea.RegisterRectTransform(SafeArea);
    }

    public override void PlayShowAnimation()
    {
        // Leftovers of an earlier show are undone at once, before the timed animations start. The
        // x3 button has to be active again too, because RevealChoices reads its state.
        hasLeft = false;
        RewardLabel?.Hide(1.1f, 0f, 0f, true);
        GetX3ScalableObject?.Hide(1.1f, 0f, 0f, true);
        MoneyScalableObject?.Hide(1.1f, 0f, 0f, true);
        GetX3Button?.Entity.SetActive(true);
        HideContinueButton();
        if (MoneyProgressBar != null) MoneyProgressBar.Value = 0f;
        if (MoneyProgressCanvasGroup != null) MoneyProgressCanvasGroup.Alpha = 0f;
        UpdateMoneyLabel();

        BackgroundFade?.Show(0.3f, 0f, false);
        LevelCompleteLabel?.Show(1.1f, 0.5f, 0f, false);
        MoneyScalableObject?.Show(1.1f, 0.5f, 0f, false);
        UpdateGetX3Button();
        GetX3ScalableObject?.Show(1.1f, 0.5f, 0f, false, StartX3Pulse);
        // The bar waits 0.3 s, fades in for 0.3 s and fills for 0.3 s, so the count begins about
        // 0.9 s after the show and the coins leave about 0.3 s later.
        ShowMoneyProgressBar(true, 0.3f, false, 0.3f, 0.3f, LevelController.CurrentRewardInPrecentage, CountReward);
    }

    public override void PlayHideAnimation()
    {
        LevelCompleteLabel?.Hide(1.1f, 0f, 0f, true);
        BackgroundFade?.Hide(HideDuration, 0f, false);
        GetX3ScalableObject?.Hide(1.1f, HideDuration, 0f, false);
        MoneyProgressCanvasGroup?.DOFade(0f, HideDuration);
        RewardLabel?.Hide(1.1f, HideDuration, 0f, false);
        MoneyScalableObject?.Hide(1.1f, HideDuration, 0f, false);
        Tween.DelayedCall(HideDuration, FinishHide);
    }

    /// <summary>x3: the continue button goes away (and does not come back) while the video and its payout run.</summary>
    public void OnGetX3Button()
    {
        if (hasLeft) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // Switching the button off also tells RevealChoices, should it run later, that x3 was
        // taken and continue must stay hidden.
        GetX3Button?.Entity.SetActive(false);
        HideContinueButton();
        // hasLeft stays false here, since OnRewardedVideoEnded still has to get through Leave,
        // directly or after the extra coins have flown.
        RewardedAds.ShowRewardBasedVideo(OnRewardedVideoEnded);
    }

    public void OnContinueButton()
    {
        if (hasLeft) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        RewardedAds.ShowInterstitial();
        Leave();
    }

    public void UpdateMoneyLabel()
    {
        if (MoneyAmountText != null) MoneyAmountText.Content = CurrencyHelper.Format(GameController.CoinsAmount);
    }

    public void UpdateGetX3Button()
    {
        VideoButtonLook.Apply(GetX3Button, GetX3ButtonImage, AdImage, IsAdAndRewardedVideoEnabled);
    }

    public void ShowRewardLabel(float rewardAmounts, bool immediately, float duration, SimpleCallback? onComplted)
    {
        RewardLabel?.Show(1.1f, 0.5f, 0f, immediately);
        if (immediately)
        {
            shownReward = -1;
            SetRewardText("+" + rewardAmounts.ToString(CultureInfo.CurrentCulture));
            onComplted?.Invoke();
            return;
        }
        CountReward(0f, rewardAmounts, duration, onComplted);
    }

    public void ShowMoneyProgressBar(bool withDelay, float delay, bool showImmediately, float fadeDuration,
        float fillDuration, float targetValue, SimpleCallback? onCompleted)
    {
        // Each way through ends in the same fill, so onCompleted is passed on whether the bar
        // appears at once, has no canvas group to fade, or fades in first.
        void Reveal()
        {
            if (showImmediately)
            {
                if (MoneyProgressCanvasGroup != null) MoneyProgressCanvasGroup.Alpha = 1f;
                FillMoneyProgressBar(true, fillDuration, targetValue, onCompleted);
                return;
            }
            if (MoneyProgressCanvasGroup == null)
            {
                FillMoneyProgressBar(false, fillDuration, targetValue, onCompleted);
                return;
            }
            MoneyProgressCanvasGroup.DOFade(1f, fadeDuration)
                .OnComplete(() => FillMoneyProgressBar(false, fillDuration, targetValue, onCompleted));
        }

        if (withDelay) Tween.DelayedCall(delay, Reveal);
        else Reveal();
    }

    public void FillMoneyProgressBar(bool showImmediately, float duration, float targetValue, SimpleCallback? onCompleted)
    {
        var bar = MoneyProgressBar;
        // Without a bar the callback still runs. The reward count hangs on it, so dropping the
        // call would leave the page with no reward, no continue button and no open report.
        if (showImmediately || bar == null)
        {
            if (bar != null) bar.Value = targetValue;
            onCompleted?.Invoke();
            return;
        }
        var fill = Tween.DoFloat(bar.Value, targetValue, duration, value => bar.Value = value);
        if (onCompleted != null) fill.OnComplete(onCompleted);
    }

    public void ShowContinueButton(float delayToShow, bool immediately)
    {
        continueShowCase.KillActive();
        if (immediately)
        {
            ActivateContinue();
            return;
        }
        continueShowCase = Tween.DelayedCall(delayToShow, ActivateContinue);
    }

    public void HideContinueButton()
    {
        // A pending show must go as well: after an x3 tap during the 1.5 s wait, ActivateContinue
        // would otherwise bring the button back while the video runs.
        continueShowCase.KillActive();
        ContinueButtonGroup?.Entity.SetActive(false);
    }

    public void HideMoneyProgressBar(bool immediately, float duration)
    {
        if (MoneyProgressCanvasGroup == null) return;
        if (immediately) MoneyProgressCanvasGroup.Alpha = 0f;
        else MoneyProgressCanvasGroup.DOFade(0f, duration);
    }

    public void ResetMoneyProgressBar()
    {
        if (MoneyProgressBar != null) MoneyProgressBar.Value = 0f;
    }

    protected override void Update()
    {
        // The keys work only while the continue button could be tapped. A page without a raycaster
        // passes, since the pattern matches only one that exists and is disabled.
        if (!isPageDisplayed || ContinueButtonGroup is not { Entity.ActiveSelf: true } || GraphicRaycaster is { Enabled: false }
            || BackAction.AnyOpen) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) OnContinueButton();
    }

    private void CountReward() =>
        ShowRewardLabel(LevelController.CurrentCoinsReward, false, CountDuration, () => FlyCoins(RevealChoices));

    /// <summary>Counts the label up, writing its text only when the whole number shown changes.</summary>
    private void CountReward(float from, float to, float duration, SimpleCallback? onCompleted)
    {
        rewardCountCase.KillActive();
        shownReward = -1;
        WriteReward(from);
        rewardCountCase = Tween.DoFloat(from, to, duration, WriteReward);
        if (onCompleted != null) rewardCountCase.OnComplete(onCompleted);
    }

    private void WriteReward(float value)
    {
        // The cast cuts the fraction: 12.3 and 12.9 both give 12, so "+12" is written once, and
        // 13.0 writes "+13".
        int whole = (int)value;
        if (whole == shownReward) return;
        shownReward = whole;
        SetRewardText("+" + whole.ToString(CultureInfo.InvariantCulture));
    }

    private void SetRewardText(string text)
    {
        if (RewardAmountsText != null) RewardAmountsText.Content = text;
    }

    /// <summary>Coins fly from the reward label to the coin display; the first to land updates the total.</summary>
    private void FlyCoins(SimpleCallback afterPush)
    {
        // The total on display is refreshed only in this callback, so money that
        // OnRewardedVideoEnded has already added to CoinsAmount shows when the coins arrive.
        FloatingCloud.SpawnCurrency(CoinsCloud, RewardLabel?.Transform as RectTransform,
            MoneyScalableObject?.Transform as RectTransform, FlyingCoins, "", () =>
            {
                UpdateMoneyLabel();
                PushRewardLabel(afterPush);
            });
    }

    private void PushRewardLabel(SimpleCallback onCompleted)
    {
        var label = RewardLabel?.Transform;
        // With no label to push the chain must still go on, or neither RevealChoices nor Leave
        // would be reached.
        if (label == null)
        {
            onCompleted();
            return;
        }
        label.DOPushScale(new Vector3(1.1f), Vector3.One, 0.2f, 0.2f).OnComplete(onCompleted);
    }

    private void RevealChoices()
    {
        if (!hasLeft && GetX3Button is { Entity.ActiveSelf: true })
        {
            ShowContinueButton(ContinueButtonAppearDelay, !IsAdAndRewardedVideoEnabled);
        }
        // The open report waits for the end of the reveal, and is left out if the page was hidden
        // meanwhile.
        if (isPageDisplayed) UIController.OnPageOpened(this);
    }

    private void OnRewardedVideoEnded(bool finished)
    {
        if (!finished)
        {
            Leave();
            return;
        }
        int reward = LevelController.CurrentCoinsReward;
        // Only the two extra shares are added, and before the animation, so the payment does not
        // depend on it. With a reward of 50, CoinsAmount grows by 100 while the label counts from
        // +50 to +150.
        GameController.CoinsAmount += 2 * reward;
        CountReward(reward, 3f * reward, CountDuration, () => FlyCoins(Leave));
    }

    private void StartX3Pulse()
    {
        if (!IsAdAndRewardedVideoEnabled || GetX3ScalableObject?.Transform is not { } x3) return;
        getX3PingPongCase.KillActive();
        getX3PingPongCase = x3.DOPingPongScale(1f, PulseScale, PulsePeriod, Ease.Type.QuadIn, Ease.Type.QuadOut,
            unscaledTime: true);
    }

    private void ActivateContinue() => ContinueButtonGroup?.Entity.SetActive(true);

    private void Leave()
    {
        // The flag is set before Left and the game controller are called, so a call that comes
        // back into Leave from either ends here.
        if (hasLeft) return;
        hasLeft = true;
        HideContinueButton();
        Left?.Invoke();
        GameController.OnCompletePageClosed();
    }

    private void FinishHide()
    {
        // The pulse holds on to the x3 transform until it is killed, so it stops before the page
        // reports itself closed.
        getX3PingPongCase.KillActive();
        UIController.OnPageClosed(this);
    }
}
