/*
 * Lets code without a reference to the overlay put text on screen: the static methods forward to
 * the one instance that Init has claimed. A toast runs as a chain of tweens, a delay and then a
 * fade, and animationTweenCase holds whichever link is current so that a new message, a tap or the
 * loading panel can cut it short. The loading panel takes precedence, since toasts are dropped
 * while it is active. Init has to run first; before it ShowMessage only logs and the other static
 * calls do nothing.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The always-on-top overlay through which services talk to the player: a toast that fades out by itself (or
/// at a tap), and a blocking loading panel with a spinning icon. All its timing is unscaled, so it works while
/// the game is paused.
/// </summary>
[StaticUnload]
public sealed class SystemMessage : Behaviour
{
    private const string Prefix = "[System Message]: ";
    private const float FadeDuration = 0.5f;
    private const float TapFadeDuration = 0.3f;
    private const float IconDegreesPerSecond = -50f;

    private static SystemMessage? instance;

    private TweenCase? animationTweenCase;
    private CanvasGroup? messagePanelCanvasGroup;
    private bool isLoadingActive;

    public RectTransform? messagePanelRectTransform;
    public Text? messageText;
    public Entity? loadingPanelObject;
    public Text? loadingStatusText;
    public RectTransform? loadingIconRectTransform;

    internal static SystemMessage? Instance => instance;

    /// <summary>
    /// The first component to get here becomes the instance; a later one returns before it touches
    /// its panels or adds a click handler.
    /// </summary>
    public void Init()
    {
        if (instance != null) return;
        instance = this;
        if (GetComponent<CanvasScaler>() is CanvasScaler scaler) StartupLayout.MatchSize(scaler);
        messagePanelCanvasGroup = Entity.AddComponent<CanvasGroup>();
        messageText?.AddEvent(EventTriggerType.PointerClick, _ => OnPanelClick());
        loadingPanelObject?.SetActive(false);
        messagePanelRectTransform?.Entity.SetActive(false);
    }

    public static void ShowMessage(string message, float duration)
    {
        if (instance == null)
        {
            Log.Info(Prefix + message);
            Log.Error(Prefix + "ShowMessage() method has called, but module isn't initialized!");
            return;
        }
        instance.Show(message, duration);
    }

    /// <summary>
    /// Calls are not counted: after two shows, one HideLoadingPanel closes the panel. The tween is
    /// stopped before the toast is hidden, so no delayed fade runs on behind the panel.
    /// </summary>
    public static void ShowLoadingPanel()
    {
        if (instance == null || instance.isLoadingActive) return;
        instance.StopAnimation();
        instance.messagePanelRectTransform?.Entity.SetActive(false);
        instance.isLoadingActive = true;
        instance.loadingPanelObject?.SetActive(true);
    }

    public static void ChangeLoadingMessage(string message)
    {
        if (instance?.loadingStatusText != null) instance.loadingStatusText.Content = message;
    }

    public static void HideLoadingPanel()
    {
        if (instance == null) return;
        instance.isLoadingActive = false;
        instance.loadingPanelObject?.SetActive(false);
    }

    public static void OnPanelClick()
    {
        if (instance == null) return;
        instance.StopAnimation();
        instance.animationTweenCase = instance.FadeOut(TapFadeDuration);
    }

    private void Show(string message, float duration)
    {
        if (isLoadingActive) return;
        StopAnimation();
        if (messageText != null) messageText.Content = message;
        messagePanelRectTransform?.Entity.SetActive(true);
        // An earlier fade leaves alpha at 0, or part way if it was cut short.
        messagePanelCanvasGroup!.Alpha = 1f;
        // A duration of 0 fades at once inside DelayedCall, which then gives no case of its own.
        var delay = Tween.DelayedCall(duration, () => animationTweenCase = FadeOut(FadeDuration), unscaledTime: true);
        // When delay is null, the callback has already stored the running fade, and this check
        // keeps it from being overwritten.
        if (delay != null) animationTweenCase = delay;
    }

    private TweenCase FadeOut(float time) =>
        messagePanelCanvasGroup!.DOFade(0f, time, unscaledTime: true).SetEasing(Ease.Type.CircOut)
            .OnComplete(() => messagePanelRectTransform?.Entity.SetActive(false));

    private void StopAnimation()
    {
        if (animationTweenCase is { IsActive: true }) animationTweenCase.Kill();
        animationTweenCase = null;
    }

    protected override void Update()
    {
        if (!isLoadingActive || loadingIconRectTransform == null) return;
        var euler = loadingIconRectTransform.LocalEulerAngles;
        // At 0.02 s a frame this turns the icon by -1 degree, which makes a full turn in 7.2 s.
        loadingIconRectTransform.LocalEulerAngles = euler + new Vector3(0f, 0f, IconDegreesPerSecond * Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// A component that was turned away in Init must not clear the live instance when it is
    /// destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void UnloadStatic() => instance = null;
}
