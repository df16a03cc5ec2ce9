using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>The coin total in the top-right corner, the same on every page that shows it.</summary>
internal static class CoinPanelBuilder
{
    /// <summary>Builds the panel; returns its rectangle and the text of the amount.</summary>
    public static (RectTransform Rect, Text Amount) Build(PageKit kit, Transform parent)
    {
        var rect = PageKit.Box(parent, "Coins Panel", new Vector2(1f, 1f), HudLayout.CoinPanelOffset, HudLayout.CoinPanelSize);
        kit.Panel(rect, GamePalette.Panel);
        kit.Coin(rect, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), 84f);
        var amount = PageKit.Label(PageKit.Box(rect, "Amount", new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(180f, 100f)),
            "0", PageKit.LabelSize + 8, GamePalette.Text, TextAnchor.MiddleRight);
        return (rect, amount);
    }
}
