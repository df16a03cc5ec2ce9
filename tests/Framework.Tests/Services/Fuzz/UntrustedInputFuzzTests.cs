/*
 * Feeds damaged input to the two places that read text or files from outside the program, the
 * remote configuration parser and the save loader. Each test builds its inputs from a fixed random
 * seed, runs them in a background task under a time limit, and passes if nothing throws and the
 * task ends in time. The helpers at the end produce the damage: edited copies of valid samples,
 * random text, random bytes, flipped bits and well-formed containers with wrong contents. At
 * intervals the save test also writes a save after loading a damaged one and checks that it reads
 * back.
 */
using System.Text;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Fuzz;

/// <summary>
/// Random and mutated configuration texts and save files, seeded: whatever the input, no exception
/// escapes, nothing hangs, and a save written after any recovery reads back cleanly.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class UntrustedInputFuzzTests : SavingTest
{
    /// <summary>
    /// Applies to a whole loop, not to a single input. When it runs out, WaitAsync throws and fails
    /// the test, but the background task is not cancelled.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(90);
    /// <summary>
    /// Braces, quotes, colons and commas appear more than once so that they are drawn more often,
    /// which makes random text look more like broken JSON than like noise.
    /// </summary>
    private const string ConfigAlphabet = "{}{}\"\"\"::,,[] \n\t0123456789.-+eEtrufalsn\\abcdefghijklmnopqrstuvwxyzADC";

    /// <summary>
    /// Valid starting points for the mutations. The last one has braces inside a string, which a
    /// parser that merely counts braces would misread.
    /// </summary>
    private static readonly string[] ConfigSeeds =
    [
        """{"ads": {"minLevel": 3, "intDelay": 30, "intSDelay": 40, "intFSDelay": 40, "useBanner": true, "useInterstitials": false}}""",
        """{"currencies": {"defaultCount": [{"Coins": 250}, {"Gems": 3}]}, "ads": {"intDelay": 10}}""",
        """{"version": "2", "ads": {"note": "{ } }", "intDelay": 5}, "currencies": {"defaultCount": []}}""",
    ];

    [Fact]
    public async Task TheConfigurationParserSurvivesRandomMutatedAndAdversarialTexts()
    {
        // The fixed seed yields the same texts on each run with the same generator, so a failure
        // can be repeated. Adding or reordering draws changes all the later texts.
        var random = new Random(310);
        var texts = new List<string>();
        for (int i = 0; i < 2000; i++) texts.Add(Mutate(ConfigSeeds[random.Next(ConfigSeeds.Length)], random));
        for (int i = 0; i < 1000; i++) texts.Add(RandomText(random, ConfigAlphabet, random.Next(0, 200)));
        for (int i = 0; i < 200; i++) texts.Add(RandomText(random, null, random.Next(0, 100)));
        // Extreme shapes the random texts are unlikely to reach: tens of thousands of nested
        // levels left open, long runs of one character, and 5,000 balanced levels. They aim at
        // deep recursion and at scanning time that grows with the square of the length.
        texts.Add(string.Concat(Enumerable.Repeat("\"a\":{", 40_000)));
        texts.Add(string.Concat(Enumerable.Repeat("\"a\" : {\"b\":{", 20_000)) + "}");
        texts.Add(new string('{', 100_000));
        texts.Add(new string('"', 100_000));
        texts.Add("{\"ads\": " + new string('{', 5_000) + new string('}', 5_000) + "}");

        // The parser runs synchronously, so it needs its own task; on the test's thread a hang
        // would keep the time limit from being reached.
        await Task.Run(() =>
        {
            foreach (string text in texts)
            {
                RemoteConfigController.Init(text);
                // At most 20 keys are tried per text, which bounds the work when a text yields
                // many. Each is read as both configuration types, whatever its name, so mismatched
                // contents are covered too.
                foreach (string key in RemoteConfigController.ParseJsonLikeString(text).Keys.Take(20))
                {
                    RemoteConfigController.TryGetConfig<AdsRemoteConfigData>(key);
                    RemoteConfigController.TryGetConfig<CurrencyRemoteConfigData>(key);
                }
            }
        }).WaitAsync(HangLimit);
    }

    [Fact]
    public async Task TheSaveLoaderSurvivesRandomAndMutatedFiles()
    {
        var random = new Random(4242);
        // A sound save with one record for each of the four types requested in the loop, so that
        // small damage still reaches the reading of each type.
        byte[] good = SaveContainer.Write(12.5f, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        [
            new SaveRecord(StableHash.Of("level_index"), """{"value":4}"""),
            new SaveRecord(StableHash.Of("name"), """{"value":"thief"}"""),
            new SaveRecord(StableHash.Of("currency:0"), """{"Amount":120}"""),
            new SaveRecord(StableHash.Of("audio"), """{"VolumeDatas":[{"AudioType":0,"Volume":0.5},{"AudioType":1,"Volume":1}]}"""),
        ]);
        string goodText = Encoding.UTF8.GetString(good);

        await Task.Run(() =>
        {
            for (int i = 0; i < 2500; i++)
            {
                // Clears what the previous round left, since an old save or backup could otherwise
                // be loaded in place of this round's input.
                foreach (string file in Directory.GetFiles(folder.Path)) File.Delete(file);
                File.WriteAllBytes(folder.PathOf("save"), MutatedSave(random, good, goodText));
                // About a quarter of the rounds also have a backup, damaged in its own way, so
                // recovery is tried both with and without one.
                if (random.Next(4) == 0) File.WriteAllBytes(folder.PathOf("save.bak"), MutatedSave(random, good, goodText));

                SaveController.Init(0f);
                SaveController.GetSaveObject<SimpleIntSave>("level_index");
                SaveController.GetSaveObject<SimpleStringSave>("name");
                SaveController.GetSaveObject<CurrencySave>("currency:0");
                SaveController.GetSaveObject<AudioSave>("audio");
                // Runs in 100 of the 2500 rounds. The store is loaded again when it returns, so
                // the unload below is still needed.
                if (i % 25 == 0) ReadsBackAfterSaving();
                SaveController.UnloadStatic();
            }
        }).WaitAsync(HangLimit);
    }

    /// <summary>
    /// Takes whatever level the loader settled on, saves it, reloads and expects the same value.
    /// The store must be initialized on entry and is left initialized on exit.
    /// </summary>
    private void ReadsBackAfterSaving()
    {
        int level = SaveController.GetSaveObject<SimpleIntSave>("level_index").Value;
        // Forced, because nothing may have flagged the save as changed after the load.
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();
        // Errors logged while loading the damaged file are expected; after this only those from
        // reading the new save count.
        log.Clear();
        SaveController.Init(0f);
        Assert.Equal(level, SaveController.GetSaveObject<SimpleIntSave>("level_index").Value);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Picks one of six kinds of damage with equal chance. The truncated copy is shorter than the
    /// original and may be empty, as the upper bound is exclusive. Kind 4 is an intact container
    /// whose records hold unsuitable JSON, so it gets past the container's reading and tests the
    /// records themselves.
    /// </summary>
    private static byte[] MutatedSave(Random random, byte[] good, string goodText) => random.Next(6) switch
    {
        0 => RandomBytes(random, random.Next(0, 300)),
        1 => good[..random.Next(0, good.Length)],
        2 => Encoding.UTF8.GetBytes(Mutate(goodText, random)),
        3 => FlipBytes(random, good),
        4 => SaveContainer.Write(random.NextSingle() * 1000f, DateTime.UtcNow,
            [new SaveRecord(StableHash.Of("level_index"), RandomJsonValue(random)), new SaveRecord(StableHash.Of("audio"), RandomJsonValue(random))]),
        _ => Encoding.UTF8.GetBytes(RandomText(random, ConfigAlphabet, random.Next(0, 200))),
    };

    private static string RandomJsonValue(Random random) => random.Next(8) switch
    {
        0 => "null",
        1 => "[]",
        2 => """{"value":"text"}""",
        3 => """{"value":1e99}""",
        4 => """{"value":[1,2]}""",
        5 => """{"VolumeDatas":[{"AudioType":7,"Volume":"loud"}]}""",
        6 => """{"VolumeDatas":null}""",
        _ => random.Next().ToString(),
    };

    /// <summary>
    /// Makes one to five small edits: remove a stretch, insert a character, replace a character, or
    /// insert a piece of the seed. The loop stops early if removals empty the text, because no
    /// position would be left to index.
    /// </summary>
    private static string Mutate(string seed, Random random)
    {
        var text = new StringBuilder(seed);
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = random.Next(text.Length);
            switch (random.Next(4))
            {
                // Removes 1 to 7 characters, cut to what is left: at position 98 of 100, a draw of
                // 7 removes 2.
                case 0: text.Remove(at, Math.Min(random.Next(1, 8), text.Length - at)); break;
                case 1: text.Insert(at, ConfigAlphabet[random.Next(ConfigAlphabet.Length)]); break;
                case 2: text[at] = ConfigAlphabet[random.Next(ConfigAlphabet.Length)]; break;
                default:
                    // The piece comes from the untouched seed, not the edited text. Its length is
                    // 1 to 12 but stays inside the seed: starting three characters before the end,
                    // it is 1 to 3.
                    int from = random.Next(seed.Length);
                    text.Insert(at, seed.Substring(from, 1 + random.Next(Math.Min(12, seed.Length - from))));
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// With a null alphabet, characters are drawn from nearly the whole 16-bit range, including
    /// control characters and unpaired surrogates, which are not valid text.
    /// </summary>
    private static string RandomText(Random random, string? alphabet, int length) =>
        new(Enumerable.Range(0, length).Select(_ => alphabet == null ? (char)random.Next(0, 0xFFFF) : alphabet[random.Next(alphabet.Length)]).ToArray());

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] FlipBytes(Random random, byte[] good)
    {
        // Works on a copy, since the same good array serves all later rounds.
        var bytes = (byte[])good.Clone();
        // Flips one bit in each of one to three draws. Two draws may hit the same bit and cancel
        // out, so the result can equal the input.
        for (int i = random.Next(1, 4); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }
}
