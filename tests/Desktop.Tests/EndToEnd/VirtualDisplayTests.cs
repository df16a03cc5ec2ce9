namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The tests' private X server: it starts, and when it is done it leaves nothing that blocks later runs.</summary>
public sealed class VirtualDisplayTests
{
    [SkippableFact]
    public void A_disposed_display_leaves_no_lock_file_or_socket_behind()
    {
        var display = new VirtualDisplay();
        Skip.If(display.Unavailable != null, display.Unavailable);
        string number = display.Name!.TrimStart(':');
        string socket = $"/tmp/.X11-unix/X{number}";
        Assert.True(File.Exists(socket), $"no socket {socket} while the display runs");

        display.Dispose();

        Assert.False(File.Exists(socket), $"{socket} is left behind");
        Assert.False(File.Exists($"/tmp/.X{number}-lock"), "the lock file is left behind");
    }
}
