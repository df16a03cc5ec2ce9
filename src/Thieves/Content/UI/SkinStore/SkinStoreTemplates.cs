/*
 * Builds the skin store page directly on a canvas, and offers templates for the cells and tabs
 * that the page is filled with. BuildPage creates the preview, the top row and the bottom panel,
 * then two separate entities for the 3D preview and the skin pictures, and passes everything to
 * UISkinStore. That component receives the StoreItem and Tab templates together with the
 * containers for them. The vertical layout of the panel rests on shared numbers: GridHeight
 * follows from the cell constants, and AddPageDots works out its place from the grid and the video
 * button.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using static Vornix.Thieves.Content.UIBuilder;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Thieves.Content;

/// <summary>
/// The skin store page in the 1080 × 1920 layout: coins and the close button on top, the turning preview under
/// them, and the sliding panel at the bottom with the tabs, two rows of cells that scroll sideways, the dots that
/// show how far along the row the view is, and the coins-for-a-video button.
/// </summary>
public static class SkinStoreTemplates
{
    /// <summary>
    /// The panel takes the lower 900 of the 1920 units, so its top is 1020 below the page's top.
    /// The preview's name row ends at 1000, which leaves 20 units between them.
    /// </summary>
    public const float PANEL_HEIGHT = 900f;
    public const float CELL_SIZE = 230f;
    /// <summary>
    /// Must stay above 20, because the selection outline reaches 10 units out of each cell; at 26,
    /// two neighbouring outlines would still be 6 apart.
    /// </summary>
    public const float CELL_SPACING = 26f;
    public const float GRID_PADDING = 34f;

    public static readonly Color VideoGreen = new(0.35f, 0.75f, 0.35f);
    private static readonly Color CellShadow = new(0f, 0f, 0f, 0.3f);

    public static Template StoreItem { get; } = Template.ForUI("Store Item", BuildItem);

    public static Template Tab { get; } = Template.ForUI("Store Tab", BuildTab);

    /// <summary>The page with its preview and pictures drawn over <paramref name="defaultBody"/>, the default skin's look.</summary>
    public static UISkinStore BuildPage(Transform canvas, Engine.Rendering.Material defaultBody)
    {
        var root = UIEntity.Create("UISkinStore", canvas);
        var rt = PageCanvas(root);
        var background = Fill(rt, "Background");
        // The background here and the panel further down both take their colours from the
        // characters tab, so the page starts with a matching pair.
        var backgroundImage = background.Entity.AddComponent(new Image { Color = SkinCatalog.CharactersTab.BackgroundColor });

        var preview = Anchored(rt, "Preview", new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(700f, 700f));
        // The stage and the name are both children of the preview, so this one group fades them
        // together.
        var previewGroup = preview.Entity.AddComponent<CanvasGroup>();
        var stage = Centred(preview, "Stage", Vector2.Zero, new Vector2(680f, 680f));
        Panel(stage, new Color(1f, 1f, 1f, 0.08f));
        var previewImage = Fill(stage, "Render", 20f).Entity.AddComponent(new RawImage { RaycastTarget = false });
        var nameRow = Anchored(preview, "Name", new Vector2(0.5f, 0f), new Vector2(0f, -45f), new Vector2(700f, 90f));
        var name = Label(nameRow, "", 64, TextAnchor.MiddleCenter, GamePalette.Accent);

        var coins = Anchored(rt, "Coins", new Vector2(0f, 1f), new Vector2(200f, -110f), new Vector2(320f, 110f));
        Panel(coins, GamePalette.Panel);
        var coin = Anchored(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(76f, 76f));
        coin.Entity.AddComponent(new Image { Sprite = UISprites.Disc, Color = GamePalette.Gold, RaycastTarget = false });
        var coinsText = Label(Anchored(coins, "Amount", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 100f)), "0", 60,
            TextAnchor.MiddleCenter, GamePalette.Gold);
        Label(Anchored(rt, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(400f, 120f)), "STORE", 80, TextAnchor.MiddleCenter);
        var close = CaptionButton(Anchored(rt, "Close Button", new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(140f, 140f)), "X",
            GamePalette.Fighter, 72);

        var panel = Anchored(rt, "Animated Panel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, PANEL_HEIGHT));
        panel.Pivot = new Vector2(0.5f, 0f);
        // Set again after the pivot has moved to the bottom edge, so that edge rests exactly on
        // the bottom of the page.
        panel.AnchoredPosition = Vector2.Zero;
        var panelBackground = Panel(panel, SkinCatalog.CharactersTab.PanelColor, raycast: true);
        var tabs = Anchored(panel, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(960f, 120f));
        // The group controls the size of the tabs, so they share the 960 units whatever size
        // BuildTab gave them: two tabs get 465 each, with 30 between.
        tabs.Entity.AddComponent(new HorizontalLayoutGroup { Spacing = 30f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true });

        // The grid starts 175 units below the panel's top, 35 under the tabs. With a height of 520
        // its centre is at -435. AddPageDots repeats the 175, so change both together.
        var viewport = Anchored(panel, "Viewport", new Vector2(0.5f, 1f), new Vector2(0f, -175f - GridHeight / 2f), new Vector2(1040f, GridHeight));
        viewport.Entity.AddComponent<RectMask2D>();
        // Fully transparent: it gives the viewport a graphic of its own in the gaps between the
        // cells.
        viewport.Entity.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f) });
        var content = (RectTransform)UIEntity.Create("Grid", viewport).Transform;
        // Anchor and pivot are both at the left middle, so a wider grid extends to the right and
        // its first column stays in place.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1040f, GridHeight);
        // With a vertical start axis and two fixed rows, the cells fill column by column: item 0
        // is at the top left, item 1 under it, item 2 at the top of the next column. Columns are
        // 256 units apart, so ten items make five columns and need 5 × 230 + 4 × 26 + 2 × 34 =
        // 1322 units, more than the 1040 of the viewport, and the row scrolls.
        var layout = content.Entity.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(CELL_SIZE), Spacing = new Vector2(CELL_SPACING), StartAxis = GridAxis.Vertical,
            Constraint = GridConstraint.FixedRowCount, ConstraintCount = 2,
            Padding = new UIPadding(GRID_PADDING, GRID_PADDING, GRID_PADDING / 2f, GRID_PADDING / 2f),
        });
        var grid = content.Entity.AddComponent(new UISkinItemsGrid { GridLayoutGroup = layout });
        var scroll = viewport.Entity.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Horizontal = true, Vertical = false });
        AddPageDots(panel, scroll);

        var video = CaptionButton(Anchored(panel, "Coins For Video", new Vector2(0.5f, 0f), new Vector2(0f, VideoButtonY), VideoButtonSize), "",
            VideoGreen, 44);
        // The caption is built empty and its text component is handed to the page to fill in. The
        // lookup relies on CaptionButton having created a Text below the button.
        var videoText = video.GetComponentInChildren<Text>(includeInactive: true)!;
        videoText.VerticalOverflow = VerticalWrapMode.Overflow;

        // The preview stage and the picture maker are entities of their own, not children of the
        // page; the page only holds references to them. Both get the same default body but
        // different backdrops.
        var previewStage = new Entity("Skin Preview Stage").AddComponent(new SkinPreview3D { DefaultBody = defaultBody, Background = PreviewBackground });
        var pictures = new Entity("Skin Pictures").AddComponent(new SkinPictures { DefaultBody = defaultBody, Background = PictureBackground });
        var page = root.AddComponent(new UISkinStore
        {
            TabTemplate = Tab, TabContainer = tabs, StoreAnimatedPanelRect = panel, StorePanelBackground = panelBackground,
            ProductsScroll = scroll, StoreGrid = grid, StoreItemTemplate = StoreItem, PreviewCanvasGroup = previewGroup,
            BackgroundImage = backgroundImage, PreviewRawImage = previewImage, PreviewName = name, CloseButtonControl = close,
            CurrencyPanel = coins, CoinsText = coinsText, CoinsForAdsButton = video, CoinsForAdsText = videoText,
            StorePreview3D = previewStage, Pictures = pictures,
        });
        // In UISkinStore, CloseButton is the method that closes the page, while CloseButtonControl
        // is the button itself. The action starts disabled.
        root.AddComponent(new BackAction { Enabled = false, Action = page.CloseButton });
        // Called only after the initialiser above has set the references.
        page.OnTemplateSaving();
        return page;
    }

    /// <summary>The dots in the strip between the grid's bottom and the video button's top.</summary>
    private static void AddPageDots(RectTransform panel, ScrollRect scroll)
    {
        // Both values are measured up from the panel's bottom: the grid ends at 900 - 175 - 520 =
        // 205 and the button at 95 + 70 = 165. The row is centred between them at 185, so its
        // height of 26 leaves 7 units free on either side.
        float gridBottom = PANEL_HEIGHT - 175f - GridHeight;
        float buttonTop = VideoButtonY + VideoButtonSize.Y / 2f;
        var row = Anchored(panel, "Page Dots", new Vector2(0.5f, 0f), new Vector2(0f, (gridBottom + buttonTop) / 2f), new Vector2(400f, 26f));
        row.Entity.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        row.Entity.AddComponent(new UIScrollPageDots
        {
            Scroll = scroll, DotSprite = UISprites.Disc, DotSize = 26f, LitColor = GamePalette.Accent, DimColor = new Color(1f, 1f, 1f, 0.3f),
        });
    }

    private const float VideoButtonY = 95f;
    private static readonly Vector2 VideoButtonSize = new(420f, 140f);

    /// <summary>
    /// Two rows, the gap between them, and the padding: 2 × 230 + 26 + 34 = 520. GRID_PADDING is
    /// counted once because the layout puts half of it above the rows and half below.
    /// </summary>
    public static float GridHeight => 2f * CELL_SIZE + CELL_SPACING + GRID_PADDING;

    /// <summary>The preview's backdrop: the floor's warm tone, so the thief stands in the game's own light.</summary>
    public static readonly Color PreviewBackground = new(0.30f, 0.38f, 0.58f);

    public static readonly Color PictureBackground = new(0.86f, 0.82f, 0.75f);

    /// <summary>
    /// Builds one cell from back to front: outline, shadow, face with the picture, then the price
    /// tag. Two components share the root: UISkinItem takes the button, price and outline, and
    /// UISkinItemPicture the picture and the currency icon.
    /// </summary>
    private static void BuildItem(Entity root)
    {
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(CELL_SIZE);
        // The negative margin makes the outline 10 units larger than the cell on every side. It
        // fits within the grid's vertical padding of 17, so the viewport's mask does not cut it
        // off.
        var outline = Fill(rt, "Selection Outline", -10f);
        var outlineImage = Panel(outline, GamePalette.Accent);
        var shadow = Fill(rt, "Shadow");
        shadow.AnchoredPosition = new Vector2(0f, -8f);
        Panel(shadow, CellShadow);
        var face = Fill(rt, "Face");
        var mask = Panel(face, Color.White, raycast: true);
        var picture = Fill(face, "Picture", 12f).Entity.AddComponent(new RawImage { RaycastTarget = false });
        // The tag covers 5 to 63 units above the cell's bottom edge and lies over the picture.
        var cost = Anchored(rt, "Cost", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(190f, 58f));
        var costBackground = Panel(cost, GamePalette.Gold);
        var icon = Anchored(cost, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        var iconImage = icon.Entity.AddComponent(new Image { Sprite = UISprites.Disc, RaycastTarget = false });
        var iconLabel = Label(Fill(icon, "Label"), "", 22, TextAnchor.MiddleCenter, GamePalette.Text);
        var costText = Label(Anchored(cost, "Price", new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(140f, 56f)), "", 40,
            TextAnchor.MiddleCenter);
        var button = root.AddComponent(new Button { TargetGraphic = mask, Colors = ButtonTints });
        // One image serves as both CostOutline and CostBackground, so a colour set through either
        // changes the same tag.
        root.AddComponent(new UISkinItem
        {
            Button = button, ProductMaskImage = mask, CostOutline = costBackground, CostBackground = costBackground,
            CostText = costText, SelectionOutlineImage = outlineImage,
        });
        root.AddComponent(new UISkinItemPicture { Picture = picture, CurrencyIcon = iconImage, CurrencyLabel = iconLabel });
    }

    /// <summary>
    /// Builds one tab with a separate mark for each state: a thin bar near the bottom for enabled
    /// and a dark veil for disabled. UISkinStoreTab gets references to both.
    /// </summary>
    private static void BuildTab(Entity root)
    {
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(460f, 120f);
        var back = Panel(Fill(rt, "Back"), Color.White, raycast: true);
        var enabled = Anchored(rt, "Enabled Mask", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(200f, 10f));
        var enabledImage = Panel(enabled, GamePalette.Text);
        var disabled = Fill(rt, "Disabled Mask");
        var disabledImage = Panel(disabled, new Color(0f, 0f, 0f, 0.25f));
        // Created after the veil, so that the name is drawn over it and keeps its full brightness.
        var text = Label(Fill(rt, "Name"), "", 56, TextAnchor.MiddleCenter);
        var button = root.AddComponent(new Button { TargetGraphic = back, Colors = ButtonTints });
        root.AddComponent(new UISkinStoreTab { Button = button, Text = text, EnabledMask = enabledImage, DisabledMask = disabledImage, BackImage = back });
    }
}
