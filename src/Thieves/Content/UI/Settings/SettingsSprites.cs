/*
 * Draws the small icons of the settings rows, the gear button and the click ripple in code, so no
 * image files are needed for them. Each property draws its sprite on first use and returns the
 * same instance from then on, until UnloadStatic drops them all and the next use draws afresh.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The settings rows' state icons: a filled disc with a tick for on, a struck-through ring for off (told apart by shape, not only by colour).</summary>
[StaticUnload]
public static class SettingsSprites
{
    private static Sprite? on;
    private static Sprite? off;
    private static Sprite? gear;
    private static Sprite? ripple;

    public static Sprite On => on ??= DrawOn();

    public static Sprite Off => off ??= DrawOff();

    public static Sprite Gear => gear ??= DrawGear();

    /// <summary>The demo pointer's click ripple: a white ring.</summary>
    public static Sprite Ripple => ripple ??= DrawRipple();

    public static void UnloadStatic()
    {
        // Clearing a field affects only later reads; an image that already holds a sprite keeps
        // it. A new cached sprite needs its own line here.
        on = null;
        off = null;
        gear = null;
        ripple = null;
    }

    private static Sprite DrawOn()
    {
        var painter = new SpritePainter(128, "Setting On");
        painter.Disc(new Vector2(64f), 60f, GamePalette.Cash);
        // Both strokes share the point (56, 86), so the tick's corner has no gap.
        painter.Line(new Vector2(36f, 66f), new Vector2(56f, 86f), 14f, Color.White);
        painter.Line(new Vector2(56f, 86f), new Vector2(94f, 42f), 14f, Color.White);
        return painter.ToSprite();
    }

    private static Sprite DrawOff()
    {
        var painter = new SpritePainter(128, "Setting Off");
        painter.Ring(new Vector2(64f), 54f, 12f, new Color(0.55f, 0.55f, 0.6f, 1f));
        // The bar runs through the centre (64, 64), and its ends lie about 51 units out, just
        // short of the ring's radius of 54.
        painter.Line(new Vector2(28f, 100f), new Vector2(100f, 28f), 12f, new Color(0.55f, 0.55f, 0.6f, 1f));
        return painter.ToSprite();
    }

    private static Sprite DrawGear()
    {
        var painter = new SpritePainter(128, "Gear");
        var centre = new Vector2(64f);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart: i = 2 gives the direction (0, 1) and a tooth from
            // (64, 94) to (64, 120). They start at 30, inside the ring's radius of 34, so they
            // join it.
            float angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            painter.Line(centre + direction * 30f, centre + direction * 56f, 18f, Color.White);
        }
        painter.Ring(centre, 34f, 18f, Color.White);
        return painter.ToSprite();
    }

    private static Sprite DrawRipple()
    {
        var painter = new SpritePainter(128, "Ripple");
        painter.Ring(new Vector2(64f), 58f, 8f, Color.White);
        return painter.ToSprite();
    }
}
