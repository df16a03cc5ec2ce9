/*
 * Builds the settings page and its gear button as templates. BuildPage lays out the canvas,
 * background and bottom panel, then fills a vertical layout with rows, and finally attaches
 * UISettings with references to the parts it works on. Every row starts from Row, and all but the
 * title get their button from RowButton before a settings component is added to the same entity.
 * That component decides what the row does, so a new kind of row needs a component and a short
 * method beside the existing ones.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;
using static Vornix.Thieves.Content.UIBuilder;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.Thieves.Content;

/// <summary>The settings page (its panel of rows over a dimmed background) and the gear button that opens it.</summary>
public static class SettingsPageTemplates
{
    public const float ROW_HEIGHT = 130f;
    public const float PANEL_WIDTH = 960f;
    /// <summary>
    /// The total taken off the panel's width and height, so each side loses half: a 960 wide panel
    /// leaves 900 for the rows, with 30 on either side.
    /// </summary>
    public const float CONTENT_INSET = 60f;
    private const int CaptionSize = 56;

    public static Template SettingsPage { get; } = new("UISettings", BuildPage);

    /// <summary>A round gear button, 150 units wide; place it under a page and anchor it where it belongs.</summary>
    public static Template PanelButton { get; } = new("Settings Panel Button", BuildPanelButton);

    private static void BuildPage(Entity root)
    {
        var rt = PageCanvas(root);
        var background = Fill(rt, "Background");
        // The alpha comes from UISettings, so the built page and the component share one value.
        var backgroundImage = background.Entity.AddComponent(new Image { Color = new Color(0f, 0f, 0f, UISettings.BACKGROUND_ALPHA) });

        // The panel stands on the safe area's bottom, above the advertisement banner.
        var safeArea = Fill(rt, "Safe Area");
        var panel = Anchored(safeArea, "Panel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PANEL_WIDTH, 800f));
        // With both the anchor and the pivot at the bottom centre, a change of height moves only
        // the panel's top edge.
        panel.Pivot = new Vector2(0.5f, 0f);
        Panel(panel, GamePalette.Panel.WithAlpha(1f), raycast: true);

        var content = Fill(panel, "Content");
        content.SizeDelta = new Vector2(-CONTENT_INSET, -CONTENT_INSET);
        // The group sets the width of the rows but leaves their height alone, which is why Row
        // gives a height and a width of zero.
        content.Entity.AddComponent(new VerticalLayoutGroup
        {
            ChildControlHeight = false, ChildForceExpandHeight = false, ChildControlWidth = true, ChildForceExpandWidth = true,
            ChildAlignment = TextAnchor.UpperCenter,
        });

        // The layout stacks children in the order they are created, so the order of these calls is
        // the order on screen from top to bottom.
        Title(content);
        SoundRow(content, "MUSIC", universal: false, AudioType.Music);
        SoundRow(content, "SOUND", universal: false, AudioType.Sound);
        SoundRow(content, "ALL AUDIO", universal: true, AudioType.Music);
        ToggleRow(content, "VIBRATION", new SettingsHapticToggleButton());
        ToggleRow(content, "FULL SCREEN", new SettingsPreferenceToggleButton { preference = DisplayPreference.FullScreen });
        ToggleRow(content, "COLOUR-BLIND", new SettingsPreferenceToggleButton { preference = DisplayPreference.ColourBlindPalette });
        ToggleRow(content, "REDUCED MOTION", new SettingsPreferenceToggleButton { preference = DisplayPreference.ReducedMotion });
        TextSizeRow(content);
        LinkRow(content, "PRIVACY POLICY", "privacy");
        LinkRow(content, "TERMS OF USE", "terms");

        // A child of the panel and not of the content, so the layout group does not move it. It
        // covers 35 to 135 units from the top and right edges, level with the title row, which
        // runs from 30 to 160.
        var close = CaptionButton(Anchored(panel, "Close Button", new Vector2(1f, 1f), new Vector2(-85f, -85f), new Vector2(100f, 100f)),
            "X", GamePalette.Fighter, 60);
        var page = root.AddComponent(new UISettings
        {
            backgroundImage = backgroundImage, safeAreaRectTransform = safeArea, panelRectTransform = panel,
            contentRectTransform = content, closeButton = close,
        });
        // The action is the page's own close method, so UISettings must exist first. The component
        // starts disabled.
        root.AddComponent(new BackAction { Enabled = false, Action = page.OnCloseButtonClicked });
        root.AddComponent<TextScaleApplier>();
    }

    private static void Title(RectTransform content)
    {
        var row = Row(content, "Title");
        Label(row, "SETTINGS", 72, TextAnchor.MiddleCenter, GamePalette.Accent);
    }

    private static void SoundRow(RectTransform content, string caption, bool universal, AudioType type) =>
        ToggleRow(content, caption, new SettingsSoundToggleButton { universal = universal, type = type });

    /// <summary>
    /// Fills in the given toggle and attaches it to a new row. The toggle is attached last, when
    /// its images and sprites are set and the row already has its Button; pass a new instance for
    /// each row, since the method writes to it.
    /// </summary>
    private static void ToggleRow(RectTransform content, string caption, SettingsToggleButton toggle)
    {
        var row = Row(content, caption);
        RowButton(row, caption);
        var selection = Fill(row, "Selection");
        toggle.selectionImage = Panel(selection, Color.White);
        // Centred 70 units from the row's right edge, so the 96 wide icon keeps a margin of 22.
        var icon = Anchored(row, "Icon", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(96f, 96f));
        toggle.imageRef = Picture(icon, SettingsSprites.On, Color.White);
        toggle.activeSprite = SettingsSprites.On;
        toggle.disableSprite = SettingsSprites.Off;
        row.Entity.AddComponent(toggle);
    }

    private static void TextSizeRow(RectTransform content)
    {
        var row = Row(content, "Text Size");
        var caption = RowButton(row, "TEXT SIZE");
        // The caption goes to the component so that it can change the text; the other rows ignore
        // what RowButton returns.
        row.Entity.AddComponent(new SettingsTextSizeButton { caption = caption });
    }

    private static void LinkRow(RectTransform content, string caption, string linkName)
    {
        // The row's entity takes the plain caption as its name, and the arrow is added only to the
        // visible text.
        var row = Row(content, caption);
        RowButton(row, caption + "  >");
        row.Entity.AddComponent(new SettingsLinkButton { linkName = linkName });
    }

    private static RectTransform Row(RectTransform content, string name)
    {
        var row = (RectTransform)UIEntity.Create(name, content).Transform;
        row.SizeDelta = new Vector2(0f, ROW_HEIGHT);
        return row;
    }

    /// <summary>
    /// Puts the Button on the row itself while the inner face is the graphic it tints, and returns
    /// the caption's text.
    /// </summary>
    private static Text RowButton(RectTransform row, string caption)
    {
        var face = Fill(row, "Face", 8f);
        var image = Panel(face, new Color(1f, 1f, 1f, 0.08f), raycast: true);
        // The caption fills the face and is then shifted 36 units to the right, so the
        // left-aligned text does not touch the edge.
        var label = Label(Fill(face, "Caption", 0f), caption, CaptionSize, TextAnchor.MiddleLeft);
        ((RectTransform)label.Transform).AnchoredPosition = new Vector2(36f, 0f);
        row.Entity.AddComponent(new Button { TargetGraphic = image, Colors = ButtonTints });
        return label;
    }

    private static void BuildPanelButton(Entity root)
    {
        // The cast requires a root that was created with a RectTransform; any other transform
        // makes it throw.
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(150f, 150f);
        var face = ShadowedPanel(rt, GamePalette.Panel, raycast: true);
        var gear = Centred(face.RectTransform, "Gear", Vector2.Zero, new Vector2(100f, 100f));
        Picture(gear, SettingsSprites.Gear, Color.White);
        root.AddComponent(new Button { TargetGraphic = face, Colors = ButtonTints });
        root.AddComponent<SettingsPanelButton>();
    }
}
