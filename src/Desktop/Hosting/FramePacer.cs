using System.Diagnostics;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Holds the frame rate and measures frame times. Between frames it keeps polling input, so that a press and
/// release that both happen within one frame are still seen as two events.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameStart;
    private double nextFrameDue;

    public FramePacer(int framesPerSecond) => FramesPerSecond = framesPerSecond;

    public int FramesPerSecond { get; set; }

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Starts a frame and returns the time since the previous one, capped so a stall does not leap ahead.</summary>
    public float BeginFrame()
    {
        double now = Now;
        double delta = lastFrameStart == 0 ? 1.0 / FramesPerSecond : now - lastFrameStart;
        lastFrameStart = now;
        return (float)Math.Min(delta, 0.25);
    }

    /// <summary>Waits until the next frame is due, calling <paramref name="poll"/> about once a millisecond meanwhile.</summary>
    public void WaitForNextFrame(Action poll)
    {
        double interval = 1.0 / Math.Max(FramesPerSecond, 1);
        // After a stall (or at the first frame) the schedule restarts from now instead of rushing to catch up.
        if (nextFrameDue == 0 || Now - nextFrameDue > interval) nextFrameDue = Now;
        nextFrameDue += interval;
        while (true)
        {
            double remaining = nextFrameDue - Now;
            if (remaining <= 0) break;
            poll();
            if (remaining > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(200);
        }
    }
}
