using System.Numerics;

namespace Vornix.Thieves.Content.UI;

/// <summary>
/// The strip of widgets along the top of the main menu and the in-game page, in reference units (1080 × 1920):
/// one margin from the top and the sides, one row height for the level label, the coin panel and the round buttons,
/// and a gap between neighbours, so that nothing touches its neighbour at any window size.
/// </summary>
internal static class HudLayout
{
    public const float Margin = 40f;
    public const float RowHeight = 120f;
    public const float Gap = 24f;

    /// <summary>The centre height of the top row, from the top edge.</summary>
    public const float TopRowY = -(Margin + RowHeight / 2f);

    /// <summary>The round buttons (the settings gear, the restart button) are as tall as the row and as wide.</summary>
    public static readonly Vector2 RoundButtonSize = new(RowHeight);

    /// <summary>A round button's centre from the top-left corner.</summary>
    public static readonly Vector2 TopLeftButton = new(Margin + RowHeight / 2f, TopRowY);

    /// <summary>A round button's centre from the top-right corner.</summary>
    public static readonly Vector2 TopRightButton = new(-(Margin + RowHeight / 2f), TopRowY);

    public static readonly Vector2 LevelLabelSize = new(320f, RowHeight);

    public static readonly Vector2 CoinPanelSize = new(310f, RowHeight);

    /// <summary>The coin panel's centre from the top-right corner.</summary>
    public static readonly Vector2 CoinPanelOffset = new(-(Margin + CoinPanelSize.X / 2f), TopRowY);

    /// <summary>The second row's top, from the top edge: the money bar of the in-game page hangs from it.</summary>
    public const float SecondRowTop = -(Margin + RowHeight + Gap);
}
