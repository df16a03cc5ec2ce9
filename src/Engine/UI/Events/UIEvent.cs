namespace Vornix.Engine.UI;

/// <summary>
/// A list of listeners that UI controls call, in the order they were added. Listeners may add or remove
/// listeners while being called; the change applies from the next call. Calling allocates nothing.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();
    private TListener[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(TListener listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    protected TListener[] Current()
    {
        if (!changed) return snapshot;
        snapshot = listeners.ToArray();
        changed = false;
        return snapshot;
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Current()) listener();
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Current()) listener(value);
    }
}
