namespace Vornix.Engine.Diagnostics;

/// <summary>
/// Appends every message to a text file (the host puts it in the data folder). The file is
/// recreated at start so that it holds one run; a file that cannot be opened disables the sink.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Removed and created anew rather than opened where it stands: a symbolic link left under the
            // log's name would otherwise have the log overwrite whatever file the link points to.
            File.Delete(path);
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Log]: Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        writer?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogFormat.Line(level, message)}");
    }

    public void Dispose() => writer?.Dispose();
}
