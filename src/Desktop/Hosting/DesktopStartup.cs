using Vornix.Data;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The loading scene's setup on the desktop: the shipped start-up settings, offline unless --network-check asks
/// for the probe and the in-play pop-up, and the remote configuration from --remote-config or the shipped file, handed over without a wait.
/// </summary>
internal static class DesktopStartup
{
    public static StartupSetup Setup(DesktopOptions options, DataSource data)
    {
        var report = new DataReport();
        var settings = StartupFile.Read(data, report);
        if (options.NetworkCheck) settings = settings.WithNetworkCheck();
        string? config = options.RemoteConfigPath != null
            ? RemoteConfigFile.ReadLocal(options.RemoteConfigPath, report)
            : RemoteConfigFile.Read(data, RemoteConfigFile.FILE, report);
        return new StartupSetup
        {
            Settings = settings,
            // The text is on disk already: the file handler hands it over at once, where the debug handler would wait half a second.
            RemoteConfigHandler = config == null ? null : () => new RemoteConfigFileHandler { configText = config },
            SdkBehaviors = [() => new MonetizationSDKBehavior { settings = new MonetizationSettings() }],
        };
    }
}
