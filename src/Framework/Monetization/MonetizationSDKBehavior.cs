namespace Vornix;

/// <summary>Starts monetisation with its designer settings once the player's consent has been settled.</summary>
public sealed class MonetizationSDKBehavior : SDKBehavior
{
    public MonetizationSettings? settings;

    public override void OnUserConsentReceived()
    {
        if (settings != null) Monetization.Init(settings);
        AdsManager.Init(settings);
    }
}
