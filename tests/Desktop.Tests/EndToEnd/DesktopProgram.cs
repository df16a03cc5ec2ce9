using System.Diagnostics;
using System.Text;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Runs the real desktop program (the build beside the tests) as a child process.</summary>
internal sealed class DesktopProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private DesktopProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Starts the program with <paramref name="display"/> as DISPLAY (null removes it).</summary>
    public static DesktopProgram Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the program with extra environment variables, such as a HOME whose sound settings a test wrote.</summary>
    public static DesktopProgram Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vornix.Desktop.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return new DesktopProgram(Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Waits until the program has printed <paramref name="text"/>; false when it ends or the time runs out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout) =>
        WaitForOutput(printed => printed.Contains(text, StringComparison.Ordinal), timeout);

    /// <summary>Waits until the program has printed <paramref name="line"/> <paramref name="count"/> times; false when it never does.</summary>
    public bool WaitForCount(string line, int count, TimeSpan timeout) => WaitForOutput(printed => CountIn(printed, line) >= count, timeout);

    /// <summary>Waits until what the program has printed so far satisfies <paramref name="seen"/>; false when it ends or the time runs out first.</summary>
    public bool WaitForOutput(Func<string, bool> seen, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (seen(Output)) return true;
            if (process.HasExited) return seen(Output);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>How many times the program has printed <paramref name="line"/> so far.</summary>
    public int CountOf(string line) => CountIn(Output, line);

    /// <summary>
    /// Asks the program to quit as a closed window would (SIGTERM, which it answers by saving and closing), once a
    /// test has seen what it waited for; returns the exit code. Kills it after the time-out.
    /// </summary>
    public int Close(TimeSpan timeout)
    {
        Signals.Terminate(process);
        return WaitForExit(timeout);
    }

    /// <summary>Waits for the program to end and returns its exit code; kills it after the time-out.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Kills a program still running and waits for it to be gone, so that its folder can be removed.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private static int CountIn(string printed, string line)
    {
        int count = 0;
        for (int at = printed.IndexOf(line, StringComparison.Ordinal); at >= 0; at = printed.IndexOf(line, at + line.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }
}
