/*
 * Checks the file operations of AtomicFile in a temporary folder of the test's own: replacing a
 * content, reading, keeping a backup, removing leftovers and moving a file aside. Most checks look
 * at two things, the content of the target and the names left in the folder, since a stray
 * temporary file is as much a failure as a wrong content. The failure tests first build a
 * situation in which the write cannot succeed and then compare the folder with its earlier state.
 * FolderSync.Flush is covered here as well.
 */
using System.Text;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    public enum WriteFault
    {
        /// <summary>
        /// The folder of the target existed for an earlier write and is gone by the next one.
        /// </summary>
        DirectoryRemoved,
        TargetIsDirectory,
        // The target's name fits the file system, the temporary name beside it does not.
        TemporaryNameTooLong,
    }

    [Fact]
    public void WritesReplaceTheContentAndLeaveOnlyTheTarget()
    {
        string path = temp.PathOf("save");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.True(AtomicFile.TryReadAllBytes(path, out var bytes));
        Assert.Equal([1, 2, 3], bytes);
        // The sole entry is the target, so neither write left its temporary file behind.
        Assert.Equal(["save"], temp.EntryNames());
    }

    [Fact]
    public void LeftoversOfAKilledWriteAreRemovedButOtherFilesStay()
    {
        string path = temp.PathOf("save");
        AtomicFile.WriteAllText(path, "kept");
        // A leftover is recognised by the full name of its target followed by ".tmp-" and an
        // ending; the two files below each miss one part of that, the first the target's name and
        // the second the ".tmp-".
        File.WriteAllText(path + ".tmp-0123456789ab", "torn");
        File.WriteAllText(temp.PathOf("settings.json.tmp-0123456789ab"), "other file's");
        File.WriteAllText(path + ".bak", "backup");

        AtomicFile.RemoveLeftovers(path);

        Assert.Equal(["save", "save.bak", "settings.json.tmp-0123456789ab"], temp.EntryNames().Order());
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void TextIsWrittenAsUtf8WithoutByteOrderMark()
    {
        string path = temp.PathOf("text");

        AtomicFile.WriteAllText(path, "Vornix ✓");

        // Compared as bytes because reading the file as text would swallow a byte order mark
        // unnoticed.
        Assert.Equal(Encoding.UTF8.GetBytes("Vornix ✓"), File.ReadAllBytes(path));
    }

    [Fact]
    public void TryReadAllBytesAnswersFalseForAMissingFileOrFolder()
    {
        Assert.False(AtomicFile.TryReadAllBytes(temp.PathOf("missing"), out var bytes));
        Assert.Empty(bytes);
        // A missing parent folder raises a different exception in .NET than a missing file, and
        // both must become false.
        Assert.False(AtomicFile.TryReadAllBytes(temp.PathOf(Path.Combine("missing", "save")), out _));
    }

    [Theory]
    [InlineData(WriteFault.DirectoryRemoved)]
    [InlineData(WriteFault.TargetIsDirectory)]
    [InlineData(WriteFault.TemporaryNameTooLong)]
    public void AFailedWriteThrowsAnIOExceptionAndKeepsWhatWasThere(WriteFault fault)
    {
        string path;
        Action assertKept;
        switch (fault)
        {
            case WriteFault.DirectoryRemoved:
                path = temp.PathOf(Path.Combine("removed", "save"));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllText(path, "old");
                Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
                // The failed write must not bring the removed folder back.
                assertKept = () => Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
                break;
            case WriteFault.TargetIsDirectory:
                path = temp.PathOf("save");
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inner"), "old");
                assertKept = () => Assert.Equal("old", File.ReadAllText(Path.Combine(path, "inner")));
                break;
            default:
                // 250 characters fit the usual limit of 255, but a suffix such as
                // ".tmp-0123456789ab" adds 17 and makes 267, so creating the temporary file fails
                // while the target itself is a valid name.
                path = temp.PathOf(new string('n', 250));
                File.WriteAllText(path, "old");
                assertKept = () => Assert.Equal("old", File.ReadAllText(path));
                break;
        }
        // Taken after the setup, so the comparison at the end shows just what the failed write
        // added or removed.
        var before = temp.EntryNames();

        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Contains(path, error.Message);
        assertKept();
        Assert.Equal(before, temp.EntryNames());
    }

    /// <summary>
    /// What exists before the write, and whether the write can succeed. With a file "old" and a
    /// backup "older", a successful write leaves "new" and "old"; a failed one must leave both as
    /// they were.
    /// </summary>
    public enum BackupCase
    {
        FileAndBackupExist,
        OnlyTheFileExists,
        NeitherExists,
        WriteFails,
    }

    [Theory]
    [InlineData(BackupCase.FileAndBackupExist, "new", "old")]
    [InlineData(BackupCase.OnlyTheFileExists, "new", "old")]
    [InlineData(BackupCase.NeitherExists, "new", null)]
    [InlineData(BackupCase.WriteFails, "old", "older")]
    public void AWriteWithABackupTurnsTheOldFileIntoTheBackupOnlyOnceTheNewOneIsWhole(BackupCase setup, string expectedFile, string? expectedBackup)
    {
        // The temporary file beside a 250-character name is longer than a file name may be.
        string path = temp.PathOf(setup == BackupCase.WriteFails ? new string('n', 250) : "save");
        string backup = temp.PathOf("save.bak");
        if (setup != BackupCase.NeitherExists) File.WriteAllText(path, "old");
        if (setup is BackupCase.FileAndBackupExist or BackupCase.WriteFails) File.WriteAllText(backup, "older");

        var write = () => AtomicFile.WriteAllBytes(path, "new"u8, backup);

        if (setup == BackupCase.WriteFails) Assert.Throws<IOException>(write);
        else write();
        Assert.Equal(expectedFile, File.ReadAllText(path));
        Assert.Equal(expectedBackup, File.Exists(backup) ? File.ReadAllText(backup) : null);
        // One entry when no backup is expected, otherwise two: the file and its backup. Anything
        // more would be a leftover temporary file.
        Assert.Equal(expectedBackup == null ? 1 : 2, temp.EntryNames().Length);
    }

    [Fact]
    public void FlushingAFolderReachesTheDiskOrSaysWhichFolderFailed()
    {
        FolderSync.Flush(temp.Path);

        string missing = temp.PathOf("missing");
        var error = Assert.Throws<IOException>(() => FolderSync.Flush(missing));
        Assert.Contains(missing, error.Message);
    }

    [Fact]
    public void MoveAsideNeverOverwritesAnEarlierCopy()
    {
        string path = temp.PathOf("save");
        // The same time is passed for all three copies, so their names collide and a counter has
        // to tell them apart: no ending for the first, then -1 and -2.
        var now = new DateTime(2026, 1, 2, 3, 4, 5);
        var asides = new List<string>();

        for (byte copy = 0; copy < 3; copy++)
        {
            File.WriteAllBytes(path, [copy]);
            asides.Add(AtomicFile.MoveAside(path, "unreadable", now));
        }

        Assert.Equal(
            ["save.corrupt-20260102-030405", "save.corrupt-20260102-030405-1", "save.corrupt-20260102-030405-2"],
            asides.Select(Path.GetFileName));
        // Each copy was written with its own number as content, which shows that a later move did
        // not replace an earlier one.
        for (byte copy = 0; copy < 3; copy++) Assert.Equal([copy], File.ReadAllBytes(asides[copy]));
        Assert.False(File.Exists(path));
    }
}
