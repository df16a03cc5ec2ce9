using System.Diagnostics;
using System.Globalization;

namespace Vornix.Engine.Diagnostics;

/// <summary>
/// Wall-clock time since the operating system started this process, runtime start-up included, so that log lines
/// of the start-up say how long a player has waited. The frame clock of <see cref="Time"/> starts only with the
/// first frame and cannot tell.
/// </summary>
public static class ProcessClock
{
    private static readonly DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double Seconds => (DateTime.UtcNow - started).TotalSeconds;

    /// <summary>The suffix a start-up line carries, for example "(1.25 s after start)".</summary>
    public static string Stamp() => string.Format(CultureInfo.InvariantCulture, "({0:0.00} s after start)", Seconds);
}
