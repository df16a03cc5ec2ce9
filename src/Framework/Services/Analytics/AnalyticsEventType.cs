namespace Vornix;

/// <summary>Business events reported to analytics; the numbers are fixed, gaps included.</summary>
public enum AnalyticsEventType
{
    CurrencySource = 10,
    CurrencySink = 11,
    AdFreePeriodExpired = 25,
    RVClicked = 26,
    InterstitialDisplayed = 27,
}
