using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Thieves.Content.UI;

/// <summary>
/// The pieces every page is made of, in one visual language: rounded panels and buttons in the palette's colours,
/// the game's font, hover and pressed tints. Places are centre-anchored offsets in reference units (1080 × 1920),
/// y up, so a page stays whole on a tall phone and in a letterboxed landscape window.
/// </summary>
internal sealed class PageKit
{
    public const int TitleSize = 96;
    public const int ButtonTextSize = 64;
    public const int LabelSize = 56;

    private static readonly ColorBlock ButtonTints = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.72f, 0.72f, 0.72f), new Color(0.7f, 0.7f, 0.7f, 0.8f));

    public Sprite Rounded { get; } = RoundedSprite(64, 28);
    public Sprite Circle { get; } = RoundedSprite(64, 32);

    /// <summary>The page's entity: a full-screen canvas with its ray caster.</summary>
    public static void PageRoot(Entity entity)
    {
        ((RectTransform)entity.Transform).StretchToParent();
        entity.AddComponent<Canvas>();
        entity.AddComponent<GraphicRaycaster>();
    }

    public static RectTransform Fill(Transform parent, string name) => UIEntity.CreateFilling(name, parent);

    /// <summary>An element of <paramref name="size"/> at <paramref name="offset"/> from the anchor point (0..1 of the parent).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = (RectTransform)UIEntity.Create(name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static RectTransform Centre(Transform parent, string name, Vector2 offset, Vector2 size) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), offset, size);

    public Image Panel(RectTransform rect, Color color, bool raycastTarget = false) =>
        rect.Entity.AddComponent(new Image { Sprite = Rounded, Type = ImageType.Sliced, Color = color, RaycastTarget = raycastTarget });

    public static Image Shade(RectTransform rect, Color color, bool raycastTarget = true) =>
        rect.Entity.AddComponent(new Image { Color = color, RaycastTarget = raycastTarget });

    public static Text Label(RectTransform rect, string content, int size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        rect.Entity.AddComponent(new Text
        {
            Content = content, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false,
            HorizontalOverflow = HorizontalWrapMode.Overflow,
        });

    /// <summary>A rounded button with a centred caption; the caption is the first child.</summary>
    public Button Button(Transform parent, string name, Vector2 offset, Vector2 size, string caption, Color color,
        Color captionColor, Vector2? anchor = null)
    {
        var rect = Box(parent, name, anchor ?? new Vector2(0.5f, 0.5f), offset, size);
        var image = Panel(rect, color, raycastTarget: true);
        Label(Fill(rect, "Caption"), caption, ButtonTextSize, captionColor);
        return rect.Entity.AddComponent(new Button { TargetGraphic = image, Colors = ButtonTints });
    }

    /// <summary>The small "AD" mark on the corner of a button that plays a video.</summary>
    public Image AdMark(Transform button)
    {
        var rect = Box(button, "Ad Mark", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 70f));
        var image = Panel(rect, GamePalette.Fighter);
        Label(Fill(rect, "Caption"), "AD", 40, GamePalette.Text);
        return image;
    }

    /// <summary>A coin: a gold disc with a darker rim, the round sprite stretched whole so it stays round at any size.</summary>
    public Image Coin(Transform parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var rect = Box(parent, name, anchor, offset, new Vector2(size));
        var rim = rect.Entity.AddComponent(new Image { Sprite = Circle, Color = CoinRim, RaycastTarget = false });
        var face = Box(rect, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.78f));
        face.Entity.AddComponent(new Image { Sprite = Circle, Color = GamePalette.Gold, RaycastTarget = false });
        return rim;
    }

    public static readonly Color CoinRim = new(0.80f, 0.55f, 0.10f);
    public static readonly Color Dim = new(0.03f, 0.04f, 0.09f, 0.62f);
    public static readonly Color Unavailable = new(0.45f, 0.47f, 0.52f);
    public static readonly Color Invisible = new(0f, 0f, 0f, 0f);

    /// <summary>A white square with rounded corners; the corners are the border of a nine-sliced image.</summary>
    private static Sprite RoundedSprite(int size, int radius)
    {
        var texture = new Texture2D(size, size, "Rounded " + radius);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = Vector2.Clamp(p, new Vector2(radius), new Vector2(size - radius));
                float coverage = Mathf.Clamp01(radius - Vector2.Distance(p, nearest) + 0.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }
        return new Sprite(texture, border: new SpriteBorder(radius, radius, radius, radius), name: texture.Name);
    }
}
