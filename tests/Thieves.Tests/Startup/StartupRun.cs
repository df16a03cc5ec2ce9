using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Thieves.Tests.Startup;

/// <summary>
/// A fresh runtime for a start-up test, with a data folder of its own and the log captured. Disposed, it waits for
/// the save writes still under way before it resets the runtime and removes the folder.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    private readonly string folder;

    /// <summary>Made before the data folder is chosen: a new host starts a fresh runtime, which forgets the choice.</summary>
    public HeadlessHost Host { get; } = new();

    public CapturingLogSink Log { get; }

    public StartupRun(string folderPrefix)
    {
        folder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        Log = CapturingLogSink.Attach();
    }

    public void Dispose()
    {
        Log.Dispose();
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
