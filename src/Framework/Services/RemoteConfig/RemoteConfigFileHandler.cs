namespace Vornix;

/// <summary>
/// Delivers a configuration text the host has already read from a local file. There is nothing to wait for, so it
/// reports at its first check and the start-up spends no time on a fetch it does not make.
/// </summary>
public sealed class RemoteConfigFileHandler : RemoteConfigHandler
{
    /// <summary>The whole configuration text as the file holds it.</summary>
    public string configText = "";

    public override void Init() { }

    public override bool IsLoaded() => true;

    public override void OnConfigLoaded() => RemoteConfigController.Init(configText);

    public override void OnTimeout() { }
}
