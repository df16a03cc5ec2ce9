/*
 * Tests how AdsSettingsReader turns a JSON file into AdsSettings. Each test passes its text to
 * Load, which writes it to a temporary folder and reads it back through a DataSource, then checks
 * the settings together with the faults and error log. A good file overrides the defaults field by
 * field, and a faulty or missing one still yields usable settings beside its fault. The
 * constructor and Dispose give each case its own folder and log capture.
 */
using Vornix.Data;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class AdsSettingsReaderTests : IDisposable
{
    private const string FileName = "ads.json";

    // What a game's data/ads.json looks like.
    private const string Example = """
        {
          // seconds before the first interstitial of the very first launch, of later launches, and between two
          "interstitialFirstStartDelay": 60,
          "interstitialStartDelay": 45,
          "interstitialShowingDelay": 35.5,
          "bannerType": "Dummy",
          "interstitialType": "Dummy",
          "rewardedVideoType": "Dummy",
          "loadAdsOnStart": true,
          "loadingAdDuration": 0,
          "loadingMessage": "One moment..",
          "dummyContainer": { "bannerPosition": "Top" }
        }
        """;

    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-ads-" + Guid.NewGuid().ToString("N"));
    private readonly DataReport report = new();
    private readonly CapturingLogSink log;

    public AdsSettingsReaderTests()
    {
        Vornix.Engine.Runtime.Reset();
        log = CapturingLogSink.Attach();
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Null writes no file at all, which is how the missing-file case is made; the folder itself
    /// still exists.
    /// </summary>
    private AdsSettings Load(string? text)
    {
        if (text != null) File.WriteAllText(Path.Combine(root, FileName), text);
        return AdsSettingsReader.Load(new DataSource(root), FileName, report);
    }

    [Fact]
    public void The_example_file_reads_into_its_settings()
    {
        var settings = Load(Example);

        Assert.Empty(report.Faults);
        // These delays differ from the defaults of 40, 40 and 30, so they can only have come from
        // the file.
        Assert.Equal((60f, 45f, 35.5f), (settings.InterstitialFirstStartDelay, settings.InterstitialStartDelay, settings.InterstitialShowingDelay));
        Assert.Equal((AdProvider.Dummy, AdProvider.Dummy, AdProvider.Dummy), (settings.BannerType, settings.InterstitialType, settings.RewardedVideoType));
        Assert.Equal("One moment..", settings.LoadingMessage);
        Assert.Equal(BannerPosition.Top, settings.DummyContainer.BannerPosition);
    }

    [Fact]
    public void Missing_fields_take_the_built_in_defaults()
    {
        // One field is set to something other than its default, which shows that the file was read
        // while the rest fell back without a fault.
        var settings = Load("""{ "interstitialType": "Disable" }""");

        Assert.Empty(report.Faults);
        Assert.Equal(AdProvider.Disable, settings.InterstitialType);
        // The defaults are written out as numbers, so changing one in the settings class fails
        // here.
        Assert.Equal((40f, 40f, 30f, true), (settings.InterstitialFirstStartDelay, settings.InterstitialStartDelay,
            settings.InterstitialShowingDelay, settings.LoadAdsOnStart));
        Assert.Equal(BannerPosition.Bottom, settings.DummyContainer.BannerPosition);
    }

    /// <summary>
    /// The entry is "ads" for top-level fields and the object's own key for nested ones. The last
    /// row has a field name the reader does not know, which is a fault rather than being ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitialShowingDelay": -3 }""", "ads", "interstitialShowingDelay")]
    [InlineData("""{ "bannerType": "Billboard" }""", "ads", "bannerType")]
    [InlineData("""{ "dummyContainer": { "bannerPosition": "Left" } }""", "dummyContainer", "bannerPosition")]
    [InlineData("""{ "interstitialDelay": 10 }""", "ads", "interstitialDelay")]
    public void A_fault_names_file_entry_and_field_and_the_built_in_defaults_are_used(string text, string entry, string field)
    {
        var settings = Load(text);

        var fault = Assert.Single(report.Faults);
        Assert.Equal((FileName, entry, field), (fault.File, fault.Entry, fault.Field));
        Assert.Single(log.Messages(LogLevel.Error));
        // Each row damages at most one of these three, and that one must hold its default: a delay
        // of -3, for instance, comes back as 30.
        Assert.Equal((30f, AdProvider.Dummy, BannerPosition.Bottom),
            (settings.InterstitialShowingDelay, settings.BannerType, settings.DummyContainer.BannerPosition));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_unreadable_file_gives_the_defaults(string? text)
    {
        var settings = Load(text);

        // The number of faults is left open here; what matters is that the failure is reported and
        // that Load still returns settings.
        Assert.NotEmpty(report.Faults);
        Assert.Equal(AdsSettings.DefaultInterstitialShowingDelay, settings.InterstitialShowingDelay);
    }
}
