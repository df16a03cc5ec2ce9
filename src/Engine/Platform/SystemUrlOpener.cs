using System.ComponentModel;
using System.Diagnostics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open or explorer). The link is passed as one
/// argument and no shell is involved, so nothing in it is ever interpreted as a command.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[Application]: Couldn't open the link '{url}': {e.Message}");
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url);
        return start;
    }
}
