using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>
/// Whole-file reads and writes that never leave a half-written file behind: a write goes to a
/// temporary file beside the target, reaches the disk, and is then renamed over the target, so a
/// crash at any moment leaves either the old or the new content; the folder is flushed after the
/// rename so that a power cut cannot undo it.
/// </summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";

    /// <exception cref="IOException">The file cannot be written; the old content, if any, is kept.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, backupPath: null);

    /// <summary>
    /// Writes like <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; with a <paramref name="backupPath"/>,
    /// the file being replaced becomes the backup only once the new content is whole on disk, so a failed
    /// write leaves both the file and its backup as they were.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the old content and the backup, if any, are kept.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        string target = Path.GetFullPath(path);
        string temp = target + TempMarker + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace links the old file to the backup name and then renames the new one over it, so the
            // target name never goes missing.
            if (backupPath != null && File.Exists(target)) File.Replace(temp, target, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
            else File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"Cannot write {target}: {e.Message}", e);
        }
        FlushFolderOf(target);
    }

    // A rename reaches the disk with the folder's own entry; until then a power cut may undo it.
    private static void FlushFolderOf(string target)
    {
        string? folder = Path.GetDirectoryName(target);
        if (folder == null) return;
        try
        {
            FolderSync.Flush(folder);
        }
        catch (IOException e)
        {
            Log.Warning($"[AtomicFile]: {target} is written, but its folder could not be flushed to the disk: {e.Message}");
        }
    }

    /// <summary>
    /// Deletes temporary files that an earlier run left beside <paramref name="path"/> when it was killed mid-write.
    /// Call it before the first write of a run; a file that cannot be deleted is left alone.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string target = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(target);
        if (directory == null || !Directory.Exists(directory)) return;
        foreach (string leftover in Directory.EnumerateFiles(directory, Path.GetFileName(target) + TempMarker + "*"))
        {
            TryDelete(leftover);
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    /// <exception cref="IOException">The file cannot be written; the old content, if any, is kept.</exception>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Reads the whole file; false when there is no such file.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public static bool TryReadAllBytes(string path, out byte[] bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            bytes = [];
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Renames an unreadable file to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;", adding "-1", "-2"… when that
    /// name is taken, so that it is kept for inspection and never overwritten. Returns the new path.
    /// </summary>
    /// <exception cref="IOException">The file cannot be renamed.</exception>
    public static string MoveAside(string path, string reason) => MoveAside(path, reason, DateTime.Now);

    internal static string MoveAside(string path, string reason, DateTime now)
    {
        string stem = Path.GetFullPath(path) + CorruptMarker + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string aside = attempt == 0 ? stem : $"{stem}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another writer may have taken the name between the check and the move.
                if (File.Exists(aside)) continue;
                throw new IOException($"Cannot move {path} aside: {e.Message}", e);
            }
            Log.Info($"[AtomicFile]: Moved {path} aside to {aside}: {reason}");
            return aside;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AtomicFile]: Cannot delete the temporary file {path}: {e.Message}");
        }
    }
}
