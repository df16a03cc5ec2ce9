using System.Globalization;
using Vornix.Engine;

namespace Vornix.SkinStore;

/// <summary>
/// The price texts of the store's cells, each formatted once: the grid is rebuilt at every tab switch, and a
/// store has only a handful of distinct prices.
/// </summary>
[StaticUnload]
public static class PriceLabels
{
    private static readonly Dictionary<int, string> coins = new();
    private static readonly Dictionary<(int Watched, int Needed), string> videos = new();

    /// <summary>A coin price: "250".</summary>
    public static string Coins(int cost)
    {
        if (!coins.TryGetValue(cost, out var label)) coins[cost] = label = cost.ToString(CultureInfo.InvariantCulture);
        return label;
    }

    /// <summary>Videos watched out of the videos needed: "1/3".</summary>
    public static string Videos(int watched, int needed)
    {
        if (!videos.TryGetValue((watched, needed), out var label))
        {
            videos[(watched, needed)] = label = string.Create(CultureInfo.InvariantCulture, $"{watched}/{needed}");
        }
        return label;
    }

    public static void UnloadStatic()
    {
        coins.Clear();
        videos.Clear();
    }
}
