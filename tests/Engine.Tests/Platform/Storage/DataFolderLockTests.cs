/*
 * Checks that DataFolderLock lets one holder at a time claim a data folder, and that a refused
 * claim comes back as false with a readable problem instead of an exception. A claim lasts until
 * the returned lock is disposed. The other tests cover what may be wrong on disk: a symbolic link
 * where the lock file belongs, and a folder without write permission.
 */
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AHeldFolderIsRefusedToASecondClaimUntilTheFirstIsReleased()
    {
        Assert.True(DataFolderLock.TryAcquire(temp.Path, out var first, out _));

        Assert.False(DataFolderLock.TryAcquire(temp.Path, out var second, out string? problem));
        Assert.Null(second);
        Assert.Contains(temp.Path, problem);
        Assert.Contains("another copy", problem);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(temp.Path, out var again, out _));
        again.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkInPlaceOfTheLockFileIsReplacedAndWhatItPointsToIsNeitherLockedNorCreated(bool targetExists)
    {
        string folder = temp.PathOf("data");
        Directory.CreateDirectory(folder);
        string target = temp.PathOf("precious");
        if (targetExists) File.WriteAllText(target, "precious");
        string lockPath = Path.Combine(folder, DataFolderLock.FileName);
        // The link can be created whether or not its target exists; without the target it dangles,
        // and opening it for creation would make a file at the far end.
        File.CreateSymbolicLink(lockPath, target);

        Assert.True(DataFolderLock.TryAcquire(folder, out var held, out _));
        using (held)
        {
            // LinkTarget is null for an ordinary file, so the link itself has been replaced.
            Assert.Null(new FileInfo(lockPath).LinkTarget);
            Assert.Equal(targetExists, File.Exists(target));
            if (targetExists)
            {
                // Opening with FileShare.None throws if the target is held open by the lock, so
                // getting through shows that it is not locked.
                using (new FileStream(target, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
                Assert.Equal("precious", File.ReadAllText(target));
            }
        }
    }

    [SkippableFact]
    public void AFolderThatBecameReadOnlySinceItsLastRunIsRefused()
    {
        if (OperatingSystem.IsWindows()) throw new SkipException("folder permissions are Unix modes here");
        Assert.True(DataFolderLock.TryAcquire(temp.Path, out var earlierRun, out _));
        earlierRun.Dispose();
        // Without write permission on the folder no entry can be created in it, but a file already
        // there may still open for writing; the earlier run matters for that reason.
        File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Skip.If(CanCreateFileIn(temp.Path), "this user (root) writes into read-only folders");

            Assert.False(DataFolderLock.TryAcquire(temp.Path, out _, out string? problem));
            Assert.Contains(temp.Path, problem);
            Assert.Contains("cannot be written", problem);
        }
        finally
        {
            // Write permission has to return before Dispose, or the temporary folder could not be
            // emptied.
            File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Tries a real write because root is not bound by folder modes, which makes the mode alone no
    /// proof. The probe file is deleted when it is closed.
    /// </summary>
    private static bool CanCreateFileIn(string folder)
    {
        try
        {
            using (File.Create(Path.Combine(folder, "probe"), 1, FileOptions.DeleteOnClose)) return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
