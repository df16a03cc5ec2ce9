/*
 * Gives the start-up layouts one way to place and style UI, so that they can work in screen-style
 * coordinates. A layout opens a Canvas, places parts with Box or stretches them with Fill, then
 * puts a Panel or Label on the result. Rectangles are relative to the parent's top-left corner, so
 * a nested box counts from its own parent and not from the screen.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix;

/// <summary>The start-up's palette and small builders for its canvases, placed as on the 1080 × 1920 reference screen: top-left corner, y down.</summary>
internal static class StartupUI
{
    public static readonly Color Navy = new(0.16f, 0.19f, 0.28f);
    public static readonly Color DeepNavy = new(0.10f, 0.12f, 0.19f);
    public static readonly Color Gold = new(1.0f, 0.80f, 0.22f);
    public static readonly Color White = Color.White;

    public static Entity Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var entity = UIEntity.Create(name, parent);
        entity.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        entity.AddComponent(new Canvas { SortingOrder = sortingOrder });
        entity.AddComponent<GraphicRaycaster>();
        return entity;
    }

    public static RectTransform Box(Transform parent, string name, Rect place)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        // Both anchors meet at the parent's top-left corner, so SizeDelta is the size itself.
        // Anchored y runs upwards, hence the sign change below: Rect(40, 620, 1000, 160) lands at
        // (40, -620).
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = place.Size;
        rt.AnchoredPosition = new Vector2(place.X, -place.Y);
        return rt;
    }

    public static RectTransform Fill(Transform parent, string name) => UIEntity.CreateFilling(name, parent);

    /// <summary>
    /// Without a sprite the image is a plain rectangle; with one it is sliced, so the rounded
    /// corners keep their shape when stretched. The image ignores taps unless raycast is set.
    /// </summary>
    public static Image Panel(RectTransform rt, Color color, Sprite? rounded = null, bool raycast = false) =>
        rt.Entity.AddComponent(new Image
        {
            Color = color, Sprite = rounded, Type = rounded != null ? ImageType.Sliced : ImageType.Simple, RaycastTarget = raycast,
        });

    public static Text Label(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        rt.Entity.AddComponent(new Text { Content = content, FontSize = size, Alignment = alignment, Color = color, RaycastTarget = false });

    public static Button Button(Transform parent, string name, Rect place, string caption, Sprite rounded)
    {
        var rt = Box(parent, name, place);
        // The panel takes the taps for the button, as the caption made by Label ignores them.
        Panel(rt, Gold, rounded, raycast: true);
        Label(Fill(rt, "Caption"), caption, 64, Navy);
        return rt.Entity.AddComponent<Button>();
    }
}
