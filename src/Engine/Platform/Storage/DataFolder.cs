using System.Diagnostics.CodeAnalysis;
using Vornix.Engine.Diagnostics;
using IOPath = System.IO.Path;

namespace Vornix.Engine.Platform;

/// <summary>
/// The game's persistent data folder: the platform's per-user data directory for the app, unless the
/// host or a test overrides it. Every file the game keeps lives directly inside it.
/// </summary>
[StaticUnload]
public static class DataFolder
{
    public const string AppFolderName = "VornixThieves";

    private static readonly object gate = new();
    private static readonly char[] separators = ['/', '\\'];
    private static string? overridePath;
    private static string? createdPath;

    /// <summary>The folder's full path; the folder is created on first use.</summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static string Path
    {
        get
        {
            lock (gate)
            {
                if (createdPath != null) return createdPath;
                string path = overridePath ?? DefaultPath();
                try
                {
                    Directory.CreateDirectory(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"The data folder {path} cannot be created: {e.Message}", e);
                }
                createdPath = path;
                return path;
            }
        }
    }

    /// <summary>Uses <paramref name="path"/> instead of the platform's folder (the --data-dir option, tests).</summary>
    public static void Override(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (gate)
        {
            overridePath = IOPath.GetFullPath(path);
            createdPath = null;
        }
    }

    /// <summary>
    /// The path of the file <paramref name="fileName"/> inside the folder. Names come from code, yet a
    /// rooted name, "..", or a directory separator is refused so that nothing lands outside the folder.
    /// </summary>
    public static string Combine(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (IOPath.IsPathRooted(fileName)
            || fileName == "."
            || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.IndexOfAny(separators) >= 0
            || fileName.IndexOfAny(IOPath.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name inside the data folder.", nameof(fileName));
        }
        return IOPath.Combine(Path, fileName);
    }

    /// <summary>
    /// Creates the folder and claims it for this process while the returned lock is held (see <see cref="DataFolderLock"/>).
    /// False, with a one-sentence <paramref name="problem"/>, when the folder cannot be created or written or
    /// another copy of the program holds it. The host calls this before anything else touches the folder.
    /// </summary>
    public static bool TryLock([NotNullWhen(true)] out DataFolderLock? folderLock, [NotNullWhen(false)] out string? problem)
    {
        string path;
        try
        {
            path = Path;
        }
        catch (IOException e)
        {
            folderLock = null;
            problem = e.Message;
            return false;
        }
        return DataFolderLock.TryAcquire(path, out folderLock, out problem);
    }

    /// <summary>
    /// True when the entry at <paramref name="path"/> is a symbolic link (or a junction on Windows), dangling or
    /// not. The program never reads or writes its files through one, since a link may lead out of the folder to a
    /// file it must not touch. Readers treat such an entry as unreadable; <see cref="AtomicFile"/> writes replace
    /// the link itself rather than follow it.
    /// </summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// Windows keeps roaming app data in ApplicationData (%APPDATA%). Elsewhere .NET maps
    /// LocalApplicationData to $XDG_DATA_HOME or ~/.local/share on Linux and to
    /// ~/Library/Application Support on macOS, which is where per-user app data belongs there.
    /// </summary>
    internal static string DefaultPath()
    {
        var folder = OperatingSystem.IsWindows()
            ? Environment.SpecialFolder.ApplicationData
            : Environment.SpecialFolder.LocalApplicationData;
        string root = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = IOPath.GetTempPath();
            Log.Warning($"[DataFolder]: The platform names no per-user data directory; using {root} instead.");
        }
        return IOPath.Combine(root, AppFolderName);
    }

    public static void UnloadStatic()
    {
        lock (gate)
        {
            overridePath = null;
            createdPath = null;
        }
    }
}
