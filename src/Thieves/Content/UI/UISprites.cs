using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The white shapes the game's pages are built of, tinted by their images: a rounded panel (nine-sliced), a disc and the tutorial hand.</summary>
[StaticUnload]
public static class UISprites
{
    private const int PanelSize = 96;
    private const int PanelRadius = 40;

    private static Sprite? rounded;
    private static Sprite? disc;
    private static Sprite? hand;
    private static Sprite? restart;

    /// <summary>A rounded square whose corners form its nine-slice border.</summary>
    public static Sprite Rounded => rounded ??= DrawRounded();

    public static Sprite Disc => disc ??= DrawDisc();

    /// <summary>A pointing hand, finger up, with a dark outline so it reads over any part of the level.</summary>
    public static Sprite Hand => hand ??= DrawHand();

    /// <summary>A circular arrow for the restart button.</summary>
    public static Sprite Restart => restart ??= DrawRestart();

    public static void UnloadStatic()
    {
        restart = null;
        rounded = null;
        disc = null;
        hand = null;
    }

    private static Sprite DrawRounded()
    {
        var painter = new SpritePainter(PanelSize, "Rounded");
        painter.Box(new Vector2(PanelSize * 0.5f), new Vector2(PanelSize * 0.5f), PanelRadius, Color.White);
        return painter.ToSprite(PanelRadius);
    }

    private static Sprite DrawDisc()
    {
        var painter = new SpritePainter(128, "Disc");
        painter.Disc(new Vector2(64f), 63f, Color.White);
        return painter.ToSprite();
    }

    private static Sprite DrawRestart()
    {
        var painter = new SpritePainter(128, "Restart");
        var centre = new Vector2(64f);
        painter.Arc(centre, 38f, 14f, -60f, 220f, Color.White);
        var tip = centre + 38f * new Vector2(MathF.Cos(-MathF.PI / 3f), MathF.Sin(-MathF.PI / 3f));
        painter.Triangle(tip + new Vector2(-24f, -16f), tip + new Vector2(20f, -22f), tip + new Vector2(10f, 22f), Color.White);
        return painter.ToSprite();
    }

    private static Sprite DrawHand()
    {
        var painter = new SpritePainter(128, "Hand");
        var outline = GamePalette.ThiefMask;
        HandShape(painter, outline, 5f);
        HandShape(painter, Color.White, 0f);
        painter.Ring(new Vector2(52f, 16f), 13f, 4f, new Color(1f, 1f, 1f, 0.8f));
        return painter.ToSprite();
    }

    private static void HandShape(SpritePainter painter, Color color, float grow)
    {
        painter.Line(new Vector2(52f, 20f), new Vector2(52f, 70f), 18f + grow * 2f, color);
        for (int i = 0; i < 3; i++) painter.Line(new Vector2(68f + i * 13f, 58f + i * 3f), new Vector2(68f + i * 13f, 78f), 15f + grow * 2f, color);
        painter.Line(new Vector2(40f, 76f), new Vector2(28f, 62f), 15f + grow * 2f, color);
        painter.Box(new Vector2(66f, 92f), new Vector2(30f + grow, 24f + grow), 14f, color);
    }
}
