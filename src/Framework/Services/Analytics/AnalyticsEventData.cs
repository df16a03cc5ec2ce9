namespace Vornix;

/// <summary>Currency earned or spent: the source or sink name and the amount per currency.</summary>
public sealed class AnalyticsCurrencyData : IAnalyticsEventData
{
    public string Source { get; init; } = "";

    public Dictionary<CurrencyType, int> CurrenciesDelta { get; init; } = new();
}

/// <summary>A rewarded video about to be shown, by its placement's event name.</summary>
public sealed class AnalyticsRVData : IAnalyticsEventData
{
    public string Source { get; init; } = "";
}

/// <summary>An interstitial that was shown, by its placement's event name.</summary>
public sealed class AnalyticsIntData : IAnalyticsEventData
{
    public string Source { get; init; } = "";
}
