namespace Vornix;

public static class Core
{
    /// <summary>Whether the monetisation layer (advertisements, rewarded videos) is active.</summary>
    public static bool IsMonetizationActive() => Monetization.IsActive;
}
