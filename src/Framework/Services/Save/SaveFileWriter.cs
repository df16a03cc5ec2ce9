using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The single writer of the save file. Serialised bytes are handed over whole; a background write
/// runs on one worker at a time, and whoever holds the file takes the newest bytes waiting, so two
/// writes never overlap and the last bytes handed over are the ones that stay on disk.
/// </summary>
internal sealed class SaveFileWriter
{
    private readonly Action<byte[]> write;
    private readonly object fileGate = new();
    private readonly object slotGate = new();
    private byte[]? pending;
    private bool workerRunning;
    private volatile bool lastWriteFailed;

    public SaveFileWriter(Action<byte[]> write)
    {
        this.write = write;
    }

    /// <summary>True when the latest write did not reach the disk, so the next save must write even unflagged.</summary>
    public bool LastWriteFailed => lastWriteFailed;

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

    /// <summary>Writes on the caller's thread; on return these bytes, or newer ones, are on disk.</summary>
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
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            lastWriteFailed = true;
            Log.Error($"[Save Controller]: The game could not be saved: {e.Message}");
        }
    }
}
