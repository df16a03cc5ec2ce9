using System.Diagnostics.CodeAnalysis;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>
/// Claims a data folder for one running copy of the program, which would otherwise overwrite another copy's
/// save and settings and mix its log into theirs. The lock file inside the folder is held open exclusively until
/// the lock is disposed or the process ends; the system releases it then, so a crash leaves nothing to clean up.
/// The file itself stays: removing it while another copy opens it would let both believe they hold the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";
    private const string ProbeFileName = "lock.probe";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Claims the existing <paramref name="folder"/> after making sure that files can be created in it. On
    /// failure <paramref name="problem"/> says in one sentence why: another copy holds it, or it cannot be written.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock, [NotNullWhen(false)] out string? problem)
    {
        folderLock = null;
        FileStream file;
        try
        {
            file = OpenLockFile(Path.Combine(folder, FileName));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"The data folder {folder} is in use by another copy of the program; close that copy first.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = CannotWrite(folder, e);
            return false;
        }

        try
        {
            ProveWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            problem = CannotWrite(folder, e);
            return false;
        }
        folderLock = new DataFolderLock(file);
        problem = null;
        return true;
    }

    public void Dispose() => file.Dispose();

    /// <summary>A link in the lock file's place is removed, not followed: it could lead to a file outside the folder.</summary>
    private static FileStream OpenLockFile(string path)
    {
        if (DataFolder.IsLink(path))
        {
            File.Delete(path);
            Log.Warning($"[DataFolder]: {path} was a symbolic link; it was replaced by a lock file of the folder's own.");
        }
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
    }

    /// <summary>
    /// The lock file may remain from a run before the folder became read-only, so only creating a file proves that
    /// saves can be written. A probe left by a copy killed at this very moment is removed first.
    /// </summary>
    private static void ProveWritable(string folder)
    {
        string probe = Path.Combine(folder, ProbeFileName);
        File.Delete(probe);
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose)) { }
    }

    /// <summary>
    /// Windows reports a file opened without sharing as a sharing or lock violation; elsewhere .NET holds such a
    /// file with flock, whose refusal is EWOULDBLOCK (11 on Linux, 35 on the BSDs and macOS).
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows()) return code is 32 or 33;
        return code == (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 11 : 35);
    }

    private static string CannotWrite(string folder, Exception e) => $"The data folder {folder} cannot be written: {e.Message}";
}
