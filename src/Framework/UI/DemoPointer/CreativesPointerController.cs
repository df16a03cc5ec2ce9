/*
 * Shows a hand that trails the mouse and a ripple at the hand on short clicks. Awake registers the
 * instance in a static field and applies autoEnable; EnablePointer and DisablePointer then work
 * through that field, switching a shared flag and fading the hand. Update does nothing while the
 * flag is off; otherwise it handles the mouse button first and moves the hand last. The fades and
 * the ripple run on unscaled time, so a stopped game clock does not hold them.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The demo pointer for recording footage: a hand that follows the mouse and a ripple on every short click. The
/// hand lives in canvas units with its anchor at the bottom left of its canvas.
/// </summary>
[StaticUnload]
public sealed class CreativesPointerController : Behaviour
{
    public const float MOVEMENT_F = 1.0f;
    public const float MOVEMENT_Z = 0.5f;
    public const float MOVEMENT_R = 0.2f;
    public const float CLICK_TIME = 0.3f;
    public const float RIPPLE_TIME = 0.25f;
    public const float FADE_TIME = 0.4f;
    public const float ENABLE_DROP = 200f;
    public static readonly int ANIMATOR_MOUSE_DOWN_HASH = Animator.StringToHash("Mouse Down");

    private static CreativesPointerController? pointerController;
    private static bool isPointerEnabled;

    public bool autoEnable = true;
    public Entity? pointerContainerObject;
    public Animator? pointerAnimator;
    public RectTransform? pointerHolderRectTransform;
    public Image? pointerImage;
    public Image? clickImage;

    private SecondOrderDynamics? positionXSecondOrderDynamics;
    private SecondOrderDynamics? positionYSecondOrderDynamics;
    private float mouseDownTime;
    private TweenCase? pointerFadeCase;
    private TweenCase? rippleScaleCase;
    private TweenCase? rippleFadeCase;

    /// <summary>
    /// Freezes only the hand's movement; clicks still drive the animator and the ripple.
    /// </summary>
    public static bool isPaused;

    public static bool IsPointerEnabled => isPointerEnabled;

    public static CreativesPointerController? Instance => pointerController;

    public SecondOrderDynamics? PositionXSecondOrderDynamics => positionXSecondOrderDynamics;

    public static void EnablePointer()
    {
        if (isPointerEnabled || pointerController == null) return;
        isPointerEnabled = true;
        var controller = pointerController;
        controller.pointerContainerObject?.SetActive(true);
        if (controller.pointerHolderRectTransform != null)
        {
            // The hand starts below the mouse so that Update makes it glide up into place: with
            // the mouse at (500, 400) it starts at (500, 200).
            var mouse = MouseOnCanvas();
            controller.pointerHolderRectTransform.AnchoredPosition = new Vector2(mouse.X, mouse.Y - ENABLE_DROP);
        }
        controller.SeedFilters();
        // A fade-out may still be running, and its completion would switch the container off
        // again.
        controller.pointerFadeCase.KillActive();
        controller.pointerFadeCase = controller.pointerImage?.DOFade(1f, FADE_TIME, unscaledTime: true);
    }

    public static void DisablePointer()
    {
        if (!isPointerEnabled || pointerController == null) return;
        // The flag drops at once, so the hand stops following, while the container stays active
        // until the fade has ended.
        isPointerEnabled = false;
        var controller = pointerController;
        controller.pointerFadeCase.KillActive();
        controller.pointerFadeCase = controller.pointerImage?.DOFade(0f, FADE_TIME, unscaledTime: true)
            .OnComplete(() => controller.pointerContainerObject?.SetActive(false));
    }

    public static void UnloadStatic()
    {
        pointerController = null;
        isPointerEnabled = false;
        isPaused = false;
    }

    protected override void Awake()
    {
        pointerController = this;
        isPointerEnabled = autoEnable;
        pointerContainerObject?.SetActive(isPointerEnabled);
        if (pointerImage != null) pointerImage.Color = pointerImage.Color.WithAlpha(isPointerEnabled ? 1f : 0f);
        clickImage?.Entity.SetActive(false);
        SeedFilters();
    }

    protected override void OnDestroy()
    {
        // A newer controller may have registered itself already and must not be cleared by the old
        // one.
        if (pointerController == this) pointerController = null;
    }

    protected override void Update()
    {
        if (!isPointerEnabled || pointerHolderRectTransform == null) return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            pointerAnimator?.SetBool(ANIMATOR_MOUSE_DOWN_HASH, true);
            mouseDownTime = Time.TimeSinceStart;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            pointerAnimator?.SetBool(ANIMATOR_MOUSE_DOWN_HASH, false);
            // A press held for 0.2 seconds ripples; one of exactly 0.3 does not.
            if (Time.TimeSinceStart - mouseDownTime < CLICK_TIME) ShowRipple();
        }
        if (isPaused) return;
        // At 60 frames a second the factor is about 0.17, so the hand covers a sixth of the
        // remaining distance per frame. From 0.1 seconds upwards the clamp makes it land on the
        // mouse instead of overshooting.
        float factor = Math.Clamp(Time.UnscaledDeltaTime * 10f, 0f, 1f);
        var hand = pointerHolderRectTransform.AnchoredPosition;
        pointerHolderRectTransform.AnchoredPosition = hand + factor * (MouseOnCanvas() - hand);
    }

    private void ShowRipple()
    {
        if (clickImage == null || pointerHolderRectTransform == null) return;
        // The completion of an earlier ripple would hide the image in the middle of this one.
        rippleScaleCase.KillActive();
        rippleFadeCase.KillActive();
        clickImage.Entity.SetActive(true);
        clickImage.Transform.Position = pointerHolderRectTransform.Position;
        // A finished ripple leaves the image at full size and transparent, so both are reset
        // before the new tweens are built.
        clickImage.Transform.LocalScale = Vector3.Zero;
        clickImage.Color = clickImage.Color.WithAlpha(1f);
        rippleScaleCase = clickImage.Transform.DOScale(Vector3.One, RIPPLE_TIME, unscaledTime: true);
        rippleFadeCase = clickImage.DOFade(0f, RIPPLE_TIME, unscaledTime: true).SetEasing(Ease.Type.CircIn)
            .OnComplete(() => clickImage.Entity.SetActive(false));
    }

    private void SeedFilters()
    {
        var hand = pointerHolderRectTransform?.AnchoredPosition ?? Vector2.Zero;
        positionXSecondOrderDynamics = new SecondOrderDynamics(MOVEMENT_F, MOVEMENT_Z, MOVEMENT_R, hand.X);
        positionYSecondOrderDynamics = new SecondOrderDynamics(MOVEMENT_F, MOVEMENT_Z, MOVEMENT_R, hand.Y);
    }

    // The mouse is in pixels from the top left; the hand is in canvas units from the bottom left.
    private static Vector2 MouseOnCanvas()
    {
        float scale = UIController.ScaleFactor > 0f ? UIController.ScaleFactor : 1f;
        // With a screen 1080 high and a scale of 2, the mouse at (960, 270) becomes (480, 405).
        return new Vector2(Input.MousePosition.X, Engine.Platform.Screen.Height - Input.MousePosition.Y) / scale;
    }
}
