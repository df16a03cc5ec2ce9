using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>The "ads" block: advertisement pacing in whole seconds and the banner and interstitial switches.</summary>
public sealed class AdsRemoteConfigData : RemoteConfigData
{
    public const string KEY = "ads";

    [JsonInclude] public int minLevel = 3;
    [JsonInclude] public int intDelay = 30;
    [JsonInclude] public int intSDelay = 40;
    [JsonInclude] public int intFSDelay = 40;
    [JsonInclude] public bool useBanner = true;
    [JsonInclude] public bool useInterstitials = true;

    [JsonIgnore]
    public override string Key => KEY;
}
