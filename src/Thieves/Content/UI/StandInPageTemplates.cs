/*
 * Builds three pages in code, each template pairing a page name with a method that fills the root
 * entity it is given. That method first turns the root into a canvas, then adds the visuals as
 * children from back to front. Last it adds the page component to the root, handing it the
 * controls made on the way, so those must exist by then.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;
using static Vornix.Thieves.Content.UIBuilder;

namespace Vornix.Thieves.Content;

/// <summary>The main menu, level complete and game over pages: a tap to play, the loot won and continue, and replay.</summary>
public static class StandInPageTemplates
{
    /// <summary>
    /// At 0.6 alpha the scene behind still shows through on both result pages.
    /// </summary>
    private static readonly Color Dim = new(0.05f, 0.06f, 0.1f, 0.6f);

    public static Template MainMenuPage { get; } = new("UIMainMenu", BuildMainMenu);

    public static Template CompletePage { get; } = new("UIComplete", BuildComplete);

    public static Template GameOverPage { get; } = new("UIGameOver", BuildGameOver);

    private static void BuildMainMenu(Entity root)
    {
        var rt = PageCanvas(root);
        var catcher = Fill(rt, "Tap Area");
        // Alpha 0 keeps it unseen while it still gives the button a graphic for rays to meet. The
        // prompt and labels ignore rays, so a tap on them reaches this catcher too.
        catcher.Entity.AddComponent(new Vornix.Engine.UI.Image { Color = new Color(0f, 0f, 0f, 0f) });
        var tap = catcher.Entity.AddComponent(new Button { Transition = SelectionTransition.None });
        // A dark copy just below the gold title keeps it readable over the light floor.
        var titleShadow = Anchored(rt, "Title Shadow", new Vector2(0.5f, 1f), new Vector2(6f, -338f), new Vector2(900f, 160f));
        Label(titleShadow, "VORNIX THIEVES", 104, TextAnchor.MiddleCenter, GamePalette.Panel);
        // Sits 6 units left of the shadow and 8 above it, and is created later so the gold covers
        // the dark. Text, font size and box must match the shadow's.
        var title = Anchored(rt, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 160f));
        Label(title, "VORNIX THIEVES", 104, TextAnchor.MiddleCenter, GamePalette.Accent);
        var prompt = Anchored(rt, "Tap To Play", new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(640f, 130f));
        Panel(prompt, GamePalette.Panel);
        Label(Fill(prompt, "Caption"), "TAP TO PLAY", 68, TextAnchor.MiddleCenter);
        root.AddComponent(new UIMainMenu { TapArea = tap, Prompt = prompt });
    }

    private static void BuildComplete(Entity root)
    {
        var rt = PageCanvas(root);
        var background = Fill(rt, "Background");
        background.Entity.AddComponent(new Vornix.Engine.UI.Image { Color = Dim });
        var panel = Centred(rt, "Panel", new Vector2(0f, 60f), new Vector2(820f, 760f));
        // Adds the shadow and face as children of the panel, so it has to run before the title,
        // texts and button, or the face would cover them.
        ShadowedPanel(panel, GamePalette.Panel);
        Label(Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 120f)), "LEVEL COMPLETE", 84,
            TextAnchor.MiddleCenter, GamePalette.Accent);
        var share = Label(Centred(panel, "Share", new Vector2(0f, 90f), new Vector2(760f, 90f)), "", 56, TextAnchor.MiddleCenter);
        var coinsRow = Centred(panel, "Coins", new Vector2(0f, -40f), new Vector2(420f, 120f));
        Panel(coinsRow, new Color(0f, 0f, 0f, 0.25f));
        var coin = Anchored(coinsRow, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f));
        coin.Entity.AddComponent(new Vornix.Engine.UI.Image { Sprite = UISprites.Disc, Color = GamePalette.Gold, RaycastTarget = false });
        var coins = Label(Fill(coinsRow, "Amount"), "", 72, TextAnchor.MiddleCenter, GamePalette.Gold);
        // The panel reaches 380 below its centre, so the button's centre lies at -250 and its top
        // at -175, clear of the coin row, which ends at -100.
        var button = CaptionButton(Anchored(panel, "Continue Button", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 150f)),
            "CONTINUE", GamePalette.Cash);
        root.AddComponent(new UIComplete
        {
            Panel = panel, Background = background.Entity, ShareText = share, CoinsText = coins, ContinueButton = button,
        });
    }

    private static void BuildGameOver(Entity root)
    {
        var rt = PageCanvas(root);
        var background = Fill(rt, "Background");
        background.Entity.AddComponent(new Vornix.Engine.UI.Image { Color = Dim });
        // Without a coin row it is 140 shorter than the complete panel: measured from its centre,
        // the title spans 105 to 275, the hint -25 to 65 and the button -255 to -105.
        var panel = Centred(rt, "Panel", new Vector2(0f, 60f), new Vector2(820f, 620f));
        ShadowedPanel(panel, GamePalette.Panel);
        Label(Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(760f, 170f)), "CAUGHT!", 100,
            TextAnchor.MiddleCenter, GamePalette.Fighter);
        Label(Centred(panel, "Hint", new Vector2(0f, 20f), new Vector2(740f, 90f)), "The guards got your crew.", 48, TextAnchor.MiddleCenter);
        var button = CaptionButton(Anchored(panel, "Replay Button", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 150f)),
            "REPLAY", GamePalette.Demolisher);
        root.AddComponent(new UIGameOver { Panel = panel, Background = background.Entity, ReplayButton = button });
    }
}
