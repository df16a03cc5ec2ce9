using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A side button of the main menu that slides in from behind the screen edge and out again; only its anchored x
/// moves. While a slide runs, further calls are dropped so the button always ends where that slide takes it.
/// </summary>
public sealed class UIMainMenuButton
{
    private readonly RectTransform? rect;
    private readonly Button? buttonRef;
    private float savedRectPosX;
    private float rectXPosBehindOfTheScreen;
    private TweenCase? showHideCase;

    public UIMainMenuButton(RectTransform? rect, Button? button, AnimationCurve? showCurve = null,
        AnimationCurve? hideCurve = null, float showHideDuration = 0.3f)
    {
        this.rect = rect;
        buttonRef = button;
        ShowStoreAdButtonsCurve = showCurve;
        HideStoreAdButtonsCurve = hideCurve;
        ShowHideDuration = showHideDuration;
    }

    public Button? Button => buttonRef;
    public AnimationCurve? ShowStoreAdButtonsCurve { get; }
    public AnimationCurve? HideStoreAdButtonsCurve { get; }
    public float ShowHideDuration { get; }

    public void Init(float rectXPosBehindOfTheScreen)
    {
        this.rectXPosBehindOfTheScreen = rectXPosBehindOfTheScreen;
        if (rect != null) savedRectPosX = rect.AnchoredPosition.X;
    }

    public void Show(bool immediately) => Slide(rectXPosBehindOfTheScreen, savedRectPosX, immediately, ShowStoreAdButtonsCurve);

    public void Hide(bool immediately) => Slide(savedRectPosX, rectXPosBehindOfTheScreen, immediately, HideStoreAdButtonsCurve);

    private void Slide(float fromX, float toX, bool immediately, AnimationCurve? curve)
    {
        if (rect == null || showHideCase is { IsActive: true }) return;
        var position = rect.AnchoredPosition;
        if (immediately)
        {
            rect.AnchoredPosition = new Vector2(toX, position.Y);
            return;
        }
        rect.AnchoredPosition = new Vector2(fromX, position.Y);
        showHideCase = rect.DOAnchoredPosition(new Vector2(toX, position.Y), ShowHideDuration);
        if (curve != null) showHideCase.SetCurveEasing(curve);
    }
}
