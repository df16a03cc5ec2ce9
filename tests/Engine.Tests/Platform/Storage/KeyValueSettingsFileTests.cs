/*
 * Checks what KeyValueSettings does with a settings file it did not write itself. Each test places
 * a file or link in a temporary data folder, then calls a getter or setter, which triggers the
 * load, and looks at the values, the log and the folder. Three outcomes are told apart: a file
 * that cannot be used as a whole is moved aside with one error, a bad entry is dropped with a
 * warning, and a loosely written but valid file is read without complaint. UnloadStatic forgets
 * the loaded values, so the next call reads the disk again.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

/// <summary>Settings files written by hand, by another program or cut short by a crash.</summary>
[Collection("StaticState")]
public sealed class KeyValueSettingsFileTests : IDisposable
{
    /// <summary>
    /// The sound file that the damaged ones are made from. Its "level" of 7 would show up in a
    /// getter if a file that must be rejected were read after all.
    /// </summary>
    private const string GoodFile = """
        {
          "level": { "type": "int", "value": 7 },
          "name": { "type": "string", "value": "Vornix" }
        }
        """;

    private readonly TempDirectory temp = new();
    /// <summary>
    /// Collects the log entries from here until Dispose, so a test can count the errors and
    /// warnings of its own load.
    /// </summary>
    private readonly CapturingLogSink log = CapturingLogSink.Attach();
    private readonly string settingsPath;

    public KeyValueSettingsFileTests()
    {
        // The folder is redirected before the settings are unloaded, so the first access in the
        // test loads from the temporary folder.
        DataFolder.Override(temp.Path);
        KeyValueSettings.UnloadStatic();
        settingsPath = temp.PathOf(KeyValueSettings.FileName);
    }

    public void Dispose()
    {
        KeyValueSettings.UnloadStatic();
        DataFolder.UnloadStatic();
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Names of the kinds, which UnreadableFile turns into bytes; they stand in the test's name,
    /// where raw bytes would be unreadable. A name added here needs a case there, or it gets the
    /// bytes of "untyped entries".
    /// </summary>
    public static TheoryData<string> UnreadableFiles() =>
        ["empty", "truncated", "garbage text", "random bytes", "array", "number", "untyped entries",
            "a byte that is not UTF-8 in a value", "a byte that is not UTF-8 in a key",
            "a lone surrogate escape in a value", "a lone surrogate escape in a key"];

    private static byte[] UnreadableFile(string kind)
    {
        switch (kind)
        {
            case "empty": return [];
            case "truncated": return Encoding.UTF8.GetBytes(GoodFile[..(GoodFile.Length / 2)]);
            case "garbage text": return Encoding.UTF8.GetBytes("level = 7\nname = Vornix\n");
            case "random bytes":
                var bytes = new byte[512];
                // The seed is fixed, so the bytes are the same in each run.
                new Random(1234).NextBytes(bytes);
                return bytes;
            case "array": return Encoding.UTF8.GetBytes("[1, 2, 3]");
            case "number": return Encoding.UTF8.GetBytes("42");
            case "a byte that is not UTF-8 in a value": return NotUtf8Within(GoodFile, "Vornix");
            case "a byte that is not UTF-8 in a key": return NotUtf8Within(GoodFile, "name");
            // The verbatim string puts the escape into the file as six ASCII characters. The bytes
            // are valid UTF-8, but the JSON escape names the first half of a surrogate pair
            // without its second half.
            case "a lone surrogate escape in a value": return Encoding.UTF8.GetBytes(GoodFile.Replace("Vornix", @"Vor\ud800nix"));
            // Here it is the second half of a pair that stands alone. The quotes are part of the
            // search text, so just the key is replaced.
            case "a lone surrogate escape in a key": return Encoding.UTF8.GetBytes(GoodFile.Replace("\"name\"", @"""na\udc00me"""));
            default: return Encoding.UTF8.GetBytes("""{ "level": 7, "name": "Vornix" }""");
        }
    }

    /// <summary>
    /// Finds out by opening the file whether its mode binds this user, since root can read a file
    /// without any permission.
    /// </summary>
    private static bool CanOpen(string path)
    {
        try
        {
            using (File.OpenRead(path)) return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The UTF-8 of <paramref name="text"/> with the first byte of <paramref name="word"/> replaced by 0xFF.</summary>
    private static byte[] NotUtf8Within(string text, string word)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // Counts the bytes before the word, not the characters, so the position stays right if the
        // text before it holds characters of several bytes. The byte 0xFF does not occur in valid
        // UTF-8. The word must occur in the text, otherwise IndexOf gives -1 and the range throws.
        bytes[Encoding.UTF8.GetByteCount(text[..text.IndexOf(word, StringComparison.Ordinal)])] = 0xFF;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string kind)
    {
        byte[] original = UnreadableFile(kind);
        File.WriteAllBytes(settingsPath, original);

        Assert.Equal(-1, KeyValueSettings.GetInt("level", -1));
        Assert.False(KeyValueSettings.HasKey("name"));

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("[KeyValueSettings]: ", error);
        Assert.Contains(settingsPath, error);
        // The moved file is the one entry, so loading alone does not write a new settings file.
        string aside = Assert.Single(temp.EntryNames());
        Assert.Matches(new Regex(@"^settings\.json\.corrupt-\d{8}-\d{6}$"), aside);
        Assert.Equal(original, File.ReadAllBytes(temp.PathOf(aside)));

        KeyValueSettings.SetInt("level", 3);
        KeyValueSettings.UnloadStatic();

        Assert.Equal(3, KeyValueSettings.GetInt("level"));
        // Still the one error from the first load: the file written by SetInt was read back
        // without another.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [SkippableFact]
    public void AFileThatCannotBeReadIsMovedAsideRatherThanWrittenOver()
    {
        if (OperatingSystem.IsWindows()) throw new SkipException("file permissions are Unix modes here");
        File.WriteAllText(settingsPath, GoodFile);
        File.SetUnixFileMode(settingsPath, UnixFileMode.None);
        Skip.If(CanOpen(settingsPath), "this user (root) reads any file");

        // The setter has to load first, and that load fails. Writing over the file at this point
        // would lose values that are merely unreadable to this user.
        KeyValueSettings.SetInt("level", 3);

        string aside = Assert.Single(temp.EntryNames(), name => name != KeyValueSettings.FileName);
        Assert.Matches(new Regex(@"^settings\.json\.corrupt-\d{8}-\d{6}$"), aside);
        // The moved file kept its mode without permissions, so reading it needs the permission
        // back.
        File.SetUnixFileMode(temp.PathOf(aside), UnixFileMode.UserRead);
        Assert.Equal(GoodFile, File.ReadAllText(temp.PathOf(aside)));
        Assert.Contains(settingsPath, Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void BadEntriesAreDroppedWithAWarningAndTheRestIsKept()
    {
        // Of eleven entries, the first and the last are sound and the nine between them each break
        // one rule. For example, 3000000000 is above the largest int, 2147483647, and 1e39 is
        // above the largest float, about 3.4e38. An untyped entry costs only itself here, while a
        // file holding nothing but untyped entries counts as unreadable.
        File.WriteAllText(settingsPath, """
            {
              "level": { "type": "int", "value": 7 },
              "not typed": 5,
              "no value": { "type": "int" },
              "unknown type": { "type": "bool", "value": true },
              "string as int": { "type": "int", "value": "7" },
              "fraction as int": { "type": "int", "value": 1.5 },
              "int out of range": { "type": "int", "value": 3000000000 },
              "float out of range": { "type": "float", "value": 1e39 },
              "word as float": { "type": "float", "value": "loud" },
              "number as string": { "type": "string", "value": 1 },
              "name": { "type": "string", "value": "Vornix" }
            }
            """);

        Assert.Equal(7, KeyValueSettings.GetInt("level"));
        Assert.Equal("Vornix", KeyValueSettings.GetString("name"));

        var warnings = log.Messages(LogLevel.Warning).ToArray();
        string[] dropped = ["not typed", "no value", "unknown type", "string as int", "fraction as int",
            "int out of range", "float out of range", "word as float", "number as string"];
        Assert.Equal(dropped.Length, warnings.Length);
        foreach (var key in dropped)
        {
            Assert.False(KeyValueSettings.HasKey(key), key);
            Assert.Contains(warnings, w => w.StartsWith("[KeyValueSettings]: ", StringComparison.Ordinal) && w.Contains($"\"{key}\""));
        }
        Assert.Empty(log.Messages(LogLevel.Error));
        // The file stays in place under its name; dropping entries does not move it aside.
        Assert.Equal([KeyValueSettings.FileName], temp.EntryNames());
    }

    [Fact]
    public void AHandWrittenFileWithByteOrderMarkAndLooseNumbersIsRead()
    {
        // Two loose forms are accepted for a float: a whole number, and a number in quotes such as
        // "0.5". An int in quotes is dropped, as the test above shows.
        File.WriteAllText(settingsPath,
            """{"volume":{"type":"float","value":2},"pitch":{"type":"float","value":"0.5"},"level":{"type":"int","value":7}}""",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(2f, KeyValueSettings.GetFloat("volume"));
        Assert.Equal(0.5f, KeyValueSettings.GetFloat("pitch"));
        Assert.Equal(7, KeyValueSettings.GetInt("level"));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASymbolicLinkInPlaceOfTheFileIsMovedAsideAndNeitherReadNorWrittenThrough(bool targetExists)
    {
        string outside = temp.PathOf("outside");
        Directory.CreateDirectory(outside);
        string target = Path.Combine(outside, "other.json");
        if (targetExists) File.WriteAllText(target, GoodFile);
        // The data folder is a sibling of the folder with the target, so a write through the link
        // would show up outside it.
        DataFolder.Override(temp.PathOf("data"));
        // Reading DataFolder.Path creates the folder, which must exist before a link can be placed
        // in it.
        string link = Path.Combine(DataFolder.Path, KeyValueSettings.FileName);
        File.CreateSymbolicLink(link, target);

        // The target may hold a level of 7, so getting -1 shows that the link was not followed for
        // reading.
        Assert.Equal(-1, KeyValueSettings.GetInt("level", -1));
        KeyValueSettings.SetInt("level", 3);

        Assert.Equal(targetExists ? GoodFile : null, File.Exists(target) ? File.ReadAllText(target) : null);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("symbolic link", error);
        var names = Directory.GetFileSystemEntries(DataFolder.Path).Select(Path.GetFileName).ToArray();
        Assert.Contains(KeyValueSettings.FileName, names);
        string aside = Assert.Single(names, name => name != KeyValueSettings.FileName)!;
        Assert.Matches(new Regex(@"^settings\.json\.corrupt-\d{8}-\d{6}$"), aside);
        // The link itself was renamed, not the file behind it, and still points to the same
        // target.
        Assert.Equal(target, new FileInfo(Path.Combine(DataFolder.Path, aside)).LinkTarget);
        Assert.Null(new FileInfo(link).LinkTarget);
    }
}
