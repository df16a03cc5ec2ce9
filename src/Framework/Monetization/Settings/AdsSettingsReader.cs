using Vornix.Data;

namespace Vornix;

/// <summary>
/// Reads the advertisement settings from designer data: the pacing, the provider of each ad type and the test
/// provider's banner position. Every field is optional and falls back to the built-in default; a file with a
/// fault is refused whole and the built-in defaults are used instead.
/// </summary>
public static class AdsSettingsReader
{
    public const string EntryName = "ads";

    /// <summary>The settings of the file, or the built-in defaults when it is missing or has a fault (logged by the report).</summary>
    public static AdsSettings Load(DataSource source, string relativePath, DataReport report) =>
        source.ReadFile(relativePath, EntryName, Read, report) ?? Defaults();

    public static AdsSettings Defaults() => new();

    public static AdsSettings Read(DataNode node)
    {
        var defaults = Defaults();
        return new AdsSettings
        {
            bannerType = Provider(node, "bannerType", defaults.bannerType),
            interstitialType = Provider(node, "interstitialType", defaults.interstitialType),
            rewardedVideoType = Provider(node, "rewardedVideoType", defaults.rewardedVideoType),
            loadAdsOnStart = node.OptionalBool("loadAdsOnStart", defaults.loadAdsOnStart),
            interstitialFirstStartDelay = Delay(node, "interstitialFirstStartDelay", defaults.interstitialFirstStartDelay),
            interstitialStartDelay = Delay(node, "interstitialStartDelay", defaults.interstitialStartDelay),
            interstitialShowingDelay = Delay(node, "interstitialShowingDelay", defaults.interstitialShowingDelay),
            loadingAdDuration = Delay(node, "loadingAdDuration", defaults.loadingAdDuration),
            loadingMessage = node.OptionalString("loadingMessage") ?? defaults.loadingMessage,
            dummyContainer = node.Has("dummyContainer") ? node.Object("dummyContainer", ReadDummy) ?? new() : new(),
        };
    }

    private static AdDummyContainer ReadDummy(DataNode node) => new()
    {
        bannerPosition = node.Has("bannerPosition") ? node.Enum<BannerPosition>("bannerPosition") : BannerPosition.Bottom,
    };

    private static AdProvider Provider(DataNode node, string field, AdProvider fallback) =>
        node.Has(field) ? node.Enum<AdProvider>(field) : fallback;

    private static float Delay(DataNode node, string field, float fallback) => node.OptionalFloat(field, fallback, min: 0f);
}
