/*
 * Turns the start-up JSON into the flags and ordered module list that the loading sequence runs
 * on. The file-level Read passes the node-level Read to the data source as its parser; that one
 * builds each list entry through ReadModule, which picks the module type by name and fills its
 * fields. Problems are reported on the node as faults while parsing carries on with a null or
 * fallback value. No state is kept between calls.
 */
using Vornix.Data;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>Reads the start-up settings (see data/README.md); a refused file leaves <see cref="StartupSettings.Default"/> standing.</summary>
public static class StartupFile
{
    public const string FILE = "startup.json";

    public static StartupSettings Read(DataSource source, DataReport report)
    {
        // The method group binds to the DataNode overload below, so this call does not recurse.
        var settings = source.ReadFile(FILE, "startup", Read, report);
        if (settings != null) return settings;
        Log.Warning($"[Loading]: {FILE} was refused; the default start-up settings are used.");
        return StartupSettings.Default;
    }

    public static StartupSettings Read(DataNode node)
    {
        // Both fallbacks equal the flags in StartupSettings.Default, so a file that omits them
        // behaves like a refused one here.
        bool checkNetwork = node.OptionalBool("checkNetworkConnection", false);
        bool manualControl = node.OptionalBool("useManualControl", true);
        var modules = node.List("modules", ReadModule);
        var names = new HashSet<string>(StringComparer.Ordinal);
        // OfType skips the nulls ReadModule returns for unknown names, so ModuleName is never read
        // from null.
        foreach (var module in modules.OfType<InitModule>())
        {
            // Add returns false for a name already present: with two "Tween" entries the second
            // one faults.
            if (!names.Add(module.ModuleName)) node.Fault("modules", $"lists \"{module.ModuleName}\" twice; each module runs once");
        }
        // File order is kept, and it is the order in which the modules run.
        return new StartupSettings(checkNetwork, manualControl, modules.OfType<InitModule>().ToArray());
    }

    private static InitModule? ReadModule(DataNode node)
    {
        string name = node.String("module");
        // Matching is exact and case-sensitive, so "tween" lands in the default case.
        switch (name)
        {
            case "Save Controller":
                return new SaveInitModule
                {
                    autoSaveDelay = node.OptionalFloat("autoSaveDelay", 0f, min: 0f),
                    cleanSaveStart = node.OptionalBool("cleanSaveStart", false),
                };
            case "Tween":
                return new TweenInitModule
                {
                    tweensUpdateCount = node.OptionalInt("tweensUpdateCount", 300, min: 0),
                    tweensFixedUpdateCount = node.OptionalInt("tweensFixedUpdateCount", 30, min: 0),
                    tweensLateUpdateCount = node.OptionalInt("tweensLateUpdateCount", 0, min: 0),
                };
            case "Audio Controller":
                return new AudioInitModule
                {
                    audioSourcesPoolSize = node.OptionalInt("audioSourcesPoolSize", 4, min: 0),
                    maxDistance = node.OptionalFloat("maxDistance", 30f, min: 0f),
                    spread = node.OptionalFloat("spread", 180f, min: 0f, max: 360f),
                };
            case "Currencies":
                return new CurrencyInitModule
                {
                    currenciesDatabase = new CurrencyDatabase(new Currency(CurrencyType.Coins, node.OptionalInt("coins", 0, min: 0))),
                };
            case "Haptic":
                return new HapticInitModule { verboseLogging = node.OptionalBool("verboseLogging", false) };
            case "Screen Settings":
                return new ScreenSettings
                {
                    setFrameRateAutomatically = node.OptionalBool("setFrameRateAutomatically", false),
                    defaultFrameRate = ReadFrameRate(node),
                    sleepTimeout = node.OptionalInt("sleepTimeout", SleepTimeout.NeverSleep, min: -2),
                };
            case "Network Check":
                return new NetworkCheckInitModule();
            default:
                node.Fault("module", $"\"{name}\" is no module (Save Controller, Tween, Audio Controller, Currencies, Haptic, Screen Settings, Network Check)");
                return null;
        }
    }

    private static ScreenSettings.AllowedFrameRates ReadFrameRate(DataNode node)
    {
        int rate = node.OptionalInt("defaultFrameRate", 60);
        // A bare cast would accept any int; 45 is not defined, so it faults and yields Rate60.
        if (Enum.IsDefined(typeof(ScreenSettings.AllowedFrameRates), rate)) return (ScreenSettings.AllowedFrameRates)rate;
        node.Fault("defaultFrameRate", $"must be 30, 60, 90 or 120 (got {rate})");
        return ScreenSettings.AllowedFrameRates.Rate60;
    }
}
