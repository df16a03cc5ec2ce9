using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>
/// The save file "save" in the data folder and its backup "save.bak", the previous good file. A write
/// first turns the current file into the backup, then writes the new one atomically, so a crash at any
/// moment leaves the old content in one of the two. A file that cannot be read is logged and moved
/// aside, never overwritten, and the backup is tried in its place.
/// </summary>
internal static class SaveFile
{
    public const string FILE_NAME = "save";
    public const string BACKUP_FILE_NAME = "save.bak";
    private const string Prefix = "[Save Controller]: ";

    private enum ReadOutcome
    {
        Missing,
        Read,
        Unreadable,
    }

    /// <summary>Reads the save, or its backup; none when neither holds a readable save.</summary>
    /// <exception cref="IOException">An unreadable file could not be moved aside, so nothing may be written over it.</exception>
    public static SaveContainer? Load()
    {
        string main = DataFolder.Combine(FILE_NAME);
        string backup = DataFolder.Combine(BACKUP_FILE_NAME);
        AtomicFile.RemoveLeftovers(main);
        var outcome = TryRead(main, out var container);
        if (outcome == ReadOutcome.Read) return container;

        var backupOutcome = TryRead(backup, out var fromBackup);
        if (backupOutcome == ReadOutcome.Read)
        {
            Log.Warning($"{Prefix}The save was restored from the backup {backup}.");
            return fromBackup;
        }
        if (outcome == ReadOutcome.Unreadable || backupOutcome == ReadOutcome.Unreadable)
            Log.Warning($"{Prefix}No readable save is left; a new save is started.");
        return null;
    }

    /// <summary>Writes the bytes as the new save, keeping the current file as the backup.</summary>
    /// <exception cref="IOException">The save cannot be written.</exception>
    public static void Write(byte[] bytes)
    {
        string main = DataFolder.Combine(FILE_NAME);
        try
        {
            if (File.Exists(main)) File.Move(main, DataFolder.Combine(BACKUP_FILE_NAME), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot keep {main} as the backup: {e.Message}", e);
        }
        AtomicFile.WriteAllBytes(main, bytes);
    }

    private static ReadOutcome TryRead(string path, out SaveContainer? container)
    {
        container = null;
        byte[] bytes;
        try
        {
            if (!AtomicFile.TryReadAllBytes(path, out bytes)) return ReadOutcome.Missing;
        }
        catch (IOException e)
        {
            Log.Error($"{Prefix}The save file {path} cannot be read: {e.Message}");
            return ReadOutcome.Unreadable;
        }
        try
        {
            container = SaveContainer.Read(bytes);
            return ReadOutcome.Read;
        }
        catch (InvalidDataException e)
        {
            string aside = AtomicFile.MoveAside(path, e.Message);
            Log.Error($"{Prefix}The save file {path} is unreadable ({e.Message}); it was moved to {aside}.");
            return ReadOutcome.Unreadable;
        }
    }
}
