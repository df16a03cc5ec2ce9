/*
 * Turns the platform's safe area, less the banner strip, into screen fractions and writes them as
 * anchors to one static list of rectangles. Init makes an instance current and hooks the ad
 * manager's refresh event; Refresh compares the screen with the values last applied and hands over
 * to ApplySafeArea. Registrations and ad events force that step, since neither shows up as a
 * screen change. Without a current instance, Refresh and ApplySafeArea do nothing.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Keeps the registered rectangles inside the screen's safe area (free of notches and rounded corners) and above
/// the advertisement banner. The page manager initialises it with the pages; pages register their safe rectangles.
/// </summary>
[StaticUnload]
public sealed class NotchSaveArea : IUIControllerExtension
{
    private const float BannerGap = 10f;

    private static NotchSaveArea? notchSaveArea;
    private static readonly List<RectTransform> registeredTransforms = new();
    private static Rect lastSafeArea;
    private static (int Width, int Height) lastScreenSize;
    private static Vector2 virtualResolution;
    private static ScreenOrientation lastOrientation = ScreenOrientation.AutoRotation;

    public RectTransform[] SafePanels { get; init; } = [];
    public bool ConformX { get; init; } = true;
    public bool ConformY { get; init; } = true;

    /// <summary>Height of the banner on screen, 0 when none shows; the advertisement manager's unless replaced.</summary>
    public static Func<float>? BannerHeight { get; set; }

    /// <summary>Height of the strip cut off at the top, in UI units.</summary>
    public static float TopOffset { get; private set; }

    public static IReadOnlyList<RectTransform> RegisteredTransforms => registeredTransforms;

    public void Init(UIController controller) =>
        Init(new Vector2(Screen.Width, Screen.Height) / UIController.ScaleFactor);

    public void Init(Vector2 resolution)
    {
        // Subscribes only while no instance is current; a later Init just replaces the instance,
        // so one request does not run the layout twice.
        if (notchSaveArea == null) AdsManager.SafeAreaRefreshRequested += ForceRefresh;
        notchSaveArea = this;
        virtualResolution = resolution;
        registeredTransforms.AddRange(SafePanels);
        Refresh(false);
    }

    public void Unload()
    {
        // An instance that has since been replaced must not detach the handler its successor
        // relies on.
        if (notchSaveArea != this) return;
        notchSaveArea = null;
        AdsManager.SafeAreaRefreshRequested -= ForceRefresh;
    }

    public static void RegisterRectTransform(RectTransform? rectTransform)
    {
        if (rectTransform == null) return;
        registeredTransforms.Add(rectTransform);
        // Before Init the rectangle only waits in the list. Afterwards the refresh is forced,
        // because an unchanged screen would leave the new entry without its anchors.
        if (notchSaveArea != null) Refresh(true);
    }

    public static void Refresh(bool forceRefresh)
    {
        if (notchSaveArea == null) return;
        var safeArea = Screen.SafeArea;
        bool changed = safeArea != lastSafeArea || Screen.Width != lastScreenSize.Width ||
                       Screen.Height != lastScreenSize.Height || Screen.Orientation != lastOrientation;
        if (!changed && !forceRefresh) return;
        lastScreenSize = (Screen.Width, Screen.Height);
        lastOrientation = Screen.Orientation;
        ApplySafeArea(safeArea);
    }

    private static void ForceRefresh() => Refresh(true);

    public static void ApplySafeArea(Rect area)
    {
        var service = notchSaveArea;
        if (service == null) return;
        lastSafeArea = area;
        float x = area.X, y = area.Y, w = area.Width, h = area.Height;
        if (!service.ConformX) { x = 0f; w = Screen.Width; }
        if (!service.ConformY) { y = 0f; h = Screen.Height; }
        // A delegate that returns 0 still counts as an answer; the ad manager is asked only when
        // no delegate is set.
        float banner = BannerHeight?.Invoke() ?? AdsManager.GetBannerHeight();
        if (banner > 0f)
        {
            // Raising y and shrinking h by the same amount keeps the top edge in place: with y 0,
            // h 1900 and a banner of 90, y becomes 100 and h 1800, so y + h is still 1900.
            y += banner + BannerGap;
            h -= banner + BannerGap;
        }
        if (Screen.Width < 1 || Screen.Height < 1) return;
        var anchorMin = new Vector2(x / Screen.Width, y / Screen.Height);
        var anchorMax = new Vector2((x + w) / Screen.Width, (y + h) / Screen.Height);
        // A top edge at 1900 on a screen 2000 high gives an anchor of 0.95; with a virtual height
        // of 1000 the offset is 50.
        TopOffset = (1f - anchorMax.Y) * virtualResolution.Y;
        if (anchorMin.X < 0f || anchorMin.Y < 0f || anchorMax.X < 0f || anchorMax.Y < 0f) return;
        registeredTransforms.RemoveAll(rect => rect.Entity.IsDestroyed);
        foreach (var rect in registeredTransforms)
        {
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
        }
    }

    public static void UnloadStatic()
    {
        // AdsManager's event holds the handler, so clearing the fields below would not detach it.
        AdsManager.SafeAreaRefreshRequested -= ForceRefresh;
        notchSaveArea = null;
        registeredTransforms.Clear();
        TopOffset = 0f;
        lastSafeArea = default;
        lastScreenSize = (0, 0);
        virtualResolution = Vector2.Zero;
        lastOrientation = ScreenOrientation.AutoRotation;
        BannerHeight = null;
    }
}
