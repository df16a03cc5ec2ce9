namespace Vornix;

/// <summary>What a host hands the loading scene: the designer settings, the remote configuration text, and its own plug-ins.</summary>
public sealed record StartupSetup
{
    public StartupSettings Settings { get; init; } = StartupSettings.Default;

    /// <summary>The configuration text the debug handler delivers; null leaves out the remote configuration step.</summary>
    public string? RemoteConfigText { get; init; }

    /// <summary>Makes the handler that delivers the configuration instead of the debug handler with <see cref="RemoteConfigText"/>.</summary>
    public Func<RemoteConfigHandler>? RemoteConfigHandler { get; init; }

    /// <summary>The page both network probes ask.</summary>
    public string ProbeUrl { get; init; } = NetworkConnection.DEFAULT_URL;

    /// <summary>
    /// Makers of the SDK behaviours hung on the SDK initializer, in order: they are told once the consent tasks have
    /// finished. The monetisation start joins here.
    /// </summary>
    public IReadOnlyList<Func<SDKBehavior>> SdkBehaviors { get; init; } = [];

    /// <summary>The background music that starts after the modules; none plays silence.</summary>
    public Vornix.Engine.Audio.AudioClip? Music { get; init; }
}
