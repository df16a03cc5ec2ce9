using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>SIGTERM for child processes: .NET's Process.Kill sends SIGKILL, which gives a program no chance to clean up.</summary>
internal static class Signals
{
    private const int SigTerm = 15;

    /// <summary>Asks the process to end; false when it has already ended.</summary>
    public static bool Terminate(Process process)
    {
        if (process.HasExited) return false;
        if (kill(process.Id, SigTerm) == 0) return true;
        if (process.HasExited) return false;
        throw new InvalidOperationException($"SIGTERM could not be sent: error {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
