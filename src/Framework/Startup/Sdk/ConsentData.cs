using Vornix.Engine;

namespace Vornix;

public enum AuthorizationTrackingStatus
{
    NOT_DETERMINED = 0,
    RESTRICTED = 1,
    DENIED = 2,
    AUTHORIZED = 3,
}

/// <summary>The user's consent and tracking answers; no prompt runs on this platform, so they keep their defaults.</summary>
[StaticUnload]
public static class ConsentData
{
    public static bool IsConsentGiven { get; private set; }

    public static AuthorizationTrackingStatus ATTStatus { get; private set; }

    public static void SetConsentGiven(bool given) => IsConsentGiven = given;

    public static void SetATTStatus(AuthorizationTrackingStatus status) => ATTStatus = status;

    public static void UnloadStatic()
    {
        IsConsentGiven = false;
        ATTStatus = AuthorizationTrackingStatus.NOT_DETERMINED;
    }
}
