/*
 * Assembles the main menu on a given entity and hands its parts to UIMainMenu, which is attached
 * last because it needs references to them. A full-screen catcher is laid down first, and the
 * visible elements then go into a safe area above it. Apart from the store button, those elements
 * are not raycast targets, so a tap on them reaches the catcher.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>The main menu: touch catcher, "TAP TO PLAY" near the bottom, the coin panel and the store button on the right.</summary>
internal static class MainMenuBuilder
{
    /// <summary>
    /// Measured from the right edge to the button's centre: with a width of 200 the button ends 30
    /// units from the edge.
    /// </summary>
    public const float StoreButtonX = -130f;

    public static void Build(Entity entity)
    {
        var kit = new PageKit();
        PageKit.PageRoot(entity);
        var catcher = PageKit.Fill(entity.Transform, "Touch Catcher");
        // Shade makes a raycast target by default, so this image takes touches although its alpha
        // is zero.
        PageKit.Shade(catcher, PageKit.Invisible);
        catcher.Entity.AddComponent<UITouchHandler>();

        var safeArea = PageKit.Fill(entity.Transform, "Safe Area");
        var tapToPlay = PageKit.Box(safeArea, "Tap To Play", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(760f, 150f));
        kit.Panel(tapToPlay, GamePalette.Panel);
        PageKit.Label(PageKit.Fill(tapToPlay, "Caption"), "TAP TO PLAY", PageKit.TitleSize - 16, GamePalette.Accent);

        var (coinsRect, coinsAmount) = CoinPanelBuilder.Build(kit, safeArea);
        var coinsPanel = coinsRect.Entity.AddComponent(new CurrencyUIPanelSimple { CurrencyType = CurrencyType.Coins, TextLabel = coinsAmount });

        // The caption is empty because BuildStoreIcon puts its own smaller label under the icon.
        // The last argument replaces the default centre anchor with the middle of the right edge.
        var store = kit.Button(safeArea, "Store Button", new Vector2(StoreButtonX, 0f), new Vector2(200f, 200f), "", GamePalette.PanelLight,
            GamePalette.Text, new Vector2(1f, 0.5f));
        BuildStoreIcon(kit, store.Transform);

        entity.AddComponent(new UIMainMenu
        {
            RaycastObject = catcher.Entity,
            TapToPlayRect = tapToPlay,
            CoinsLabelScalable = new UIScaleAnimation(coinsRect),
            CoinsPanel = coinsPanel,
            SkinStoreButtonRect = new UIMainMenuButton((RectTransform)store.Transform, store,
                AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.3f),
            MenuSafeArea = safeArea,
        });
    }

    /// <summary>A shirt-like mark (the store sells the thieves' looks) with its caption under it.</summary>
    private static void BuildStoreIcon(PageKit kit, Transform button)
    {
        // The body and the sleeves both end at y = 68 above the button's centre, which makes their
        // outline a T.
        var body = PageKit.Box(button, "Shirt", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(90f, 100f));
        kit.Panel(body, GamePalette.Accent);
        var sleeves = PageKit.Box(button, "Sleeves", new Vector2(0.5f, 0.5f), new Vector2(0f, 48f), new Vector2(150f, 40f));
        kit.Panel(sleeves, GamePalette.Accent);
        PageKit.Label(PageKit.Box(button, "Label", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(200f, 50f)),
            "STORE", 38, GamePalette.Text);
    }
}
