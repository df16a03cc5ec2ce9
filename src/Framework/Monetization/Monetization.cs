/*
 * Keeps the monetisation settings as static state shared by the program. Init copies the flags out
 * of the settings object once, so later changes to that object do not reach them; IsActive alone
 * can also be set from outside. UnloadStatic restores the inactive starting values.
 */
using Vornix.Engine;

namespace Vornix;

/// <summary>The monetisation layer's state; inactive until the start-up switches it on.</summary>
[StaticUnload]
public static class Monetization
{
    public static MonetizationSettings? Settings { get; private set; }

    public static bool IsActive { get; set; }

    public static bool DebugMode { get; private set; }

    public static bool VerboseLogging { get; private set; }

    public static void Init(MonetizationSettings settings)
    {
        Settings = settings;
        IsActive = settings.IsModuleActive;
        DebugMode = settings.DebugMode;
        VerboseLogging = settings.VerboseLogging;
    }

    public static void UnloadStatic()
    {
        Settings = null;
        IsActive = false;
        DebugMode = false;
        VerboseLogging = false;
    }
}
