namespace Vornix;

/// <summary>Marks the payload of an analytics event.</summary>
public interface IAnalyticsEventData { }
