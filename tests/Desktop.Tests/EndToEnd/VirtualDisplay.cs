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
        // Xvfb picks a free display number itself and prints it, so displays started side by side never collide.
        var process = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -screen 0 {screen} -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process != null)
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var number = process.StandardOutput.ReadLineAsync();
            if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out int display))
            {
                server = process;
                Name = $":{display}";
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
