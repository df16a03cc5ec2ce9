using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Desktop.Showcase;

/// <summary>Small builders for the canvas pages of the visual test scenes. Places are given as on the screen: the top-left corner in the parent, y down.</summary>
internal static class UIWidgets
{
    /// <summary>An event system and a canvas scaled from the 1080 × 1920 reference that takes pointer input; returns the canvas.</summary>
    public static Transform PageRoot()
    {
        new Entity("EventSystem").AddComponent<EventSystem>();
        var canvasEntity = UIEntity.Create("Canvas");
        canvasEntity.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvasEntity.AddComponent<Canvas>();
        canvasEntity.AddComponent<GraphicRaycaster>();
        return canvasEntity.Transform;
    }

    public static RectTransform Box(Transform parent, string name, Rect place)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = place.Size;
        rt.AnchoredPosition = new Vector2(place.X, -place.Y);
        return rt;
    }

    /// <summary>An element that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => UIEntity.CreateFilling(name, parent);

    public static Image Panel(RectTransform rt, Color color, Sprite? sliced = null) =>
        rt.Entity.AddComponent(new Image { Color = color, Sprite = sliced, Type = sliced != null ? ImageType.Sliced : ImageType.Simple });

    public static Text Label(RectTransform rt, string content, int size, TextAnchor alignment, Color? color = null) =>
        rt.Entity.AddComponent(new Text
        {
            Content = content, FontSize = size, Alignment = alignment, Color = color ?? Color.White, RaycastTarget = false,
        });

    public static Button Button(Transform parent, string name, Rect place, string caption, Color color, Sprite rounded)
    {
        var rt = Box(parent, name, place);
        Panel(rt, color, rounded);
        Label(Fill(rt, "Caption"), caption, 56, TextAnchor.MiddleCenter);
        return rt.Entity.AddComponent<Button>();
    }
}
