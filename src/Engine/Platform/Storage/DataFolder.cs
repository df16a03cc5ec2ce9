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
                    throw new IOException($"Cannot create the data folder {path}: {e.Message}", e);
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
