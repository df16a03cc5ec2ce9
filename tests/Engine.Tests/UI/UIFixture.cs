/*
 * Supplies the building blocks that UI tests import statically: a canvas ready for raycasts,
 * elements placed by anchors or by screen rectangle, and an event system with a click helper.
 * ImageAt builds on ScreenBox, which builds on Element, so they share one way of placing things.
 */
using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix.Engine.Tests.UI;

/// <summary>Builds canvases and elements for UI tests. Without a scaler a canvas unit is a screen pixel.</summary>
internal static class UIFixture
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// A null match leaves the canvas without a scaler; 0 is a real setting and adds one.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float? match = null)
    {
        var entity = UIEntity.Create(name);
        if (match is { } m) entity.AddComponent(new CanvasScaler { ReferenceResolution = Reference, MatchWidthOrHeight = m });
        var canvas = entity.AddComponent(new Canvas { SortingOrder = sortingOrder });
        entity.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// The size delta comes on top of the span between the anchors: anchors (0, 0) and (1, 1) with
    /// a zero delta fill the parent, while equal anchors make the delta the size itself.
    /// </summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>An element at a rectangle given as on the screen (top-left corner, y down) of an unscaled full-screen parent.</summary>
    public static RectTransform ScreenBox(Transform parent, string name, float x, float y, float width, float height) =>
        Element(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));

    public static Image ImageAt(Transform parent, string name, float x, float y, float width, float height) =>
        ScreenBox(parent, name, x, y, width, height).Entity.AddComponent<Image>();

    /// <summary>
    /// The cast throws for a component whose entity has a plain Transform.
    /// </summary>
    public static RectTransform Rt(this Component component) => (RectTransform)component.Transform;

    public static EventSystem CreateEventSystem() => new Entity("EventSystem").AddComponent<EventSystem>();

    /// <summary>
    /// Both halves happen at one point with no frame between them, so the click can't turn into a
    /// drag.
    /// </summary>
    public static void Click(this EventSystem events, Vector2 at, int pointerId = 0)
    {
        events.PointerDown(pointerId, at);
        events.PointerUp(pointerId, at);
    }

    /// <summary>
    /// A difference equal to the tolerance passes; a NaN in either rectangle fails, since its
    /// comparisons are false.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }
}
