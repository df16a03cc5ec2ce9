/*
 * Damages, replaces or removes the save file between two runs and checks what the next Init makes
 * of it. Most tests first write two generations, so that "save" holds the newer values and
 * "save.bak" the older ones; the value read after Init then tells which file was used. Rejected
 * files must turn up under a name with ".corrupt-" in it, with their bytes unchanged. Other tests
 * cover a missing file, an older layout, and a save that cannot be written and has to be tried
 * again.
 */
using System.Text;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>An unreadable save file is logged, kept aside byte for byte, and replaced by the backup when that reads.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFileRecoveryTests : SavingTest
{
    /// <summary>
    /// Each name needs a case in BadFile; one without it throws there instead of testing nothing.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "empty", "truncated", "garbage", "random bytes", "wrong version", "not a container", "invalid UTF-8" };

    /// <summary>
    /// Builds the damaged bytes from a good file. The wrong version relies on the file containing
    /// "version":1 without spaces. The one that is no container is valid JSON, but its hash is a
    /// text where a number belongs. The invalid UTF-8 overwrites the first letter of "second" with
    /// 0xFF, a byte UTF-8 never uses, so the good file must be the newer generation.
    /// </summary>
    private static byte[] BadFile(string kind, byte[] good) => kind switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "garbage" => Encoding.UTF8.GetBytes("this is not a save {{{"),
        "random bytes" => RandomBytes(),
        "wrong version" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"version\":1", "\"version\":2")),
        "not a container" => Encoding.UTF8.GetBytes("""{"version":1,"time":0,"lastExitTime":"2026-01-01T00:00:00Z","records":[{"hash":"x"}]}"""),
        "invalid UTF-8" => WithByte(good, good.AsSpan().IndexOf("second"u8), 0xFF),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Works on a copy, so the caller's bytes stay good. An index of -1, from a search that found
    /// nothing, throws here, so the test cannot go on with an undamaged file.
    /// </summary>
    private static byte[] WithByte(byte[] bytes, int index, byte value)
    {
        var changed = (byte[])bytes.Clone();
        changed[index] = value;
        return changed;
    }

    private static byte[] RandomBytes()
    {
        // The fixed seed gives the same 512 bytes on every run, so a failure can be repeated.
        var bytes = new byte[512];
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheBackupIsUsed(string kind)
    {
        WriteTwoGenerations();
        byte[] bad = BadFile(kind, File.ReadAllBytes(folder.PathOf("save")));
        File.WriteAllBytes(folder.PathOf("save"), bad);

        SaveController.Init(0f);

        // Only the backup holds "first", so this value shows that Init fell back to it.
        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: The save file") && m.Contains("is unreadable"));
        Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(Assert.Single(AsideFiles()))));
        // The bad file was moved, not copied, and loading alone writes no new "save".
        Assert.False(File.Exists(folder.PathOf("save")));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void WithoutAGoodBackupAnUnreadableFileStartsAFreshSaveAndIsNeverOverwritten(string kind)
    {
        WriteTwoGenerations();
        byte[] bad = BadFile(kind, File.ReadAllBytes(folder.PathOf("save")));
        File.WriteAllBytes(folder.PathOf("save"), bad);
        // With the backup bad as well, there is nothing to fall back to. Both files must be set
        // aside, hence the two names below, before the save of "fresh" could write over either of
        // them.
        File.WriteAllBytes(folder.PathOf("save.bak"), bad);

        SaveController.Init(0f);
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        SaveController.GetSaveObject<SimpleStringSave>("x").Value = "fresh";
        SaveController.Save(forceSave: true);

        Assert.Equal(2, AsideFiles().Length);
        Assert.All(AsideFiles(), name => Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(name))));
        Assert.Contains("[Save Controller]: No readable save is left; a new save is started.", log.Messages(LogLevel.Warning));
        // One more run shows that the new save is readable and that the files set aside do not get
        // in its way.
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        Assert.Equal("fresh", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
    }

    /// <summary>
    /// Each name picks one character whose lowest bit is flipped, which turns a digit into its
    /// neighbour: 0 and 1 swap, as do 2 and 3. In {\"Amount\":1234} offset 14 is the 3, so the
    /// coins become 1224; in {\"value\":0} offset 11 is the 0, which becomes 1. The game time
    /// changes in its first digit and the record hash in its last. The result still parses, so
    /// parsing alone cannot notice it.
    /// </summary>
    public static TheoryData<string> FlippedBits => new() { "coin count", "flag", "game time", "record hash", "checksum" };

    /// <summary>Where one flipped bit changes a value but leaves the file valid JSON of the right layout.</summary>
    private static int FlippedBitAt(string where, string text) => where switch
    {
        "coin count" => text.IndexOf("""{\"Amount\":1234}""", StringComparison.Ordinal) + 14,
        "flag" => text.IndexOf("""{\"value\":0}""", StringComparison.Ordinal) + 11,
        "game time" => text.IndexOf("\"time\":", StringComparison.Ordinal) + 7,
        "record hash" => text.IndexOf(",\"json\"", StringComparison.Ordinal) - 1,
        "checksum" => text.Length - 3,
        _ => throw new ArgumentOutOfRangeException(nameof(where)),
    };

    [Theory]
    [MemberData(nameof(FlippedBits))]
    public void AFileWithAFlippedBitThatStillParsesIsKeptAsideAndTheBackupIsUsed(string where)
    {
        SaveController.Init(0f);
        var coins = SaveController.GetSaveObject<CurrencySave>("currency:0");
        var flag = SaveController.GetSaveObject<SimpleIntSave>("tutorial_done");
        var text = SaveController.GetSaveObject<SimpleStringSave>("x");
        (coins.Amount, flag.Value, text.Value) = (100, 0, "first");
        // This save becomes the backup when the next one is written: 100 coins and "first" there,
        // 1234 and "second" in "save". The flag is 0 in both, so a 1 read later could only come
        // from the flipped bit.
        SaveController.Save(forceSave: true);
        (coins.Amount, text.Value) = (1234, "second");
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();
        byte[] damaged = File.ReadAllBytes(folder.PathOf("save"));
        // The position is counted in characters but used as an index into the bytes. The two agree
        // only while everything before it is ASCII, so keep the test values plain.
        int at = FlippedBitAt(where, Encoding.UTF8.GetString(damaged));
        Assert.InRange(at, 1, damaged.Length - 1);
        damaged[at] ^= 1;
        File.WriteAllBytes(folder.PathOf("save"), damaged);

        SaveController.Init(0f);

        Assert.Equal(100, SaveController.GetSaveObject<CurrencySave>("currency:0").Amount);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("tutorial_done").Value);
        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: The save file") && m.Contains("checksum"));
        Assert.Equal(damaged, File.ReadAllBytes(folder.PathOf(Assert.Single(AsideFiles()))));
    }

    /// <summary>
    /// The link leads to a real, readable save with 999 coins, so following it would succeed and
    /// show up in the value.
    /// </summary>
    [Fact]
    public void ALinkInPlaceOfTheSaveIsMovedAsideUnreadAndTheBackupIsUsed()
    {
        string outside = Path.Combine(Path.GetTempPath(), "vornix-outside-" + Guid.NewGuid().ToString("N"));
        SaveController.Init(0f);
        var coins = SaveController.GetSaveObject<CurrencySave>("currency:0");
        coins.Amount = 999;
        SaveController.Save(forceSave: true);
        File.Copy(folder.PathOf("save"), outside);
        coins.Amount = 100;
        SaveController.Save(forceSave: true);
        // Saving 100 twice pushes the 999 out of the backup too. After a single save "save.bak"
        // would still hold 999, and the test could not tell the backup from the link's target.
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();
        try
        {
            File.Delete(folder.PathOf("save"));
            File.CreateSymbolicLink(folder.PathOf("save"), outside);

            SaveController.Init(0f);

            Assert.Equal(100, SaveController.GetSaveObject<CurrencySave>("currency:0").Amount);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("is a link, not a file"));
            // Moving the link aside must leave the file it points to where it was.
            Assert.True(File.Exists(outside));
            Assert.False(File.Exists(folder.PathOf("save")));
        }
        finally
        {
            // This copy lies outside the test's data folder, so it is deleted here even when an
            // assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void AFileWrittenBeforeTheChecksumExistedStillLoads()
    {
        // The layout has no checksum entry. A missing checksum must be accepted without a log
        // entry, while one that does not match rejects the file; otherwise players with older
        // saves would lose them.
        string earlier = $$"""
            {"version":1,"time":42.5,"lastExitTime":"2026-12-01T10:00:00.0000000Z","records":[{"hash":{{StableHash.Of("currency:0")}},"json":"{\"Amount\":250}"},{"hash":{{StableHash.Of("x")}},"json":"{\"value\":\"kept\"}"}]}
            """;
        File.WriteAllText(folder.PathOf("save"), earlier);

        SaveController.Init(0f);

        Assert.Equal(250, SaveController.GetSaveObject<CurrencySave>("currency:0").Amount);
        Assert.Equal("kept", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Equal(42.5f, SaveController.GameTime, 0.01f);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveKeepsBothGenerationsSaysSoAndIsTriedAgainAtTheNextSave(bool useThreads)
    {
        WriteTwoGenerations();
        byte[] second = File.ReadAllBytes(folder.PathOf("save"));
        byte[] first = File.ReadAllBytes(folder.PathOf("save.bak"));
        string unwritable = FolderWhereNoTemporaryFileFits();
        File.WriteAllBytes(Path.Combine(unwritable, "save"), second);
        File.WriteAllBytes(Path.Combine(unwritable, "save.bak"), first);
        // Redirecting before Init makes the store load "second" from the unwritable folder, so its
        // next save goes there and fails.
        DataFolder.Override(unwritable);
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleStringSave>("x").Value = "third";

        SaveController.Save(forceSave: true, useThreads);
        SaveController.WaitForWrites();

        Assert.Equal(second, File.ReadAllBytes(Path.Combine(unwritable, "save")));
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(unwritable, "save.bak")));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: The game could not be saved"));
        Assert.DoesNotContain("[Save Controller]: Game is saved!", log.Messages(LogLevel.Info));
        Assert.Equal(SaveOutcome.Failed, SaveController.LastSaveOutcome);

        // Back in a folder that can be written, the save is deliberately not forced: it only
        // writes because the failed one left the store flagged. Without that, "third" would be
        // lost with no further attempt.
        DataFolder.Override(folder.Path);
        SaveController.Save(forceSave: false, useThreads);
        SaveController.WaitForWrites();

        Assert.Equal(SaveOutcome.Saved, SaveController.LastSaveOutcome);
        Assert.Contains("[Save Controller]: Game is saved!", log.Messages(LogLevel.Info));
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        Assert.Equal("third", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
    }

    /// <summary>
    /// A folder inside the data folder so deep that "save" and "save.bak" fit in a path, but the temporary
    /// file a write starts with does not (Linux paths are at most 4,095 bytes), so every write there fails.
    /// </summary>
    private string FolderWhereNoTemporaryFileFits()
    {
        // A separator and a file name after 4,080 characters leave 14 for the name: "save.bak"
        // needs 8 and fits. Each pass of the loop adds 201 characters and stops with 250 or fewer
        // to go, so the last name stays below the usual limit of 255. From a path of 40
        // characters, 19 passes reach 3,859, and a last name of 220 plus its separator makes
        // exactly 4,080.
        const int Length = 4080;
        string deep = folder.Path;
        while (Length - deep.Length > 250) deep = Path.Combine(deep, new string('d', 200));
        deep = Path.Combine(deep, new string('d', Length - deep.Length - 1));
        Directory.CreateDirectory(deep);
        return deep;
    }

    [Fact]
    public void AMissingFileStartsAFreshSaveQuietly()
    {
        SaveController.Init(0f);

        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        // A first start is normal, so not even a warning may appear.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingFileWithABackupLeftByAnInterruptedWriteUsesTheBackup()
    {
        WriteTwoGenerations();
        // Leaves only the backup, the state between moving the old file away and putting the new
        // one in place. It is a warning and not an error, as no file was damaged.
        File.Delete(folder.PathOf("save"));

        SaveController.Init(0f);

        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("restored from the backup"));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        WriteTwoGenerations();

        SaveController.Init(0f);
        Assert.Equal("second", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        // With the newer file gone, the next Init can only read the backup. Unloading must not
        // write "second" back, or the last check would find that instead of "first".
        File.Delete(folder.PathOf("save"));
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
    }

    /// <summary>
    /// Leaves "second" in "save", "first" in "save.bak", the store unloaded and the log empty.
    /// Unloading lets the caller edit the files before its own Init, and clearing the log means
    /// that later assertions see only what that Init and the steps after it report.
    /// </summary>
    private void WriteTwoGenerations()
    {
        SaveController.Init(0f);
        var value = SaveController.GetSaveObject<SimpleStringSave>("x");
        value.Value = "first";
        SaveController.Save(forceSave: true);
        value.Value = "second";
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();
        log.Clear();
    }

    private string[] AsideFiles() => folder.EntryNames().Where(n => n.Contains(".corrupt-")).ToArray();
}
