using Vornix.Data;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The loading scene's setup on the desktop: the shipped start-up settings, offline unless --network-check asks
/// for the probe and the in-play pop-up, and the remote configuration from --remote-config or the shipped debug file.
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
            RemoteConfigText = config,
            SdkBehaviors = [() => new MonetizationSDKBehavior { settings = new MonetizationSettings() }],
        };
    }
}
