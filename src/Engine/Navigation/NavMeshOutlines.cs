using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Navigation;

/// <summary>Draws the walkable area as the edges of its rectangles, and agents' paths as lines through their corners.</summary>
internal static class NavMeshOutlines
{
    /// <summary>Lines sit this far above the floor, so that they are not hidden in it.</summary>
    public const float Lift = 0.02f;

    public static void DrawWalkableArea(Color color)
    {
        var mesh = NavMesh.Prepare(NavMesh.AllAreas);
        if (mesh == null) return;
        var grid = mesh.Grid;
        var rects = mesh.Regions.Rects;
        for (int i = 0; i < mesh.Regions.Count; i++)
        {
            ref readonly var rect = ref rects[i];
            var low = grid.Origin + new Vector2(rect.X0, rect.Z0) * grid.CellSize;
            var high = grid.Origin + new Vector2(rect.X1, rect.Z1) * grid.CellSize;
            float y = grid.HeightAt((low + high) * 0.5f) + Lift;
            var a = new Vector3(low.X, y, low.Y);
            var b = new Vector3(high.X, y, low.Y);
            var c = new Vector3(high.X, y, high.Y);
            var d = new Vector3(low.X, y, high.Y);
            DebugDraw.Line(a, b, color);
            DebugDraw.Line(b, c, color);
            DebugDraw.Line(c, d, color);
            DebugDraw.Line(d, a, color);
        }
    }

    /// <summary>The path still ahead of the agent, from where it stands.</summary>
    public static void DrawPath(NavMeshAgent agent, Color color)
    {
        var path = agent.Path;
        var lift = new Vector3(0f, Lift, 0f);
        for (int i = 1; i < path.Count; i++) DebugDraw.Line(path[i - 1] + lift, path[i] + lift, color);
    }
}
