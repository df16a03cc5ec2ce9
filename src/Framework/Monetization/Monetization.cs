using Vornix.Engine;

namespace Vornix;

/// <summary>The monetisation layer's state; inactive until the start-up switches it on.</summary>
[StaticUnload]
public static class Monetization
{
    public static bool IsActive { get; set; }

    public static void UnloadStatic() => IsActive = false;
}
