/*
 * Passes business events from game code to the subscribers of one static event. The typed helpers
 * wrap their arguments in a payload and go through TrackEvent, which raises EventFired. A
 * BaseAnalyticsModule subscribes in its constructor, so it misses events raised before it was
 * created; nothing is stored here.
 */
using Vornix.Engine;

namespace Vornix;

public delegate void AnalyticsEventCallback(AnalyticsEventType type, IAnalyticsEventData? analyticsEventData);

/// <summary>The analytics bus: events are raised synchronously to whichever modules listen, or to nobody.</summary>
[StaticUnload]
public static class AnalyticsController
{
    public static event AnalyticsEventCallback? EventFired;

    /// <summary>
    /// Subscribers run before this returns, and an exception from one reaches the caller and keeps
    /// later ones from running.
    /// </summary>
    public static void TrackEvent(AnalyticsEventType type, IAnalyticsEventData? analyticsEventData = null) =>
        EventFired?.Invoke(type, analyticsEventData);

    /// <summary>
    /// The dictionary is passed on, not copied. A module that is not ready queues the payload, so
    /// changing the dictionary afterwards would change what it later reports.
    /// </summary>
    public static void OnCurrencySource(string source, Dictionary<CurrencyType, int> currenciesDelta) =>
        TrackEvent(AnalyticsEventType.CurrencySource, new AnalyticsCurrencyData { Source = source, CurrenciesDelta = currenciesDelta });

    /// <summary>
    /// The sink name travels in Source, so only the event type tells spending from earning.
    /// </summary>
    public static void OnCurrencySink(string sink, Dictionary<CurrencyType, int> currenciesDelta) =>
        TrackEvent(AnalyticsEventType.CurrencySink, new AnalyticsCurrencyData { Source = sink, CurrenciesDelta = currenciesDelta });

    public static void OnRVClicked(string source) => TrackEvent(AnalyticsEventType.RVClicked, new AnalyticsRVData { Source = source });

    public static void OnInterstitialDisplayed(string source) =>
        TrackEvent(AnalyticsEventType.InterstitialDisplayed, new AnalyticsIntData { Source = source });

    /// <summary>
    /// Modules subscribe only when constructed, so existing ones stay cut off after this.
    /// </summary>
    public static void UnloadStatic() => EventFired = null;
}
