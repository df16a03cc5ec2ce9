using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services;

/// <summary>The start of every test that writes files: a fresh runtime, an empty data folder and a captured log.</summary>
public abstract class SavingTest : IDisposable
{
    private protected readonly HeadlessHost host = new();
    private protected readonly TempDataFolder folder = new();
    private protected readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
