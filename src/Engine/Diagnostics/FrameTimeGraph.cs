using System.Numerics;

namespace Vornix.Engine.Diagnostics;

/// <summary>The times of the last frames, drawn as a graph with guide lines at 60 and 30 frames per second.</summary>
internal sealed class FrameTimeGraph
{
    private const float TopSeconds = 1f / 20f;
    private static readonly Color frameColor = new(1f, 1f, 1f, 0.5f);
    private static readonly Color guideColor = new(1f, 1f, 1f, 0.25f);
    private static readonly Color lineColor = new(0.3f, 1f, 0.4f);

    private readonly float[] samples = new float[120];
    private int next;
    private int count;

    public void Record(float seconds)
    {
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        count = Math.Min(count + 1, samples.Length);
    }

    /// <summary>The mean of the recorded frames, in seconds; zero before the first.</summary>
    public float Average
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < count; i++) sum += samples[i];
            return count == 0 ? 0f : sum / count;
        }
    }

    /// <summary>Draws the graph in the box at <paramref name="origin"/> (its top-left corner) of <paramref name="size"/> pixels, oldest frame left.</summary>
    public void Draw(Vector2 origin, Vector2 size)
    {
        var bottomLeft = origin + new Vector2(0f, size.Y);
        DebugDraw.ScreenLine(origin, origin + new Vector2(size.X, 0f), frameColor);
        DebugDraw.ScreenLine(bottomLeft, bottomLeft + new Vector2(size.X, 0f), frameColor);
        DebugDraw.ScreenLine(origin, bottomLeft, frameColor);
        DebugDraw.ScreenLine(origin + new Vector2(size.X, 0f), bottomLeft + new Vector2(size.X, 0f), frameColor);
        foreach (float guide in (ReadOnlySpan<float>)[1f / 60f, 1f / 30f])
        {
            var left = new Vector2(origin.X, Height(guide, origin, size));
            DebugDraw.ScreenLine(left, left + new Vector2(size.X, 0f), guideColor);
        }
        float step = size.X / (samples.Length - 1);
        for (int i = 1; i < count; i++)
        {
            // The oldest kept frame comes first, so new frames enter on the right.
            int first = (next - count + i - 1 + samples.Length) % samples.Length;
            int second = (first + 1) % samples.Length;
            float x = origin.X + size.X - (count - 1 - i) * step;
            DebugDraw.ScreenLine(new Vector2(x - step, Height(samples[first], origin, size)),
                new Vector2(x, Height(samples[second], origin, size)), lineColor);
        }
    }

    public void Clear()
    {
        next = count = 0;
    }

    private static float Height(float seconds, Vector2 origin, Vector2 size) =>
        origin.Y + size.Y * (1f - Math.Clamp(seconds / TopSeconds, 0f, 1f));
}
