using System.Runtime.ExceptionServices;

namespace Vornix.Engine;

/// <summary>
/// While a build scope is open, new entities stay asleep; when the outermost scope closes they wake up
/// together. Templates and scene builders open one so that their wiring is done before any Awake.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private static int depth;
    private static readonly List<Entity> built = new();

    public static bool IsOpen => depth > 0;

    public static BuildScope Open()
    {
        depth++;
        return new BuildScope();
    }

    internal static void Track(Entity entity) => built.Add(entity);

    public void Dispose()
    {
        if (depth == 0 || --depth > 0) return;
        var entities = built.ToArray();
        built.Clear();
        foreach (var entity in entities) entity.FinishBuild();
        // Every entity of the build wakes even when a hook throws to the caller; the first failure goes on after.
        ExceptionDispatchInfo? failure = null;
        foreach (var entity in entities)
        {
            if (entity.IsDestroyed) continue;
            try
            {
                entity.RefreshActivity();
            }
            catch (HookException e)
            {
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        failure?.Throw();
    }

    internal static void Reset()
    {
        depth = 0;
        built.Clear();
    }
}
