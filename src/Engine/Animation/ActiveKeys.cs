namespace Vornix.Engine.Animation;

/// <summary>Keyed on/off switches: each key holds until the next one; before the first key its value holds.</summary>
public sealed class ActiveKeys
{
    private readonly KeyTimeline<bool> keys = new();

    public ActiveKeys(params (float Time, bool Active)[] keys)
    {
        foreach (var (time, active) in keys) Add(time, active);
    }

    public int Count => keys.Count;

    public ActiveKeys Add(float time, bool active)
    {
        keys.Add(time, active);
        return this;
    }

    public bool Evaluate(float time)
    {
        if (keys.Count == 0) return true;
        keys.Locate(time, out int from, out _, out _);
        return keys.ValueAt(from);
    }
}
