using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>
/// The save file "save" in the data folder and its backup "save.bak", the previous good file. A write
/// puts the new content whole on disk first, and only then turns the current file into the backup and
/// the new content into the file: a failed write leaves both files as they were, and a crash at any
/// moment leaves the file "save" holding a whole generation. A file that cannot be read is logged and moved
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

    /// <summary>Writes the bytes as the new save; the current file becomes the backup once they are whole on disk.</summary>
    /// <exception cref="IOException">The save cannot be written; the file and its backup are as they were.</exception>
    public static void Write(byte[] bytes) =>
        AtomicFile.WriteAllBytes(DataFolder.Combine(FILE_NAME), bytes, DataFolder.Combine(BACKUP_FILE_NAME));

    private static ReadOutcome TryRead(string path, out SaveContainer? container)
    {
        container = null;
        if (DataFolder.IsLink(path))
        {
            // Never read through a link placed in the data folder: moving it aside renames only the link.
            string linkAside = AtomicFile.MoveAside(path, "a link");
            Log.Error($"{Prefix}The save file {path} is a link, not a file; it was moved to {linkAside}.");
            return ReadOutcome.Unreadable;
        }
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
