/*
 * Tests how RemoteConfigController splits a JSON-like text into named object blocks and turns a
 * block into a typed config. Init stores the blocks that ParseJsonLikeString finds in static
 * state, and TryGetConfig reads one by key; a block that does not fit its type gives null and a
 * logged error. The splitter is also compared with a regular expression on random texts and
 * measured on large ones. Further tests cover the special shape of the currencies block and the
 * way back through Export.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.RemoteConfig;

[Collection(StaticStateCollection.Name)]
public sealed class RemoteConfigControllerTests : IDisposable
{
    private const string ParseError = "[Remote Config] Failed to parse config for key 'ads'. Please check the format of the remote config data.";
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    [Fact]
    public void TwoObjectMembersGiveTwoBlocksAndAMissingFieldKeepsItsDefault()
    {
        const string text = """{ "ads": {"intDelay": 10}, "currencies": {"defaultCount": [{"Coins": 250}]} }""";

        var blocks = RemoteConfigController.ParseJsonLikeString(text);
        RemoteConfigController.Init(text);
        var ads = RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!;

        Assert.Equal(["ads", "currencies"], blocks.Keys.Order());
        Assert.Equal("""{"intDelay": 10}""", blocks["ads"]);
        // Only intDelay comes from the text; the other five values are the defaults of
        // AdsRemoteConfigData.
        Assert.Equal((3, 10, 40, 40, true, true), (ads.minLevel, ads.intDelay, ads.intSDelay, ads.intFSDelay, ads.useBanner, ads.useInterstitials));
        Assert.Contains("[Remote Config] Remote config initialized successfully.", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// In order: a string value is no block; an outer object that never closes is passed over while
    /// its closed inner one is found; a repeated key counts once; members inside a found block are
    /// not listed separately; an empty key is skipped, while spaces around the colon are allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"version": "1.2", "ads": {"intDelay": 5}}""", new[] { "ads" })]
    [InlineData("""{"outer": { "inner": {"intDelay": 5} """, new[] { "inner" })]
    [InlineData("""{"ads": {"intDelay": 1}, "ads": {"intDelay": 2}}""", new[] { "ads" })]
    [InlineData("""{"a": {"b": {"c": {}}}}""", new[] { "a" })]
    [InlineData("""{"": {}, "k" : { } }""", new[] { "k" })]
    [InlineData("no blocks at all", new string[0])]
    public void OnlyMembersWhoseValueIsABalancedObjectAreFound(string text, string[] keys)
    {
        Assert.Equal(keys, RemoteConfigController.ParseJsonLikeString(text).Keys.Order());
    }

    [Fact]
    public void ALaterBlockReplacesAnEarlierOneAndBracesInStringsCountAsStructure()
    {
        var blocks = RemoteConfigController.ParseJsonLikeString("""{"ads": {"intDelay": 1}, "ads": {"note": "}", "intDelay": 2}}""");

        // The brace inside the note string closes the block, so the text is cut there. This broken
        // block still replaces the valid earlier one.
        Assert.Equal("""{"note": "}""", blocks["ads"]);
    }

    [Fact]
    public void TheScannerFindsExactlyWhatTheBalancingGroupExpressionFinds()
    {
        // Each inner opening brace pushes onto the group "open" and each closing one pops it; the
        // final condition fails the match while any is left. The value group lies inside the outer
        // braces, so they are put back below.
        var reference = new Regex("\"(?<key>[^\"]+)\"\\s*:\\s*(\\{(?<value>(?>[^{}]+|\\{(?<open>)|\\}(?<-open>))*(?(open)(?!)))\\})");
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(5401);
        // Quotes, colons and braces appear twice, making 8 of the 12 characters structural, so
        // that short random texts contain blocks often enough.
        const string alphabet = "\"\"::{{}} \nab";
        for (int i = 0; i < 3000; i++)
        {
            string text = new(Enumerable.Range(0, random.Next(0, 48)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            var expected = new Dictionary<string, string>();
            foreach (Match match in reference.Matches(text)) expected[match.Groups["key"].Value] = "{" + match.Groups["value"].Value + "}";

            Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), RemoteConfigController.ParseJsonLikeString(text).OrderBy(p => p.Key, StringComparer.Ordinal));
        }
    }

    /// <summary>A text of about 2 million characters (4 MB) of one shape: many small blocks, or braces that never close.</summary>
    private static string LargeText(string shape)
    {
        const int length = 2 * 1024 * 1024;
        // The spare 100 characters hold the last piece, which may run past the length, so the
        // builder need not grow.
        var text = new StringBuilder(length + 100);
        for (int i = 0; text.Length < length; i++)
        {
            // Each block ends in one newline, which the test counts to get the expected number of
            // keys. The other shape opens about 419,000 braces and closes none, so no block may be
            // found.
            if (shape == "blocks") text.Append($"\"block{i}\": {{\"intDelay\": {i}, \"nested\": {{\"note\": \"{i}\"}}}},\n");
            else text.Append("\"a\":{");
        }
        return text.ToString();
    }

    [Theory]
    [InlineData("blocks")]
    [InlineData("unclosed")]
    public void SplittingALargeTextTakesMemoryInProportionToItAndKeepsNone(string shape)
    {
        string text = LargeText(shape);
        long textBytes = (long)text.Length * sizeof(char);
        // Measured after the text is built, so the text itself does not count as kept memory.
        long heldBefore = GC.GetTotalMemory(forceFullCollection: true);

        var (count, allocated) = CountBlocks(text);
        long kept = GC.GetTotalMemory(forceFullCollection: true) - heldBefore;

        Assert.Equal(shape == "blocks" ? text.Count(c => c == '\n') : 0, count);
        // For a text of 4 MB the limits are about 8 MB allocated and 0.5 MB kept. Copying the
        // blocks out once fits; copying again at each nesting level would not.
        Assert.True(allocated < 2 * textBytes, $"splitting {textBytes} bytes of text allocated {allocated} bytes");
        Assert.True(kept < textBytes / 8, $"splitting {textBytes} bytes of text kept {kept} bytes afterwards");
    }

    /// <summary>Splits in a frame of its own, so that nothing of the result outlives the call.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int Count, long Allocated) CountBlocks(string text)
    {
        // The counter covers the current thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = RemoteConfigController.ParseJsonLikeString(text).Count;
        return (count, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// In order: text for an integer, a fraction, a number for a boolean, a value beyond the int
    /// range, a missing comma, and a block cut short by a brace inside a string.
    /// </summary>
    [Theory]
    [InlineData("""{"ads": {"intDelay": "soon"}}""")]
    [InlineData("""{"ads": {"intDelay": 10.5}}""")]
    [InlineData("""{"ads": {"useBanner": 1}}""")]
    [InlineData("""{"ads": {"intDelay": 99999999999}}""")]
    [InlineData("""{"ads": {"intDelay": 1 "intSDelay": 2}}""")]
    [InlineData("""{"ads": {"note": "}", "intDelay": 2}}""")]
    public void ABlockThatDoesNotFitItsTypeIsRefused(string text)
    {
        RemoteConfigController.Init(text);

        Assert.Null(RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads"));
        Assert.Equal([ParseError], log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyTextIsAWarningAndKeepsTheStoredBlocks(string? text)
    {
        RemoteConfigController.Init("""{"ads": {"intDelay": 12}}""");

        RemoteConfigController.Init(text);

        Assert.Contains("[Remote Config] Remote config is empty or null.", log.Messages(LogLevel.Warning));
        // The value from the first Init survives, so an empty download does not wipe a working
        // configuration.
        Assert.Equal(12, RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!.intDelay);
    }

    [Fact]
    public void NothingIsFoundBeforeAConfigurationIsStoredOrForAnAbsentKey()
    {
        Assert.Null(RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads"));
        RemoteConfigController.Init("""{"currencies": {"defaultCount": []}}""");
        Assert.Null(RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads"));
        // An absent key gives null silently; only a block that is present but unreadable is an
        // error.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Entries keep their order and repeated names stay. An entry with two members gives only the
    /// first, and "12" and 2.0 are accepted as whole numbers. An object member ahead of
    /// defaultCount leaves the list empty, while a plain value there does not.
    /// </summary>
    [Theory]
    [InlineData("""{"defaultCount": [{"Coins": 250}]}""", "Coins=250")]
    [InlineData("""{"defaultCount": [{"Gems": 5}, {"Coins": 7}, {"Coins": 9}]}""", "Gems=5 Coins=7 Coins=9")]
    [InlineData("""{"defaultCount": [{"Coins": 3, "Gems": 4}]}""", "Coins=3")]
    [InlineData("""{"defaultCount": [{"Coins": "12"}, {"Gems": 2.0}]}""", "Coins=12 Gems=2")]
    [InlineData("""{"other": {"x": 1}, "defaultCount": [{"Coins": 250}]}""", "")]
    [InlineData("""{"other": 1, "defaultCount": [{"Coins": 250}]}""", "Coins=250")]
    [InlineData("""{}""", "")]
    public void TheCurrenciesBlockTakesTheFirstMemberOfEachEntry(string block, string expected)
    {
        RemoteConfigController.Init("""{"currencies": """ + block + "}");

        var data = RemoteConfigController.TryGetConfig<CurrencyRemoteConfigData>("currencies")!;

        Assert.Equal(expected, string.Join(" ", data.array!.Select(c => $"{c.name}={c.defaultCount}")));
    }

    [Theory]
    [InlineData("""{"defaultCount": 250}""")]
    [InlineData("""{"defaultCount": [{}]}""")]
    [InlineData("""{"defaultCount": [{"Coins": "many"}]}""")]
    [InlineData("""{"defaultCount": [{"Coins": 1.5}]}""")]
    public void ACurrenciesBlockOfAnotherShapeIsRefused(string block)
    {
        RemoteConfigController.Init("""{"currencies": """ + block + "}");

        Assert.Null(RemoteConfigController.TryGetConfig<CurrencyRemoteConfigData>("currencies"));
        Assert.Contains("[Remote Config] Failed to parse config for key 'currencies'. Please check the format of the remote config data.", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheOverrideIsTheFirstEntryNamedExactlyAfterTheType()
    {
        var data = new CurrencyRemoteConfigData
        {
            array = [new() { name = "coins", defaultCount = 1 }, new() { name = "Coins", defaultCount = 2 }, new() { name = "Coins", defaultCount = 3 }],
        };

        // The comparison is case-sensitive, so "coins" is passed over, and the first "Coins" wins
        // with 2, not 3. A missing name or a null array gives null.
        Assert.Equal(2, data.GetCurrencyOverride(CurrencyType.Coins)!.defaultCount);
        Assert.Null(new CurrencyRemoteConfigData { array = [new() { name = "Gems", defaultCount = 1 }] }.GetCurrencyOverride(CurrencyType.Coins));
        Assert.Null(new CurrencyRemoteConfigData { array = null }.GetCurrencyOverride(CurrencyType.Coins));
        // Each entry becomes a dictionary of its own, which is how two entries named Coins can
        // both be kept.
        Assert.Equal([new Dictionary<string, int> { ["coins"] = 1 }, new() { ["Coins"] = 2 }, new() { ["Coins"] = 3 }], data.SerializedList);
    }

    [Fact]
    public void ExportedDefaultsReadBackAsTheDefaults()
    {
        string text = RemoteConfigController.Export(new AdsRemoteConfigData { intDelay = 11 }, new CurrencyRemoteConfigData());

        RemoteConfigController.Init(text);

        Assert.Equal(11, RemoteConfigController.TryGetConfig<AdsRemoteConfigData>("ads")!.intDelay);
        // A new CurrencyRemoteConfigData already holds one Coins entry with count 0, and that must
        // survive the round trip.
        var coins = Assert.Single(RemoteConfigController.TryGetConfig<CurrencyRemoteConfigData>("currencies")!.array!);
        Assert.Equal(("Coins", 0), (coins.name, coins.defaultCount));
        // Line endings are unified first so that the check for indented output holds on each
        // platform.
        Assert.Contains("\"defaultCount\": [\n", text.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("Key", text);
    }
}
