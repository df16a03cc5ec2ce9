/*
 * Gives a test its own directory and points the engine's DataFolder at it, from construction until
 * disposal deletes it.
 */
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services;

/// <summary>A fresh data folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vornix-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataFolder.Override(Path);
    }

    public string Path { get; }

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted ordinally because the file system promises no order of entries.
    /// </summary>
    public string[] EntryNames() =>
        Directory.GetFileSystemEntries(Path).Select(e => System.IO.Path.GetFileName(e)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // Pending writes must finish first, or one could still be using the folder while it is
        // deleted.
        SaveController.WaitForWrites();
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
