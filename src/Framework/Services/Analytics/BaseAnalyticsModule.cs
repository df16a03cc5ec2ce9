using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// A module that forwards the bus's events it handles to one analytics service. Until the service is
/// ready (<see cref="Init"/>) deliveries are queued in arrival order, each with the handler chosen on arrival.
/// </summary>
public abstract class BaseAnalyticsModule
{
    private readonly Dictionary<AnalyticsEventType, Action<IAnalyticsEventData?>> handlers;
    private readonly List<Action> eventsBeforeInitialization = new();
    private bool isInitialized;

    protected BaseAnalyticsModule()
    {
        handlers = GetHandlers();
        AnalyticsController.EventFired += OnEventFired;
        Log.Info($"[Analytics]: {GetType().Name} created.");
    }

    /// <summary>Runs once: replays the queued deliveries in order, then <see cref="OnInitialized"/>.</summary>
    public void Init()
    {
        if (isInitialized) return;
        isInitialized = true;
        foreach (var delivery in eventsBeforeInitialization) delivery();
        eventsBeforeInitialization.Clear();
        OnInitialized();
    }

    /// <summary>The module's table of handled event types; asked once, when the module is created.</summary>
    protected abstract Dictionary<AnalyticsEventType, Action<IAnalyticsEventData?>> GetHandlers();

    protected abstract void OnInitialized();

    private void OnEventFired(AnalyticsEventType type, IAnalyticsEventData? data)
    {
        handlers.TryGetValue(type, out var handler);
        if (isInitialized) handler?.Invoke(data);
        else eventsBeforeInitialization.Add(() => handler?.Invoke(data));
    }
}
