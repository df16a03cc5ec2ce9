/*
 * Assembles the entities of the test ads and hands them to an AdDummyController. Build makes the
 * canvas and the controller first, then the banner and the two pages, whose builders store their
 * parts in the controller's fields and use its close methods as back actions. Page, Card, Button,
 * Place, Fill and Label are the shared pieces, and Place and Fill decide the layout. Each page is
 * left inactive, and showing it later starts its fade-in and countdown. The controller's Init
 * still has to be called to make the buttons respond.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix;

/// <summary>
/// Builds the test-ad screen in code: a canvas above every other, its banner strip and two full-screen pages.
/// Places are in units of the 1080 × 1920 reference layout.
/// </summary>
internal static class AdDummyScreen
{
    public const string CanvasName = "[ADS DUMMY CANVAS]";
    public const int SortingOrder = 9999;
    public const float BannerStripHeight = 84f;

    private const float CardWidth = 960f;
    private const float InterstitialCardHeight = 1000f;
    /// <summary>
    /// With its centre 85 in from the card's edges and a half size of 55, the button keeps 30 units
    /// clear of the top and right edges. On the 960 × 1000 card its centre lands at (395, 415) from
    /// the middle.
    /// </summary>
    private const float CornerCloseSize = 110f;
    /// <summary>From the card's edges to the corner close's centre.</summary>
    private const float CornerCloseInset = 85f;

    private static readonly Vector2 ButtonSize = new(600f, 200f);
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.92f);
    private static readonly Color CardColor = new(0.16f, 0.19f, 0.27f);
    private static readonly Color BannerColor = new(0.98f, 0.78f, 0.2f);
    private static readonly Color BannerTextColor = new(0.15f, 0.12f, 0.05f);
    private static readonly Color CloseColor = new(0.42f, 0.46f, 0.56f);
    private static readonly Color RewardColor = new(0.24f, 0.72f, 0.4f);
    private static readonly Color NoteColor = new(0.78f, 0.82f, 0.9f);

    public static AdDummyController Build()
    {
        var root = UIEntity.Create(CanvasName);
        root.AddComponent(new CanvasScaler
        {
            ReferenceResolution = CanvasScaler.DefaultReferenceResolution, MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height),
        });
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.AddComponent<GraphicRaycaster>();
        // One sprite serves cards and buttons of different sizes; they draw it sliced, so the
        // rounded corners aren't stretched.
        var rounded = RoundedSprite.Create();
        // Added before the pages are built, because their builders write to its fields and bind
        // its methods.
        var controller = root.AddComponent<AdDummyController>();

        controller.bannerObject = BuildBanner(root.Transform);
        BuildInterstitial(root.Transform, rounded, controller);
        BuildRewardedVideo(root.Transform, rounded, controller);
        return controller;
    }

    /// <summary>Fits the reference layout inside the screen: screens wider than it match its height, others its width.</summary>
    public static float MatchFor(int width, int height)
    {
        var reference = CanvasScaler.DefaultReferenceResolution;
        // The reference ratio is 1080 / 1920 = 0.5625. A 1536 × 2048 screen gives 0.75, so height
        // is matched and the layout is 1440 units wide, with room for the 1080. A 1080 × 2400
        // screen gives 0.45, so width is matched and the spare room is vertical. The cast matters,
        // since whole-number division would turn 0.75 into 0; a height of zero gives 0 without
        // dividing.
        return height > 0 && (float)width / height > reference.X / reference.Y ? 1f : 0f;
    }

    private static Entity BuildBanner(Transform root)
    {
        var banner = UIEntity.Create("Banner", root);
        var rt = (RectTransform)banner.Transform;
        // The anchors span the full width, so a SizeDelta of 0 in x means as wide as the canvas,
        // while y is the real height. AdDummyController.Init later moves the strip to the edge
        // chosen in the settings.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, BannerStripHeight);
        banner.AddComponent(new Image { Color = BannerColor });
        Label(Fill(banner.Transform, "Label"), "TEST BANNER", 44, BannerTextColor);
        banner.SetActive(false);
        return banner;
    }

    private static void BuildInterstitial(Transform root, Sprite rounded, AdDummyController controller)
    {
        var page = Page(root, "Interstitial");
        var card = Card(page, rounded, InterstitialCardHeight);
        Label(Place(card, "Title", 0f, 300f, 900f, 120f), "TEST INTERSTITIAL", 62, Color.White);
        Label(Place(card, "Note", 0f, 160f, 900f, 100f), "An advertisement would play here.", 40, NoteColor);
        // A small close in the card's top-right corner, where real ads keep theirs: well away from the buttons of
        // the page below, and fading in before it takes taps.
        var close = Place(card, "Close Button", CardWidth / 2f - CornerCloseInset, InterstitialCardHeight / 2f - CornerCloseInset,
            CornerCloseSize, CornerCloseSize);
        close.Entity.AddComponent(new Image { Sprite = rounded, Type = ImageType.Sliced, Color = CloseColor });
        Label(Fill(close, "Label"), "X", 56, Color.White);
        // The group is set in the initialiser so that the fade has it from the component's first
        // refresh. It sits on the button's own entity, above the label, so the X fades with the
        // image.
        controller.interstitialCloseFadeIn = close.Entity.AddComponent(new CloseFadeIn { Group = close.Entity.AddComponent<CanvasGroup>() });
        controller.interstitialCloseButton = close.Entity;
        controller.interstitialObject = page;
        // Back runs the same method as the close button, so the manager's callback gets its result
        // either way.
        page.AddComponent(new BackAction { Action = controller.CloseInterstitialButton });
        // Hidden only after everything is attached; each later activation restarts the fade.
        page.SetActive(false);
    }

    private static void BuildRewardedVideo(Transform root, Sprite rounded, AdDummyController controller)
    {
        var page = Page(root, "Rewarded Video");
        // The 1300 card reaches 650 up and down from its centre. The reward button covers -160 to
        // 40 and the close button -430 to -230, which leaves 70 units between them and keeps both
        // clear of the countdown, whose lower edge is at 120.
        var card = Card(page, rounded, 1300f);
        Label(Place(card, "Title", 0f, 520f, 900f, 120f), "TEST REWARDED VIDEO", 62, Color.White);
        Label(Place(card, "Note", 0f, 390f, 900f, 100f), "Watch to the end to earn the reward.", 40, NoteColor);
        // Starts empty because RewardCountdown writes the text, rounding up: 4.2 s left reads
        // "Reward in 5 s".
        var countdown = Label(Place(card, "Countdown", 0f, 190f, 900f, 140f), "", 72, Color.White);
        var reward = Button(card, rounded, "Get Reward Button", "GET REWARD", RewardColor, -60f);
        var close = Button(card, rounded, "Close Button", "CLOSE", CloseColor, -330f);
        controller.rewardedVideoRewardButton = reward;
        controller.rewardedVideoCloseButton = close;
        // The fade takes 1 s by default and the countdown 5 s, so the player can leave early,
        // without the reward.
        controller.rewardedVideoCloseFadeIn = close.AddComponent(new CloseFadeIn { Group = close.AddComponent<CanvasGroup>() });
        // The group only dims the button to 0.4 until the countdown ends; the refusal of early
        // presses is in GetRewardButton.
        controller.rewardCountdown = page.AddComponent(new RewardCountdown { Label = countdown, RewardButtonGroup = reward.AddComponent<CanvasGroup>() });
        controller.rewardedVideoObject = page;
        // Going back counts as closing, so it reports no reward.
        page.AddComponent(new BackAction { Action = controller.CloseRewardedVideoButton });
        page.SetActive(false);
    }

    /// <summary>A full-screen page whose dark backdrop also keeps every tap away from the game below.</summary>
    private static Entity Page(Transform root, string name)
    {
        var page = Fill(root, name).Entity;
        page.AddComponent(new Image { Color = Backdrop });
        return page;
    }

    private static Transform Card(Entity page, Sprite rounded, float height)
    {
        var card = Place(page.Transform, "Card", 0f, 0f, CardWidth, height);
        card.Entity.AddComponent(new Image { Sprite = rounded, Type = ImageType.Sliced, Color = CardColor });
        return card;
    }

    private static Entity Button(Transform card, Sprite rounded, string name, string caption, Color color, float y)
    {
        var rt = Place(card, name, 0f, y, ButtonSize.X, ButtonSize.Y);
        rt.Entity.AddComponent(new Image { Sprite = rounded, Type = ImageType.Sliced, Color = color });
        // The caption is a child that fills the button, so it follows the button's size and place.
        Label(Fill(rt, "Label"), caption, 60, Color.White);
        return rt.Entity;
    }

    /// <summary>An element of a given size whose centre is offset from its parent's centre (y up).</summary>
    private static RectTransform Place(Transform parent, string name, float x, float y, float width, float height)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        // With both anchors on one point, SizeDelta is the actual size, and the centred pivot
        // makes the position run from centre to centre. The interstitial title at y 300 with
        // height 120 thus covers 240 to 360, under a card top at 500.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    private static RectTransform Fill(Transform parent, string name) => UIEntity.CreateFilling(name, parent);

    /// <summary>
    /// Labels take no raycasts, so a tap on a caption reaches the button image beneath it, whose
    /// entity carries the press listener.
    /// </summary>
    private static Text Label(RectTransform rt, string content, int size, Color color) =>
        rt.Entity.AddComponent(new Text
        {
            Content = content, FontSize = size, Alignment = TextAnchor.MiddleCenter, Color = color, RaycastTarget = false,
        });
}
