/*
 * Starts a separate writer process, kills it after a short random delay and reads the file it was
 * rewriting, twenty times over on the same path. StartProbe launches the writer, a "ready" line on
 * its output tells the test that it is running, and Fail ends the test with the writer's error
 * output when it did not start or stopped early. A separate process is needed because a kill gives
 * the writer no chance to clean up.
 */
using System.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

/// <summary>
/// Kills a process that keeps rewriting one file with <see cref="AtomicFile"/> (tools/AtomicWriteProbe)
/// at random moments: whatever the moment, the file must hold one of the two contents whole.
/// </summary>
public sealed class AtomicFileKillTests : IDisposable
{
    private const int Kills = 20;
    /// <summary>
    /// 262,144 characters, and as many bytes since A and B are ASCII; a long content gives a kill
    /// more chance to land in the middle of a write.
    /// </summary>
    private const int ContentLength = 256 * 1024;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task AWriterKilledAtAnyMomentLeavesOneWholeContent()
    {
        string path = temp.PathOf("probe");
        string contentA = new('A', ContentLength);
        string contentB = new('B', ContentLength);
        // The fixed seed repeats the same delays in each run, though where in a write the kill
        // lands still depends on the machine.
        var random = new Random(20261223);

        for (int kill = 0; kill < Kills; kill++)
        {
            using var probe = StartProbe(path);
            try
            {
                string? firstLine = await probe.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
                if (firstLine != "ready") Fail(probe, "The probe did not start");
                await Task.Delay(random.Next(0, 30));
                // A writer that ended by itself would leave a whole file and let the check below
                // pass without any kill.
                if (probe.HasExited) Fail(probe, "The probe stopped by itself");
            }
            finally
            {
                probe.Kill(entireProcessTree: true);
                // The file is read only after the process has gone, so no write can still be
                // changing it.
                probe.WaitForExit();
            }

            string content = File.ReadAllText(path);
            Assert.True(content == contentA || content == contentB,
                $"After kill {kill} the file holds {content.Length} characters starting \"{content[..Math.Min(8, content.Length)]}\".");
        }
    }

    private static void Fail(Process probe, string what)
    {
        // The process must be dead before its error output is read, because ReadToEnd returns only
        // when the stream is closed.
        probe.Kill(entireProcessTree: true);
        Assert.Fail($"{what}: {probe.StandardError.ReadToEnd()}");
    }

    private static Process StartProbe(string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vornix.AtomicWriteProbe.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(ContentLength.ToString());
        return Process.Start(start)!;
    }
}
