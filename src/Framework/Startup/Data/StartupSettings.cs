namespace Vornix;

/// <summary>The start-up's designer settings: the loading controller's flags and the initialisation modules in order.</summary>
public sealed record StartupSettings(bool CheckNetworkConnection, bool UseManualControl, IReadOnlyList<InitModule> Modules)
{
    /// <summary>What stands when the data file is refused: the whole module list, offline, waiting for the game.</summary>
    public static StartupSettings Default =>
        new(false, true, [new SaveInitModule(), new TweenInitModule(), new AudioInitModule(), new CurrencyInitModule(),
            new HapticInitModule(), new ScreenSettings()]);

    /// <summary>These settings with the start-up probe and the in-play network pop-up switched on.</summary>
    public StartupSettings WithNetworkCheck() =>
        this with
        {
            CheckNetworkConnection = true,
            Modules = Modules.Any(module => module is NetworkCheckInitModule) ? Modules : [.. Modules, new NetworkCheckInitModule()],
        };
}
