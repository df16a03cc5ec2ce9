/*
 * Checks KeyValueSettings through its own setters and getters: typed values, defaults, deletions
 * and what survives a reload. A setter writes to the settings file in the data folder straight
 * away, and the getters answer from memory. Reload drops that memory, so the next call has to load
 * the file, and an assertion after it tests what reached the disk. Constructor and Dispose point
 * the static folder and store at a temporary folder and back again.
 */
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

[Collection("StaticState")]
public sealed class KeyValueSettingsTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public KeyValueSettingsTests()
    {
        DataFolder.Override(temp.Path);
        KeyValueSettings.UnloadStatic();
    }

    public void Dispose()
    {
        KeyValueSettings.UnloadStatic();
        DataFolder.UnloadStatic();
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Does not read anything itself; the file is loaded by the next access to the settings.
    /// </summary>
    private static void Reload() => KeyValueSettings.UnloadStatic();

    [Fact]
    public void ValuesOfEachTypeAreWrittenThroughAndReadBackAfterAReload()
    {
        // Quotes, a line break and a character outside ASCII all need escaping or encoding in the
        // file.
        KeyValueSettings.SetString("user_local_id_v1", "line \"one\"\nline ✓ two");
        KeyValueSettings.SetInt("FIRST_LAUNCH", 1);
        KeyValueSettings.SetInt("lowest", int.MinValue);
        KeyValueSettings.SetFloat("volume", 0.7f);

        Reload();

        Assert.Equal("line \"one\"\nline ✓ two", KeyValueSettings.GetString("user_local_id_v1"));
        Assert.Equal(1, KeyValueSettings.GetInt("FIRST_LAUNCH"));
        Assert.Equal(int.MinValue, KeyValueSettings.GetInt("lowest"));
        Assert.Equal(0.7f, KeyValueSettings.GetFloat("volume"));
        // Four writes leave a single file, without temporary files or a copy moved aside.
        Assert.Equal([KeyValueSettings.FileName], temp.EntryNames());
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777215f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveAReloadBitForBit(float value)
    {
        KeyValueSettings.SetFloat("f", value);

        Reload();

        // Compared as bits because -0 equals 0 as a float although their bits differ. JSON has no
        // number for NaN or the infinities, so these need another form in the file. The default of
        // 42 is no test value, so a lost entry cannot pass as a match.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(KeyValueSettings.GetFloat("f", 42f)));
    }

    /// <summary>
    /// The value five could be converted between all three types, yet a getter of another type must
    /// give its default. HasKey, by contrast, is true whatever the type.
    /// </summary>
    [Theory]
    [InlineData("string")]
    [InlineData("int")]
    [InlineData("float")]
    public void AValueIsReadOnlyAsTheTypeItWasStoredWith(string storedAs)
    {
        switch (storedAs)
        {
            case "string": KeyValueSettings.SetString("k", "5"); break;
            case "int": KeyValueSettings.SetInt("k", 5); break;
            default: KeyValueSettings.SetFloat("k", 5f); break;
        }

        foreach (var pass in new[] { "in memory", "after a reload" })
        {
            Assert.True(KeyValueSettings.HasKey("k"), pass);
            Assert.Equal(storedAs == "string" ? "5" : "default", KeyValueSettings.GetString("k", "default"));
            Assert.Equal(storedAs == "int" ? 5 : -1, KeyValueSettings.GetInt("k", -1));
            Assert.Equal(storedAs == "float" ? 5f : -1f, KeyValueSettings.GetFloat("k", -1f));
            // Runs at the end of the pass, so the first pass checks the values in memory and the
            // second those read from the file.
            Reload();
        }
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        KeyValueSettings.SetInt("k", 3);
        KeyValueSettings.SetString("k", "three");

        Reload();

        // A key holds one value across the types, so the string has displaced the int instead of
        // standing beside it.
        Assert.Equal(-1, KeyValueSettings.GetInt("k", -1));
        Assert.Equal("three", KeyValueSettings.GetString("k"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaultAndDeletionsStayAfterAReload()
    {
        Assert.False(KeyValueSettings.HasKey("a"));
        Assert.Equal("fallback", KeyValueSettings.GetString("a", "fallback"));
        KeyValueSettings.SetInt("a", 1);
        KeyValueSettings.SetInt("b", 2);
        KeyValueSettings.SetInt("c", 3);

        KeyValueSettings.DeleteKey("a");
        // Deleting a key that was not set must pass without an exception and leave the others
        // alone.
        KeyValueSettings.DeleteKey("never-set");
        Reload();

        Assert.False(KeyValueSettings.HasKey("a"));
        Assert.Equal(2, KeyValueSettings.GetInt("b"));

        KeyValueSettings.DeleteAll();
        Reload();

        Assert.False(KeyValueSettings.HasKey("b"));
        Assert.False(KeyValueSettings.HasKey("c"));
    }

    [Fact]
    public void UnloadStaticReloadsFromTheCurrentDataFolder()
    {
        KeyValueSettings.SetInt("level", 4);

        // The override changes only the folder; the values already in memory go with the reload
        // that follows.
        DataFolder.Override(temp.PathOf("other"));
        Reload();
        Assert.False(KeyValueSettings.HasKey("level"));

        DataFolder.Override(temp.Path);
        Reload();
        // The value was written to the first folder by SetInt itself and is found there again,
        // untouched by the time spent in the other folder.
        Assert.Equal(4, KeyValueSettings.GetInt("level"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedAndTheValuesStayInMemory()
    {
        // A folder under the name of the settings file makes writing fail, as a file cannot
        // replace it.
        Directory.CreateDirectory(temp.PathOf(KeyValueSettings.FileName));

        KeyValueSettings.SetInt("level", 4);
        // Neither the setter nor an explicit Save may throw when the write fails; the failure goes
        // to the log and the value stays usable for this run.
        KeyValueSettings.Save();

        Assert.Equal(4, KeyValueSettings.GetInt("level"));
        Assert.True(log.Contains(LogLevel.Error, "[KeyValueSettings]: The settings are not saved: "));
    }
}
