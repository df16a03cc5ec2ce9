using System.Diagnostics;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// A private Xvfb display for one test class. When none can be started (no Xvfb installed, not Linux), the
/// reason is kept so tests can skip with it instead of passing silently.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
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
        // The server picks a free display number itself, past the stale files of servers that were killed, and
        // writes it to its output once it takes connections.
        var process = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -screen 0 {screen} -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process == null)
        {
            Unavailable = "Xvfb did not start";
            return;
        }
        var errors = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(Patience) && int.TryParse(number.Result, out int display))
        {
            server = process;
            Name = $":{display}";
            return;
        }
        Stop(process);
        Unavailable = $"no virtual display could be started: {(errors.Wait(Patience) ? errors.Result.Trim() : "Xvfb said nothing")}";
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

    /// <summary>Ends the server politely, so that it removes its socket and lock file; kills it if it will not go.</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (Signals.Terminate(process) && !process.WaitForExit(Patience)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
