/*
 * Builds the whole page in one pass: Build makes the canvas, then hands its root and one shared
 * rounded sprite to a helper for each group of widgets. Nothing here runs per frame; what moves
 * later does so through listeners and components attached during the build, such as the click
 * counter, the slider and the wheel scrolling. The background goes in first because it covers the
 * page and the other elements must show on top of it. Boxes nested in a panel are placed relative
 * to that panel, not to the page.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.UI;
using Vornix.Engine.Audio;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using static Vornix.Desktop.Showcase.UIWidgets;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// A page of UI features: buttons that count clicks, a slider driving a horizontal and a radial fill, a scroll
/// view of twenty rows (drag or wheel), texts in several sizes and alignments with a wrapped paragraph, a canvas
/// group's fade and a rotated badge. Places are in canvas units of the 1080 × 1920 reference layout.
/// </summary>
internal static class UIScene
{
    public const string Name = "ui";
    public const string CountButtonName = "Count Button";
    public const string ResetButtonName = "Reset Button";
    public const string ClicksLabelName = "Clicks Label";
    public const int Rows = 20;

    public static readonly Color Background = new(0.09f, 0.11f, 0.16f);
    public static readonly Color CountColor = new(0.2f, 0.48f, 0.95f);
    public static readonly Color ResetColor = new(0.93f, 0.5f, 0.18f);

    /// <summary>
    /// Each character beyond ASCII here is in FontCodepoints (the curly quote, bullet and ellipsis
    /// in its punctuation list, the rest in Latin-1); one outside that set would be drawn as '?'.
    /// </summary>
    public const string Paragraph =
        "This paragraph wraps at the width of its box. Lines break at spaces, and the engine measures every word " +
        "with the font’s own advances • 3 × 4 = 12… Café, naïve, Øresund and £5 use characters beyond ASCII.";

    /// <summary>
    /// The first tint is white, so at rest a button shows its own colour, and it darkens to 0.82
    /// under the pointer. The menu's tints work the other way round, brightening under the pointer.
    /// </summary>
    public static readonly ColorBlock ButtonTints = new(Color.White, new Color(0.82f, 0.82f, 0.82f), new Color(0.58f, 0.58f, 0.58f),
        new Color(0.5f, 0.5f, 0.5f, 0.5f));

    public static void Build()
    {
        var root = PageRoot();
        var rounded = RoundedSprite.Create();

        Panel(Fill(root, "Background"), Background);
        Label(Box(root, "Title", new Rect(0f, 40f, 1080f, 100f)), "Vornix UI", 80, TextAnchor.UpperCenter);
        AddBadge(root, rounded);
        AddButtons(root, rounded);
        AddSlider(root, rounded);
        AddScrollView(root, rounded);
        AddAlignments(root);
        var paragraph = Box(root, "Paragraph Panel", new Rect(60f, 1540f, 960f, 340f));
        Panel(paragraph, new Color(1f, 1f, 1f, 0.08f), rounded);
        // Relative to the 960 × 340 panel: margins of 30 at the sides and 24 at the top leave a
        // wrapping width of 900.
        var text = Box(paragraph, "Paragraph", new Rect(30f, 24f, 900f, 300f));
        Label(text, Paragraph, 38, TextAnchor.UpperLeft, new Color(0.9f, 0.92f, 0.96f));
    }

    private static void AddBadge(Transform root, Sprite rounded)
    {
        var badge = Box(root, "Badge", new Rect(820f, 50f, 180f, 72f));
        // The badge should turn about its centre, but Box puts the pivot at the top-left corner.
        // Moving the pivot alone would shift the badge, so its position moves by half the size, 90
        // and 36, from (820, -50) to (910, -86).
        badge.Pivot = new Vector2(0.5f);
        badge.AnchoredPosition += new Vector2(90f, -36f);
        badge.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Panel(badge, new Color(0.95f, 0.3f, 0.45f), rounded);
        Label(Fill(badge, "Badge Caption"), "NEW", 40, TextAnchor.MiddleCenter);
    }

    private static void AddButtons(Transform root, Sprite rounded)
    {
        var count = UIWidgets.Button(root, CountButtonName, new Rect(60f, 190f, 460f, 150f), "+1", CountColor, rounded);
        var reset = UIWidgets.Button(root, ResetButtonName, new Rect(560f, 190f, 460f, 150f), "Reset", ResetColor, rounded);
        count.Colors = reset.Colors = ButtonTints;
        var label = Label(Box(root, ClicksLabelName, new Rect(60f, 360f, 960f, 80f)), "", 56, TextAnchor.MiddleCenter);
        var sound = label.Entity.AddComponent(new AudioSource { Clip = ClickSound.Create() });
        // Both buttons act on this one counter, which is handed the label and the sound it works
        // with.
        var counter = label.Entity.AddComponent(new ClickCounter { Label = label, Sound = sound });
        count.OnClick.AddListener(counter.Add);
        reset.OnClick.AddListener(counter.Clear);
    }

    private static void AddSlider(Transform root, Sprite rounded)
    {
        var caption = Label(Box(root, "Slider Label", new Rect(60f, 470f, 700f, 70f)), "", 44, TextAnchor.MiddleLeft);
        var disc = RoundedSprite.Create(128, 64);
        var pie = Box(root, "Pie", new Rect(880f, 470f, 140f, 140f));
        pie.Entity.AddComponent(new Image { Sprite = disc, Color = new Color(1f, 1f, 1f, 0.15f), RaycastTarget = false });
        // Lies over the faint full disc of the same sprite, so the unfilled part of the pie stays
        // visible.
        var pieImage = Fill(pie, "Pie Fill").Entity.AddComponent(new Image
        {
            Sprite = disc, Color = new Color(0.45f, 0.85f, 0.55f), Type = ImageType.Filled, FillMethod = FillMethod.Radial360,
            FillOrigin = (int)FillOrigin360.Top, RaycastTarget = false,
        });

        var track = Box(root, "Slider", new Rect(60f, 560f, 760f, 44f));
        Panel(track, new Color(1f, 1f, 1f, 0.15f), rounded);
        var fill = Fill(track, "Fill");
        fill.Entity.AddComponent(new Image
        {
            Color = new Color(0.45f, 0.85f, 0.55f), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false,
        });
        // Only the 56 × 100 size of this rectangle survives, as the position is replaced below.
        // With a centred pivot, -22 is half the track's height of 44, so the handle stands out 28
        // above and below the track.
        var handle = Box(track, "Handle", new Rect(0f, -28f, 56f, 100f));
        handle.Pivot = new Vector2(0.5f);
        handle.AnchoredPosition = new Vector2(0f, -22f);
        Panel(handle, Color.White, rounded);

        // The slider moves the bar and the handle itself, and its tints go to the handle's image
        // rather than the track's. The caption and the pie depend on the listener below.
        var slider = track.Entity.AddComponent(new Slider { FillRect = fill, HandleRect = handle, TargetGraphic = handle.Entity.GetComponent<Image>() });
        slider.OnValueChanged.AddListener(value =>
        {
            caption.Content = $"Volume {MathF.Round(value * 100f)}%";
            pieImage.FillAmount = value;
        });
        // Set after the listener is attached, so that the first value reaches it too: 0.35 gives
        // "Volume 35%" and a pie filled to 0.35.
        slider.Value = 0.35f;
    }

    private static void AddScrollView(Transform root, Sprite rounded)
    {
        var view = Box(root, "Scroll View", new Rect(60f, 650f, 960f, 700f));
        Panel(view, new Color(0f, 0f, 0f, 0.25f), rounded);
        view.Entity.AddComponent<RectMask2D>();
        var content = Box(view, "Content", new Rect(0f, 0f, 960f, 0f));
        // Anchored to both top corners, the content takes its width from the view, and SizeDelta.X
        // becomes a difference from that width. It must drop to 0, or the 960 set by Box would be
        // added on top.
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = new Vector2(0f, content.SizeDelta.Y);
        content.Entity.AddComponent(new VerticalLayoutGroup
        {
            Padding = new UIPadding(20f, 20f, 20f, 20f), Spacing = 14f, ChildControlWidth = true, ChildControlHeight = true,
            ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        // Replaces the starting height of 0 with what the rows need: 20 × 96, plus 19 gaps of 14,
        // plus 40 of padding, is 2226, against a view 700 high.
        content.Entity.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        for (int i = 1; i <= Rows; i++)
        {
            var row = (RectTransform)UIEntity.Create($"Row {i}", content).Transform;
            row.Entity.AddComponent(new LayoutElement { PreferredHeight = 96f });
            Panel(row, i % 2 == 0 ? new Color(0.22f, 0.26f, 0.36f) : new Color(0.27f, 0.32f, 0.44f), rounded);
            // Two labels cover the same area and are kept apart by alignment alone, so a long text
            // in one would run into the other.
            Label(Inset(row, 32f), $"Item {i}", 42, TextAnchor.MiddleLeft);
            Label(Inset(row, 32f), $"{i * 15} coins", 34, TextAnchor.MiddleRight, new Color(1f, 0.85f, 0.4f));
        }
        // Added before WheelScroll, whose Awake looks up the ScrollRect on this same entity.
        view.Entity.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        view.Entity.AddComponent<WheelScroll>();
    }

    private static void AddAlignments(Transform root)
    {
        var row = Box(root, "Alignments", new Rect(60f, 1380f, 960f, 130f));
        // The group's alpha fades the three labels together; their own colours stay white.
        row.Entity.AddComponent(new CanvasGroup { Alpha = 0.7f });
        Label(Fill(row, "Left"), "Left", 30, TextAnchor.UpperLeft);
        Label(Fill(row, "Centre"), "Centre, middle", 40, TextAnchor.MiddleCenter);
        Label(Fill(row, "Right"), "Right, lower", 52, TextAnchor.LowerRight);
    }

    /// <summary>An element covering its parent but for a margin at the left and right.</summary>
    private static RectTransform Inset(RectTransform parent, float margin)
    {
        var rt = Fill(parent, "Label");
        // The element is stretched over its parent, so this size is a difference: a margin of 32
        // gives -64, and a row 920 wide gets a label 856 wide.
        rt.SizeDelta = new Vector2(-2f * margin, 0f);
        return rt;
    }
}
