using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The single writer of the save file. Serialised bytes are handed over whole; a background write
/// runs on one worker at a time, and whoever holds the file takes the newest bytes waiting, so two
/// writes never overlap and the last bytes handed over are the ones that stay on disk. A write that
/// fails, whatever the reason, is logged and leaves the writer ready for the next save.
/// </summary>
internal sealed class SaveFileWriter
{
    private const string Prefix = "[Save Controller]: ";

    private readonly Action<byte[]> write;
    private readonly object fileGate = new();
    private readonly object slotGate = new();
    private byte[]? pending;
    private bool workerRunning;
    private volatile SaveOutcome lastOutcome;

    public SaveFileWriter(Action<byte[]> write)
    {
        this.write = write;
    }

    /// <summary>How the latest finished write ended; <see cref="SaveOutcome.None"/> before the first.</summary>
    public SaveOutcome LastOutcome => lastOutcome;

    public void WriteInBackground(byte[] bytes)
    {
        lock (slotGate)
        {
            pending = bytes;
            if (workerRunning) return;
            workerRunning = true;
        }
        Task.Run(RunWorker);
    }

    /// <summary>Writes on the caller's thread; on return these bytes, or newer ones, are on disk or the failure is logged.</summary>
    public void WriteNow(byte[] bytes)
    {
        lock (slotGate) pending = bytes;
        WaitForWrites();
    }

    /// <summary>Returns once every write handed over so far has finished.</summary>
    public void WaitForWrites()
    {
        lock (fileGate)
        {
            byte[]? bytes;
            lock (slotGate)
            {
                bytes = pending;
                pending = null;
            }
            if (bytes != null) WriteSafely(bytes);
        }
    }

    private void RunWorker()
    {
        while (true)
        {
            lock (fileGate)
            {
                byte[]? bytes;
                lock (slotGate)
                {
                    bytes = pending;
                    pending = null;
                    if (bytes == null)
                    {
                        workerRunning = false;
                        return;
                    }
                }
                WriteSafely(bytes);
            }
        }
    }

    private void WriteSafely(byte[] bytes)
    {
        try
        {
            write(bytes);
        }
        catch (Exception e)
        {
            // Any fault is caught here: one escaping would end the worker with it still marked running.
            lastOutcome = SaveOutcome.Failed;
            Log.Error($"{Prefix}The game could not be saved, the next save tries again: {e.Message}");
            return;
        }
        lastOutcome = SaveOutcome.Saved;
        Log.Info($"{Prefix}Game is saved!");
    }
}
