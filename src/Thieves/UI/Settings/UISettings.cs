/*
 * Slides the settings panel and fades its background as one page animation. Showing measures the
 * panel, then starts both tweens; hiding runs them back from wherever they stand. The end of the
 * background's fade, not of the slide, tells UIController that the page has opened or closed. Both
 * ways of closing go through UIController.HidePage.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>
/// The settings panel sliding up over a dimmed background; a touch on the background or the close button
/// closes it. The panel is as tall as its visible rows, so a hidden row leaves no gap.
/// </summary>
public sealed class UISettings : UIPage
{
    public const float ANIMATION_TIME = 0.3f;
    public const float BACKGROUND_ALPHA = 0.3f;
    public static readonly Vector2 HIDDEN_POSITION = new(0f, -2000f);

    /// <summary>
    /// Both running tweens are kept so that the next animation can stop them; otherwise a quick
    /// close would leave two tweens writing the same position or alpha.
    /// </summary>
    private TweenCase? panelCase;
    private TweenCase? backgroundCase;

    public Image? backgroundImage { get; init; }
    public RectTransform? panelRectTransform { get; init; }
    public RectTransform? contentRectTransform { get; init; }
    public Button? closeButton { get; init; }

    public RectTransform? ContentRectTransform => contentRectTransform;

    public override void Init()
    {
        closeButton?.OnClick.AddListener(OnCloseButtonClicked);
        backgroundImage?.AddEvent(EventTriggerType.PointerDown, OnBackgroundClicked);
    }

    public override void PlayShowAnimation()
    {
        // Rows may have been shown or hidden since the last opening, so the height is measured
        // before the slide.
        RecalculatePanelSize();
        float time = AnimationTime;
        panelCase.KillActive();
        backgroundCase.KillActive();
        if (panelRectTransform != null)
        {
            panelRectTransform.AnchoredPosition = HIDDEN_POSITION;
            panelCase = panelRectTransform.DOAnchoredPosition(Vector2.Zero, time).SetEasing(Ease.Type.SineOut);
        }
        // With no background there is no fade to wait for, so the page reports itself opened at
        // once.
        if (backgroundImage == null)
        {
            UIController.OnPageOpened(this);
            return;
        }
        backgroundImage.Color = backgroundImage.Color.WithAlpha(0f);
        backgroundCase = backgroundImage.DOFade(BACKGROUND_ALPHA, time).OnComplete(() => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        float time = AnimationTime;
        panelCase.KillActive();
        backgroundCase.KillActive();
        // The position is not reset first, so closing halfway through the opening slides down
        // without a jump.
        panelCase = panelRectTransform?.DOAnchoredPosition(HIDDEN_POSITION, time).SetEasing(Ease.Type.SineIn);
        if (backgroundImage == null)
        {
            UIController.OnPageClosed(this);
            return;
        }
        backgroundCase = backgroundImage.DOFade(0f, time).OnComplete(() => UIController.OnPageClosed(this));
    }

    /// <summary>The panel's height: the content's own height offset plus each visible row's height.</summary>
    public void RecalculatePanelSize()
    {
        if (panelRectTransform == null || contentRectTransform == null) return;
        // The size delta can be negative, hence the absolute value: -120 with two visible rows of
        // 100 gives a height of 320.
        float height = MathF.Abs(contentRectTransform.SizeDelta.Y);
        for (int i = 0; i < contentRectTransform.ChildCount; i++)
        {
            var child = (RectTransform)contentRectTransform.GetChild(i);
            // A row with a SettingsElementsGroup is judged by that group's own answer, any other
            // row by its active flag.
            bool visible = child.Entity.GetComponent<SettingsElementsGroup>() is { } group ? group.IsVisible() : child.Entity.ActiveSelf;
            if (visible) height += child.SizeDelta.Y;
        }
        panelRectTransform.SizeDelta = new Vector2(panelRectTransform.SizeDelta.X, height);
    }

    public void OnCloseButtonClicked()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage(this);
    }

    public void OnBackgroundClicked(PointerEventData data) => UIController.HidePage(this);

    private static float AnimationTime => DisplayPreferences.ReducedMotion ? DisplayPreferences.REDUCED_ANIMATION_FACTOR * ANIMATION_TIME : ANIMATION_TIME;
}
