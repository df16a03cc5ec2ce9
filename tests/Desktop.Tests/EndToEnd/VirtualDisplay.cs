using System.Diagnostics;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// A private Xvfb display for one test class. When none can be started (no Xvfb installed, not Linux), the
/// reason is kept so tests can skip with it instead of passing silently.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay(string screen = "1280x1024x24")
    {
        if (!OperatingSystem.IsLinux())
        {
            Unavailable = "virtual displays need Linux with Xvfb";
            return;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Unavailable = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (int number = 90 + Environment.ProcessId % 50; number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {screen} -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process == null) continue;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitForSocket(number, process))
            {
                server = process;
                Name = $":{number}";
                return;
            }
            Stop(process);
        }
        Unavailable = "no virtual display could be started";
    }

    /// <summary>The DISPLAY value, such as ":91".</summary>
    public string? Name { get; }

    /// <summary>Why no display is available, or null when one is.</summary>
    public string? Unavailable { get; }

    public void Dispose()
    {
        if (server != null) Stop(server);
    }

    internal static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    private static bool WaitForSocket(int number, Process process)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
