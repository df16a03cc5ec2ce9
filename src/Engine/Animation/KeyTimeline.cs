namespace Vornix.Engine.Animation;

/// <summary>Values at times, kept in ascending time; a key added at an existing time replaces that key.</summary>
internal sealed class KeyTimeline<T>
{
    private readonly List<float> times = new();
    private readonly List<T> values = new();

    public int Count => times.Count;

    public T ValueAt(int index) => values[index];

    public void Add(float time, T value)
    {
        if (!float.IsFinite(time))
        {
            Diagnostics.Log.Error($"[Animation]: A key at time {time} is ignored; key times must be finite.");
            return;
        }
        int index = times.BinarySearch(time);
        if (index >= 0)
        {
            values[index] = value;
            return;
        }
        times.Insert(~index, time);
        values.Insert(~index, value);
    }

    /// <summary>
    /// The keys around <paramref name="time"/> and how far it lies from the first to the second.
    /// Outside the keys' range both indices name the nearest end key. Needs at least one key.
    /// </summary>
    public void Locate(float time, out int from, out int to, out float fraction)
    {
        fraction = 0f;
        int last = times.Count - 1;
        if (!(time > times[0]))
        {
            from = to = 0;
            return;
        }
        if (time >= times[last])
        {
            from = to = last;
            return;
        }
        int index = times.BinarySearch(time);
        if (index >= 0)
        {
            from = to = index;
            return;
        }
        to = ~index;
        from = to - 1;
        fraction = (time - times[from]) / (times[to] - times[from]);
    }
}
