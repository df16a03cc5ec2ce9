using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;

namespace Vornix;

/// <summary>
/// Rebuilds the level's navigation mesh and tells those who wait for it. The bake runs on the next frame, through
/// the tween engine (on unscaled time, so a paused game still gets it): a level load asks for the rebuild before it
/// clears the old level and places the new one, and the bake has to see the level as placed. A rebuild therefore
/// runs from the call until that frame, and a second <see cref="CalculateNavMesh"/> in between returns at once,
/// dropping its callback.
/// </summary>
[StaticUnload]
public static class NavMeshController
{
    private const string Prefix = "[NavMeshController]: ";

    private static readonly List<NavMeshSurface> sceneSurfaces = new();
    private static NavMeshSurface? registeredSurface;
    private static TweenCase? completion;
    private static SimpleCallback? waiting;

    /// <summary>True once a rebuild has completed, until the next rebuild starts or <see cref="Reset"/>.</summary>
    public static bool IsNavMeshCalculated { get; private set; }

    // Killing every tween also ends a rebuild, so that the next one is not refused for ever.
    public static bool IsCalculating => completion is { IsActive: true };

    /// <summary>Builds from this surface from now on, instead of every active surface of the scene.</summary>
    public static void RegisterSurface(NavMeshSurface navMeshSurface) => registeredSurface = navMeshSurface;

    public static void CalculateNavMesh(SimpleCallback? onNavMeshCalculated = null)
    {
        if (IsCalculating || !HasSurfaces()) return;
        IsNavMeshCalculated = false;
        completion = Tween.NextFrame(() => Complete(onNavMeshCalculated), unscaledTime: true);
    }

    /// <summary>Runs the callback now when the mesh is ready, else once, when the running or next rebuild completes.</summary>
    public static void InvokeOrSubscribe(SimpleCallback callback)
    {
        if (IsNavMeshCalculated) callback();
        else waiting += callback;
    }

    /// <summary>Forgets that the mesh is ready, a rebuild's pending completion and everyone waiting; the registered surface stays.</summary>
    public static void Reset()
    {
        completion?.Kill();
        completion = null;
        IsNavMeshCalculated = false;
        waiting = null;
    }

    public static void UnloadStatic()
    {
        completion = null;
        IsNavMeshCalculated = false;
        waiting = null;
        registeredSurface = null;
        sceneSurfaces.Clear();
    }

    private static void Complete(SimpleCallback? onNavMeshCalculated)
    {
        completion = null;
        // The surfaces are looked up again: the one registered may have gone with the old level.
        if (!HasSurfaces()) return;
        foreach (var surface in sceneSurfaces) surface.BuildNavMesh();
        IsNavMeshCalculated = true;
        var subscribers = waiting;
        waiting = null;
        onNavMeshCalculated?.Invoke();
        subscribers?.Invoke();
    }

    /// <summary>Collects the surfaces to build into <see cref="sceneSurfaces"/>; logs an error when there is none.</summary>
    private static bool HasSurfaces()
    {
        sceneSurfaces.Clear();
        if (registeredSurface is { Entity.IsDestroyed: false })
        {
            sceneSurfaces.Add(registeredSurface);
        }
        else
        {
            foreach (var root in Runtime.Roots) root.GetComponentsInChildren(sceneSurfaces);
        }
        if (sceneSurfaces.Count > 0) return true;
        Log.Error($"{Prefix}There is no navigation surface to build the navigation mesh from.");
        return false;
    }
}
