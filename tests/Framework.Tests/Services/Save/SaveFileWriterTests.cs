/*
 * Gives the background writer a write function that throws for one save and succeeds for the next,
 * then checks the outcome, the log and that the worker still runs. WriteAttempts is the meeting
 * point of the two threads: the worker records each attempt, and the test waits for it.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>The writer survives any fault of a write: it is logged, and the next background save is written.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFileWriterTests : SavingTest
{
    private static readonly TimeSpan WriteLimit = TimeSpan.FromSeconds(30);

    public static TheoryData<Exception> WriteFaults => new()
    {
        new IOException("disk full"),
        new InvalidOperationException("the data folder is not set"),
        new NotSupportedException("the path's format is not supported"),
        new NullReferenceException(),
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedBackgroundWriteIsLoggedAndTheNextOneIsWritten(Exception fault)
    {
        var attempts = new WriteAttempts();
        var writer = new SaveFileWriter(bytes =>
        {
            attempts.Add(bytes);
            // The first byte identifies the save: 1 fails, 2 goes through. The attempt is recorded
            // before the throw, so the test sees the failed one too.
            if (bytes[0] == 1) throw fault;
        });

        writer.WriteInBackground([1]);
        // Waiting for the first attempt keeps the second save from overtaking it in the queue,
        // which would leave the fault untested.
        Assert.True(attempts.WaitFor(1, WriteLimit), "The worker did not start.");
        writer.WaitForWrites();
        Assert.Equal(SaveOutcome.Failed, writer.LastOutcome);
        Assert.DoesNotContain("[Save Controller]: Game is saved!", log.Messages(LogLevel.Info));
        writer.WriteInBackground([2]);

        Assert.True(attempts.WaitFor(2, WriteLimit), "The worker did not write the save after a failed one.");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: The game could not be saved") && m.Contains(fault.Message));
        writer.WaitForWrites();
        Assert.Equal(SaveOutcome.Saved, writer.LastOutcome);
        Assert.Single(log.Messages(LogLevel.Info), m => m == "[Save Controller]: Game is saved!");
    }

    /// <summary>Records the first byte of every write attempted, from any thread.</summary>
    private sealed class WriteAttempts
    {
        private readonly List<byte> firstBytes = new();

        public void Add(byte[] bytes)
        {
            lock (firstBytes)
            {
                firstBytes.Add(bytes[0]);
                // Wakes the waiting test, which checks for its own byte again.
                Monitor.PulseAll(firstBytes);
            }
        }

        public bool WaitFor(byte firstByte, TimeSpan limit)
        {
            var deadline = DateTime.UtcNow + limit;
            lock (firstBytes)
            {
                while (!firstBytes.Contains(firstByte))
                {
                    var left = deadline - DateTime.UtcNow;
                    // Wait gives up the lock while it sleeps, so Add can get in. After a timeout
                    // the list is checked once more, as the byte may have arrived at the last
                    // moment.
                    if (left <= TimeSpan.Zero || !Monitor.Wait(firstBytes, left)) return firstBytes.Contains(firstByte);
                }
                return true;
            }
        }
    }
}
