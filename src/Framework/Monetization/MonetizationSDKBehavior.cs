using Vornix.Engine;

namespace Vornix;

/// <summary>Starts monetisation with its designer settings once the player's consent has been settled.</summary>
public sealed class MonetizationSDKBehavior : Behaviour
{
    public MonetizationSettings? settings;

    public void OnUserConsentReceived()
    {
        if (settings != null) Monetization.Init(settings);
        AdsManager.Init(settings);
    }
}
