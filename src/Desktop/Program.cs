using Vornix.Desktop.Hosting;
using Vornix.Desktop.Scenes;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Vornix Thieves: {error}.");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Scene != null && SceneCatalog.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"Vornix Thieves: there is no scene '{options.Scene}'. Scenes: {SceneCatalog.Names}.");
            return 2;
        }
        if (DisplayProbe.MissingDisplayReason(Environment.GetEnvironmentVariable) is string reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }

        if (options.DataDirectory != null) DataFolder.Override(options.DataDirectory);
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(DataFolder.Combine("log.txt"));
        Log.AddSink(fileLog);
        DebugOverlay.Visible = options.DebugOverlay;
        return new DesktopHost(options).Run();
    }
}
