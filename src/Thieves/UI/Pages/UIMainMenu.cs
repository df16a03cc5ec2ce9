/*
 * Opens and closes the menu with overlapping timed steps. PlayShowAnimation turns the touch
 * catcher off, pops the prompt in, reports the page open after a short delay and turns the catcher
 * on when the pop-in is due to end. PlayHideAnimation undoes this and reports the page closed
 * after HIDDEN_PAGE_DELAY. Stored tween cases let a later show or hide cancel steps of the earlier
 * one that are still waiting. Space and Enter follow the catcher's state, so they become usable
 * together with touch.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using Vornix.Thieves;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.UI;

/// <summary>
/// The main menu over the loaded level: a pulsing tap-to-play prompt, the coin total, the level number and the
/// skin store button. A press anywhere on the full-screen touch catcher (or Space or Enter) plays the level.
/// </summary>
public sealed class UIMainMenu : UIPage
{
    private const float TapToPlayScale = 1.2f;
    private const float PulseScale = 1.05f;
    private const float PulsePeriod = 0.9f;
    private const float OpenReportDelay = 0.12f;
    private const float TouchCatcherDelay = 0.55f;
    private const float StoreSlideOutDelay = 0.1f;

    private TweenCase? tapToPlayPingPong;
    /// <summary>
    /// Shared by two steps: the open report after a show and the store button's slide-out after a
    /// hide. Each animation kills it first, so a quick hide cancels a report not yet made, and a
    /// quick show keeps the store button from sliding away.
    /// </summary>
    private TweenCase? showHideStoreAdButtonDelayTweenCase;
    private TweenCase? touchCatcherCase;
    private TweenCase? tapToPlayCase;

    /// <summary>Set when the player restarts from the in-game page, so the level number stays on screen.</summary>
    public static bool IsRestart { get; set; }

    /// <summary>
    /// The default matches the prompt's hide, 0.2 s growing and 0.35 s shrinking; a shorter value
    /// would report the page closed while the prompt is still moving.
    /// </summary>
    public float HIDDEN_PAGE_DELAY { get; init; } = 0.55f;
    public float STORE_AD_RIGHT_OFFSET_X { get; init; } = 300f;

    public Entity? RaycastObject { get; init; }
    public RectTransform? TapToPlayRect { get; init; }
    /// <summary>An optional pop-in beside the level number; the number itself lives outside the page.</summary>
    public UIScaleAnimation? LevelLabel { get; init; }
    public UIScaleAnimation? CoinsLabelScalable { get; init; }
    public CurrencyUIPanelSimple? CoinsPanel { get; init; }
    public UIMainMenuButton? SkinStoreButtonRect { get; init; }
    public RectTransform? MenuSafeArea { get; init; }

    public override void Init()
    {
        SkinStoreButtonRect?.Init(STORE_AD_RIGHT_OFFSET_X);
        SkinStoreButtonRect?.Button?.OnClick.AddListener(SkinStoreButton);
        CoinsPanel?.Init();
        NotchSaveArea.RegisterRectTransform(MenuSafeArea);
    }

    public override void PlayShowAnimation()
    {
        showHideStoreAdButtonDelayTweenCase.KillActive();
        // The catcher goes off without delay, so a press cannot start the level while the menu is
        // still arriving. The call at the end brings it back after 0.55 s, the time given to the
        // prompt.
        HideTouchRaycastImage(false, 0f);
        ShowTapToPlay(false, 0.55f);
        CoinsLabelScalable?.Show(1.1f, 0.5f, 0f, false);
        SkinStoreButtonRect?.Show(false);
        if (!IsRestart)
        {
            LevelLabel?.Show(1.1f, 0.5f, 0f, false);
            UILevelNumberText.Show(false, 0.5f);
        }
        // The flag is used up by this show, so the next ordinary one brings the level number in
        // again.
        IsRestart = false;
        showHideStoreAdButtonDelayTweenCase = Tween.DelayedCall(OpenReportDelay, ReportOpened);
        ShowTouchRaycastImage(true, TouchCatcherDelay);
    }

    public override void PlayHideAnimation()
    {
        showHideStoreAdButtonDelayTweenCase.KillActive();
        HideTapToPlayText(false);
        HideTouchRaycastImage(false, 0f);
        CoinsLabelScalable?.Hide(1.1f, 0.5f, 0f, false);
        showHideStoreAdButtonDelayTweenCase = Tween.DelayedCall(StoreSlideOutDelay, SlideStoreButtonOut);
        Tween.DelayedCall(HIDDEN_PAGE_DELAY, ReportClosed);
    }

    /// <summary>The menu and the level number give way to the skin store; without a store the button answers with a log line.</summary>
    public void SkinStoreButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (UIController.GetPage<UISkinStore>() == null)
        {
            Log.Info("[UIMainMenu]: The skin store is not available yet.");
            return;
        }
        // The store has a title of its own; the level number comes back with the menu.
        UILevelNumberText.Hide(false, 0.3f);
        SkinStoreScene.OpenStore();
    }

    public void ShowTapToPlay(bool immediately, float duration)
    {
        if (TapToPlayRect == null) return;
        // The pulse and the push both drive the prompt's scale, so both are stopped before a new
        // value is set; otherwise they would pull against each other.
        tapToPlayPingPong.KillActive();
        tapToPlayCase.KillActive();
        if (immediately)
        {
            TapToPlayRect.LocalScale = Vector3.One;
            StartPulse();
            return;
        }
        TapToPlayRect.LocalScale = Vector3.Zero;
        // The duration is split 64 to 36: for 0.55 s the prompt grows from 0 to 1.2 in 0.352 s and
        // settles to 1 in 0.198 s. The pulse waits for the end because it starts from scale 1.
        tapToPlayCase = TapToPlayRect.DOPushScale(new Vector3(TapToPlayScale), Vector3.One, 0.64f * duration, 0.36f * duration,
            Ease.Type.CubicOut, Ease.Type.CubicIn).OnComplete(StartPulse);
    }

    public void HideTapToPlayText(bool immediately)
    {
        if (TapToPlayRect == null) return;
        tapToPlayPingPong.KillActive();
        tapToPlayCase.KillActive();
        if (immediately)
        {
            TapToPlayRect.LocalScale = Vector3.Zero;
            return;
        }
        tapToPlayCase = TapToPlayRect.DOPushScale(new Vector3(TapToPlayScale), Vector3.Zero, 0.2f, 0.35f,
            Ease.Type.CubicOut, Ease.Type.CubicIn);
    }

    public void ShowTouchRaycastImage(bool withDelay, float delay) => SetTouchCatcher(true, withDelay, delay);

    public void HideTouchRaycastImage(bool withDelay, float delay) => SetTouchCatcher(false, withDelay, delay);

    protected override void Update()
    {
        // The catcher's active state stands for readiness here, which holds the keys back during
        // its delay as well.
        if (!isPageDisplayed || RaycastObject is not { ActiveSelf: true } || BackAction.AnyOpen) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) GameController.OnGameStarted();
    }

    private void SetTouchCatcher(bool active, bool withDelay, float delay)
    {
        if (RaycastObject == null) return;
        // The latest request wins. If the menu hides within 0.55 s of its show, the waiting
        // activation is dropped; otherwise it would switch the catcher on over a menu that is
        // closing.
        touchCatcherCase.KillActive();
        if (!withDelay)
        {
            RaycastObject.SetActive(active);
            return;
        }
        touchCatcherCase = Tween.DelayedCall(delay, active ? ActivateTouchCatcher : DeactivateTouchCatcher);
    }

    private void ActivateTouchCatcher() => RaycastObject?.SetActive(true);

    private void DeactivateTouchCatcher() => RaycastObject?.SetActive(false);

    private void StartPulse()
    {
        if (TapToPlayRect == null) return;
        tapToPlayPingPong = TapToPlayRect.DOPingPongScale(1f, PulseScale, PulsePeriod, Ease.Type.QuadIn, Ease.Type.QuadOut,
            unscaledTime: true);
    }

    private void ReportOpened() => UIController.OnPageOpened(this);

    private void ReportClosed() => UIController.OnPageClosed(this);

    private void SlideStoreButtonOut() => SkinStoreButtonRect?.Hide(false);
}
