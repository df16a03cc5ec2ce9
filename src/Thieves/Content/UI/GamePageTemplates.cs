/*
 * Builds two UI templates in code: the page shown while a level runs and the card that stands for
 * a thief in its bottom row. BuildPage lays out the money bar, the restart button, an empty card
 * row and the hand, then hands the pieces to a UIGame component; BuildCard does the same for a
 * card and ThiefPanelBehavior. The cards are not created here, so the row starts empty. Siblings
 * are drawn in the order they are created, which makes the order of calls part of the look.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using Vornix.Thieves.Content.UI;
using Vornix.UI;
using static Vornix.Thieves.Content.UIBuilder;

namespace Vornix.Thieves.Content;

/// <summary>
/// The in-game page and its thief card, in units of the 1080 × 1920 reference: along the top the settings gear, the
/// level number (which the game scene places once under its canvas with <see cref="UI.PageTemplates.LevelNumber"/>, so
/// that it stays on screen from page to page) and the restart button, the money bar under them, the row of cards along
/// the bottom and the tutorial hand above it.
/// </summary>
public static class GamePageTemplates
{
    public static readonly Vector2 CardSize = new(250f, 330f);
    public const float CardSpacing = 40f;
    /// <summary>
    /// Taller than a card by 50, which leaves 25 above and below a centred one. Three cards with
    /// their spacing take 830 of the 1080 units of width.
    /// </summary>
    public const float RowHeight = 380f;
    public const float RowBottom = 60f;

    private const float MoneyIconSize = 104f;

    public static Template InGamePage { get; } = new("UIGame", BuildPage);

    public static Template ThiefPanel { get; } = new("Thief Panel", BuildCard);

    private static void BuildPage(Entity root)
    {
        var rt = PageCanvas(root);
        var top = Fill(rt, "Safe Area");
        var (moneyRect, slider) = MoneyBar(top);
        var restartRect = Anchored(top, "Restart Button", new Vector2(1f, 1f), HudLayout.TopRightButton, HudLayout.RoundButtonSize);
        var restart = CaptionButton(restartRect, "", GamePalette.PanelLight);
        Picture(Fill(restartRect, "Restart Icon", 20f), UISprites.Restart, GamePalette.Text);

        // Hangs from the page rather than from the Safe Area, so resizing that area leaves the
        // cards alone. Its own canvas and raycaster are passed to UIGame, apart from those of the
        // page.
        var thieves = Fill(rt, "Thieves Canvas");
        var thievesCanvas = thieves.Entity.AddComponent<Canvas>();
        var raycaster = thieves.Entity.AddComponent<GraphicRaycaster>();
        var row = CardRow(thieves);
        // The fingertip rests on the card's picture and the palm ends above the card's name, so the name stays readable.
        var hand = Anchored(thieves, "Hand Pointer", new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(150f, 150f));
        // Measured from the bottom, a centred card spans 85 to 415 and its name 169 to 225; the
        // hand, centred on 310 and 150 tall, begins at 235. Being created after the row, it is
        // drawn over the cards.
        Picture(hand, UISprites.Hand, Color.White);
        hand.Entity.SetActive(false);

        root.AddComponent(new UIGame
        {
            ThievesCanvas = thievesCanvas, ThievesRaycaster = raycaster, ThievesPanel = row, HandPointer = hand,
            RestartButtonRect = restartRect, RestartButtonControl = restart, MoneyProgressRect = moneyRect, MoneyProgress = slider,
        });
    }

    /// <summary>
    /// With the second row's top at -184, the bar's centre falls at -184 - 52 = -236, and the 104
    /// tall bag reaches back up to -184 exactly. Changing the icon size therefore moves the bar
    /// too.
    /// </summary>
    private static (RectTransform Rect, Slider Slider) MoneyBar(RectTransform parent)
    {
        // The bag stands taller than the bar, so the bag's top is what hangs from the second row.
        var bar = Anchored(parent, "Money Bar", new Vector2(0.5f, 1f), new Vector2(0f, HudLayout.SecondRowTop - MoneyIconSize / 2f),
            new Vector2(600f, 64f));
        ShadowedPanel(bar, GamePalette.Panel);
        var area = Fill(bar, "Fill Area", 10f);
        var fill = Fill(area, "Fill");
        Panel(fill, GamePalette.Cash);
        // Serves as a progress display only: it takes no input and has no transition to tint it.
        var slider = bar.Entity.AddComponent(new Slider
        {
            FillRect = fill, Interactable = false, Transition = SelectionTransition.None,
        });
        // Centred 6 units outside the bar's left edge and added after the fill, so it covers the
        // end where the fill begins.
        var bag = Anchored(bar, "Money Icon", new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(MoneyIconSize));
        bag.Entity.AddComponent(new Vornix.Engine.UI.Image { Sprite = UISprites.Disc, Color = GamePalette.Gold, RaycastTarget = false });
        Label(Fill(bag, "Sign"), "$", 64, TextAnchor.MiddleCenter, GamePalette.ThiefMask);
        return (bar, slider);
    }

    private static RectTransform CardRow(RectTransform parent)
    {
        var row = (RectTransform)UIEntity.Create("Thieves Panel", parent).Transform;
        // The anchors stretch along the parent's bottom edge, so a width of 0 in SizeDelta means
        // the full width, while the height is absolute. With the pivot at the bottom, RowBottom is
        // the gap beneath the row.
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(0f, RowHeight);
        row.AnchoredPosition = new Vector2(0f, RowBottom);
        // Only places the cards: with control and expansion off, each keeps the size BuildCard
        // gave it.
        row.Entity.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = CardSpacing, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        return row;
    }

    private static void BuildCard(Entity root)
    {
        // The layout below needs a RectTransform; without one the card is logged and left with no
        // components or children.
        if (root.Transform is not RectTransform rt)
        {
            Log.Error($"[GamePageTemplates]: A thief card must be built under a UI element; '{root.Name}' was not, so it stays empty. Give the card pool a UI container.");
            return;
        }
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = CardSize;
        root.AddComponent(new LayoutElement { PreferredWidth = CardSize.X, PreferredHeight = CardSize.Y });
        var group = root.AddComponent<CanvasGroup>();

        // Back to front: card 3, card 2, then the face. Card 3 has twice the offset and tilt of
        // card 2, so the stack fans out evenly.
        var card3 = StackCard(rt, "Card 3", new Vector2(14f, 26f), 7f);
        var card2 = StackCard(rt, "Card 2", new Vector2(7f, 13f), 3.5f);
        var face = Panel(Fill(rt, "Card"), Color.White, raycast: true);
        // The inset of 6 leaves the white face visible as a border. This inner panel, not the
        // white one, is what ThiefPanelBehavior receives as Face.
        var tint = Panel(Fill(face.RectTransform, "Hue", 6f), Color.White);
        var icon = Picture(Anchored(face.RectTransform, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(150f, 150f)),
            null, Color.White);
        var name = Label(Anchored(face.RectTransform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(206f, 56f)),
            "", 40, TextAnchor.MiddleCenter);
        // Long names shrink to fit the 206 unit width, between sizes 38 and 24.
        name.BestFit = true;
        name.BestFitMinSize = 24;
        name.BestFitMaxSize = 38;
        var pill = Anchored(face.RectTransform, "Amount Pill", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(130f, 64f));
        Panel(pill, new Color(0f, 0f, 0f, 0.25f));
        var amount = Label(Fill(pill, "Amount"), "", 46, TextAnchor.MiddleCenter);

        // Hung on the card's root after the face, so it lies on top. With its centre 14 in from
        // the corner and a radius of 43, it overhangs both edges by 29. The gold disc, inset by 6,
        // leaves a dark ring.
        var circle = Anchored(rt, "Circle", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(86f, 86f));
        circle.Entity.AddComponent(new Vornix.Engine.UI.Image { Sprite = UISprites.Disc, Color = GamePalette.ThiefMask, RaycastTarget = false });
        Fill(circle, "Disc", 6f).Entity.AddComponent(new Vornix.Engine.UI.Image { Sprite = UISprites.Disc, Color = GamePalette.Gold, RaycastTarget = false });
        var badge = Label(Fill(circle, "Count"), "", 48, TextAnchor.MiddleCenter, GamePalette.ThiefMask);

        // Circle is passed as an entity, so the ring, disc and count can be switched together.
        root.AddComponent(new ThiefPanelBehavior
        {
            IconImage = icon, NameText = name, AmountText = amount, BadgeText = badge, CanvasGroup = group, Face = tint,
            Card2 = card2, Card3 = card3, Circle = circle.Entity,
        });
    }

    // Tinted with the card's hue, darker the further back, when the card is filled.
    private static Entity StackCard(RectTransform parent, string name, Vector2 offset, float degrees)
    {
        var card = Fill(parent, name);
        // Shifts the stretched card without resizing it; the negated angle leans it clockwise,
        // towards the side it is shifted to.
        card.AnchoredPosition = offset;
        card.LocalEulerAngles = new Vector3(0f, 0f, -degrees);
        Panel(card, Color.White);
        return card.Entity;
    }
}
