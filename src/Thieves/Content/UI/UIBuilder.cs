using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Thieves.Content;

/// <summary>Small builders for the game's pages, in canvas units of the 1080 × 1920 reference layout.</summary>
internal static class UIBuilder
{
    public static readonly ColorBlock ButtonTints = new(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.72f, 0.72f, 0.72f),
        new Color(0.6f, 0.6f, 0.6f, 0.6f));

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0..1, y up), its centre <paramref name="offset"/> from there.</summary>
    public static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>An element centred in its parent.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 offset, Vector2 size) =>
        Anchored(parent, name, new Vector2(0.5f), offset, size);

    /// <summary>An element that covers its parent, less <paramref name="inset"/> on each side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) => UIEntity.CreateFilling(name, parent, inset);

    /// <summary>A rounded panel; with <paramref name="raycast"/> false it lets touches through.</summary>
    public static Image Panel(RectTransform rt, Color color, bool raycast = false) =>
        rt.Entity.AddComponent(new Image { Sprite = UISprites.Rounded, Type = ImageType.Sliced, Color = color, RaycastTarget = raycast });

    /// <summary>A rounded panel over a soft shadow offset below it.</summary>
    public static Image ShadowedPanel(RectTransform rt, Color color, bool raycast = false)
    {
        var shadow = Fill(rt, "Shadow");
        shadow.AnchoredPosition = new Vector2(0f, -10f);
        Panel(shadow, Shadow);
        var face = Fill(rt, "Face");
        return Panel(face, color, raycast);
    }

    public static Image Picture(RectTransform rt, Vornix.Engine.Rendering.Sprite? sprite, Color color) =>
        rt.Entity.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false, PreserveAspect = true });

    public static Text Label(RectTransform rt, string content, int size, TextAnchor alignment, Color? color = null) =>
        rt.Entity.AddComponent(new Text { Content = content, FontSize = size, Alignment = alignment, Color = color ?? GamePalette.Text, RaycastTarget = false });

    /// <summary>A rounded button with a caption, tinted when hovered and pressed.</summary>
    public static Button CaptionButton(RectTransform rt, string caption, Color color, int fontSize = 64)
    {
        var face = ShadowedPanel(rt, color, raycast: true);
        Label(Fill(face.RectTransform, "Caption"), caption, fontSize, TextAnchor.MiddleCenter);
        return rt.Entity.AddComponent(new Button { TargetGraphic = face, Colors = ButtonTints });
    }

    /// <summary>The page's own full-screen canvas with its ray caster, under the game's canvas.</summary>
    public static RectTransform PageCanvas(Entity root)
    {
        var rt = (RectTransform)root.Transform;
        rt.StretchToParent();
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        return rt;
    }
}
