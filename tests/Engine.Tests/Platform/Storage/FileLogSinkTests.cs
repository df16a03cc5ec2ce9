/*
 * Checks that FileLogSink replaces a symbolic link at the log's path with a file of its own and
 * does not write through it.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkInPlaceOfTheLogIsReplacedAndWhatItPointsToIsLeftAlone(bool targetExists)
    {
        string target = temp.PathOf("precious.txt");
        if (targetExists) File.WriteAllText(target, "precious");
        string folder = temp.PathOf("data");
        Directory.CreateDirectory(folder);
        string logPath = Path.Combine(folder, "log.txt");
        File.CreateSymbolicLink(logPath, target);

        // The sink is disposed before the checks, so the line is written out and the file is
        // closed when it is read.
        using (var sink = new FileLogSink(logPath)) sink.Write(LogLevel.Info, "[Test]: Started.");

        // A target that did not exist must still be absent, since writing through the dangling
        // link would have created it.
        Assert.Equal(targetExists ? "precious" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Null(new FileInfo(logPath).LinkTarget);
        Assert.EndsWith("[Test]: Started." + Environment.NewLine, File.ReadAllText(logPath));
    }
}
