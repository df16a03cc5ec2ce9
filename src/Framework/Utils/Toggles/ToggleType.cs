namespace Vornix;

/// <summary>
/// A designer override: when <see cref="Enabled"/>, <see cref="Handle"/> replaces any value with the toggle's own
/// <see cref="Value"/> (even an empty one); otherwise the given value passes through.
/// </summary>
[Serializable]
public abstract class ToggleType<T>
{
    public bool enabled;
    public T value;

    protected ToggleType(bool enabled, T value)
    {
        this.enabled = enabled;
        this.value = value;
    }

    public bool Enabled => enabled;
    public T Value => value;

    public T Handle(T value) => enabled ? this.value : value;
}
