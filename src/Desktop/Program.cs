using Vornix.Desktop.Hosting;
using Vornix.Desktop.Showcase;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Thieves;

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
            Console.WriteLine($"{DesktopOptions.Usage}\n\n{ShowcaseCatalog.Listing}");
            return 0;
        }
        if (StartScene.UnknownSceneError(options) is string unknownScene)
        {
            Console.Error.WriteLine(unknownScene);
            return 2;
        }

        if (options.DataDirectory != null) DataFolder.Override(options.DataDirectory);
        Log.AddSink(new ConsoleLogSink());
        // The data folder comes first: a copy that could not keep the player's progress must not start at all.
        if (!DataFolder.TryLock(out var folderLock, out string? problem))
        {
            Console.Error.WriteLine($"Vornix Thieves: {problem}");
            return 1;
        }
        using (folderLock) return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        if (DisplayProbe.MissingDisplayReason(Environment.GetEnvironmentVariable) is string reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        using var fileLog = new FileLogSink(DataFolder.Combine("log.txt"));
        Log.AddSink(fileLog);
        // The game's data is read while the window opens; the host waits for the verdict before the first scene.
        var gameCheck = options.Scene == null && !options.Bench ? Task.Run(() => GameEntry.StartupProblem()) : Task.FromResult<string?>(null);
        DebugOverlay.Visible = options.DebugOverlay;
        return new DesktopHost(options, gameCheck).Run();
    }
}
