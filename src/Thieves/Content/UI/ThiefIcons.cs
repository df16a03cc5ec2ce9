/*
 * Draws a picture per thief kind on first request and keeps it in a dictionary for later ones. A
 * miss paints the badge, then the kind's tool, into a new painter, where later shapes cover
 * earlier ones. Unloading empties the dictionary, so the next request draws again.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The card pictures of the thief kinds, drawn in code on a round white badge: a pistol for the Fighter, a bundle
/// of dynamite for the Demolisher and a wrench for the Mechanic, each in its kind's hue. Drawn once and shared.
/// </summary>
[StaticUnload]
public static class ThiefIcons
{
    /// <summary>
    /// The tools and radii below are in pixels of this 128 square; changing it moves only the
    /// centre.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector2 Centre = new(Size * 0.5f);
    private static readonly Dictionary<ThiefType, Sprite> icons = new();

    public static Sprite For(ThiefType type)
    {
        if (icons.TryGetValue(type, out var icon)) return icon;
        icon = Draw(type);
        icons[type] = icon;
        return icon;
    }

    public static void UnloadStatic() => icons.Clear();

    private static Sprite Draw(ThiefType type)
    {
        var painter = new SpritePainter(Size, $"{type} Icon");
        var hue = GamePalette.Of(type);
        painter.Disc(Centre, 62f, Darker(hue, 0.55f));
        // Leaves a 5 pixel rim of the darker disc, which itself stops 2 pixels short of the
        // texture's edge.
        painter.Disc(Centre, 57f, Color.White);
        var ink = Darker(hue, 0.8f);
        switch (type)
        {
            case ThiefType.Fighter: Pistol(painter, ink); break;
            case ThiefType.Demolisher: Dynamite(painter, ink); break;
            // Takes the Mechanic and any kind without a case of its own.
            default: Wrench(painter, ink); break;
        }
        return painter.ToSprite();
    }

    private static void Pistol(SpritePainter painter, Color ink)
    {
        painter.Box(new Vector2(66f, 50f), new Vector2(34f, 11f), 4f, ink);
        painter.Box(new Vector2(92f, 37f), new Vector2(4f, 4f), 1.5f, ink);
        painter.Box(new Vector2(48f, 76f), new Vector2(11f, 22f), 5f, ink, -16f);
        // The hole, 5.5 in radius, stays white, and the top overlaps the barrel, whose lower edge
        // is at 61.
        painter.Ring(new Vector2(70f, 66f), 8f, 5f, ink);
        painter.Box(new Vector2(80f, 50f), new Vector2(18f, 2f), 1f, Color.White * 0.35f + ink * 0.65f);
    }

    private static void Dynamite(SpritePainter painter, Color ink)
    {
        var stick = GamePalette.Fighter;
        // Centres at 47, 64 and 81 with 16 wide sticks leave 1 pixel between them.
        for (int i = -1; i <= 1; i++) painter.Box(new Vector2(64f + i * 17f, 72f), new Vector2(8f, 26f), 4f, stick);
        painter.Box(new Vector2(64f, 72f), new Vector2(27f, 5f), 2f, ink);
        painter.Line(new Vector2(64f, 46f), new Vector2(74f, 30f), 4f, ink);
        painter.Disc(new Vector2(77f, 27f), 8f, GamePalette.Gold);
        painter.Disc(new Vector2(77f, 27f), 4f, Color.White);
    }

    private static void Wrench(SpritePainter painter, Color ink)
    {
        var head = new Vector2(44f, 44f);
        painter.Line(new Vector2(52f, 52f), new Vector2(90f, 90f), 15f, ink);
        painter.Disc(head, 20f, ink);
        // White paint stands for a cut: the box runs along the handle's diagonal past the head's
        // rim, which opens the jaw.
        painter.Box(head + new Vector2(-8f, -8f), new Vector2(7f, 13f), 2f, Color.White, -45f);
        painter.Disc(new Vector2(88f, 88f), 4f, Color.White);
    }

    /// <summary>
    /// A higher amount is darker, but 1 still keeps 40% of the colour: 0.55 gives 67%, 0.8 gives
    /// 52%. Alpha becomes 1.
    /// </summary>
    private static Color Darker(Color color, float amount) =>
        new(color.R * (1f - amount * 0.6f), color.G * (1f - amount * 0.6f), color.B * (1f - amount * 0.6f), 1f);
}
