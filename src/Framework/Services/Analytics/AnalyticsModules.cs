using Vornix.Engine;

namespace Vornix;

/// <summary>The registry that creates the analytics modules at start-up. This game runs with none.</summary>
[StaticUnload]
public static class AnalyticsModules
{
    private static BaseAnalyticsModule[] analyticsModules = [];

    public static IReadOnlyList<BaseAnalyticsModule> Modules => analyticsModules;

    public static void Init() => analyticsModules = GetAnalyticsModules();

    /// <summary>A module's service calls this once it is ready: every module of exactly that class starts forwarding.</summary>
    public static void OnModuleInitialized<T>() where T : BaseAnalyticsModule
    {
        foreach (var module in analyticsModules)
        {
            if (module.GetType() == typeof(T)) module.Init();
        }
    }

    public static void UnloadStatic() => analyticsModules = [];

    private static BaseAnalyticsModule[] GetAnalyticsModules() => [];
}
