using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>
/// The game's one palette: a warm, light floor under a cool night sky; slate walls; each thief kind in its own
/// saturated hue (the cards use the same), guards in navy; loot in green and gold. Every template and page takes
/// its colours from here, so the game reads as one.
/// </summary>
public static class GamePalette
{
    public static readonly Color Background = new(0.16f, 0.19f, 0.28f);
    public static readonly Color Floor = new(0.86f, 0.82f, 0.75f);
    public static readonly Color FloorLine = new(0.78f, 0.73f, 0.66f);
    public static readonly Color FloorKerb = new(0.64f, 0.56f, 0.47f);
    /// <summary>Beyond the walkable floor: darker and greyer, between the floor and the night sky.</summary>
    public static readonly Color Ground = new(0.40f, 0.42f, 0.48f);
    public static readonly Color Wall = new(0.34f, 0.39f, 0.53f);
    public static readonly Color WallTop = new(0.47f, 0.53f, 0.67f);
    public static readonly Color HalfWall = new(0.52f, 0.57f, 0.70f);
    public static readonly Color TreeLeaves = new(0.36f, 0.66f, 0.38f);
    public static readonly Color TreeTrunk = new(0.55f, 0.38f, 0.25f);

    public static readonly Color Door = new(0.78f, 0.50f, 0.28f);
    public static readonly Color DoorFrame = new(0.40f, 0.27f, 0.18f);
    public static readonly Color LaserPost = new(0.24f, 0.25f, 0.31f);
    public static readonly Color LaserBeam = new(1.00f, 0.22f, 0.36f);
    public static readonly Color MoneyBag = new(0.86f, 0.71f, 0.43f);
    public static readonly Color Cash = new(0.36f, 0.74f, 0.40f);
    public static readonly Color Gold = new(1.00f, 0.80f, 0.22f);

    public static readonly Color Fighter = new(0.90f, 0.30f, 0.28f);
    public static readonly Color Demolisher = new(0.98f, 0.66f, 0.18f);
    public static readonly Color Mechanic = new(0.20f, 0.62f, 0.86f);
    public static readonly Color ThiefMask = new(0.12f, 0.12f, 0.15f);
    public static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    public static readonly Color Guard = new(0.17f, 0.23f, 0.44f);
    public static readonly Color GuardCap = new(0.10f, 0.13f, 0.26f);
    public static readonly Color Gun = new(0.18f, 0.18f, 0.20f);
    public static readonly Color Bullet = new(1.00f, 0.90f, 0.42f);

    public static readonly Color ArrowRight = new(0f, 1f, 0f);
    public static readonly Color ArrowWrong = new(1f, 0f, 0f);
    public static readonly Color ArrowDisabled = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Highlight = new(1.00f, 0.95f, 0.55f);

    public static readonly Color Panel = new(0.13f, 0.16f, 0.27f, 0.92f);
    public static readonly Color PanelLight = new(0.22f, 0.27f, 0.42f);
    public static readonly Color Accent = Gold;
    public static readonly Color Text = new(1f, 1f, 1f);

    /// <summary>The hue of a thief kind, shared by its figure and its card.</summary>
    public static Color Of(ThiefType type) => type switch
    {
        ThiefType.Fighter => Fighter,
        ThiefType.Demolisher => Demolisher,
        _ => Mechanic,
    };
}
