using System.Runtime.InteropServices;
using Vornix.Engine.Diagnostics;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM (a logout, a process manager, a test that is done) and SIGINT (Ctrl+C in a terminal) into a request
/// to quit that the frame loop honours as it does a closed window, so that the game saves before it goes. Left
/// alone, the runtime would end the process on the spot, as it still does at a second signal.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public QuitSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    /// <summary>Whether a signal asked the program to quit; read by the frame loop, set on the runtime's signal thread.</summary>
    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        // A second signal is an impatient one: the runtime ends the process as it would by default.
        if (received) return;
        context.Cancel = true;
        received = true;
        Log.Info($"[Desktop]: {context.Signal} received, closing.");
    }
}
