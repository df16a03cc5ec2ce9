using System.Numerics;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;

namespace Vornix.Engine.Diagnostics;

/// <summary>
/// The debug overlay: a graph of the last frame times, the counts of entities, colliders and agents, the shapes
/// of the colliders, the walkable area and the agents' paths, collected into <see cref="DebugDraw"/> for the host
/// to draw. The host calls <see cref="CollectFrame"/> once per drawn frame; <see cref="ToggleKey"/> shows and hides it.
/// </summary>
[StaticUnload]
public static class DebugOverlay
{
    public const Key ToggleKey = Key.F3;
    public static readonly Color SolidColliderColor = new(0.3f, 1f, 0.4f);
    public static readonly Color TriggerColliderColor = new(1f, 0.85f, 0.2f);
    public static readonly Color WalkableAreaColor = new(0.2f, 0.8f, 1f);
    public static readonly Color PathColor = new(1f, 0.3f, 0.9f);
    private static readonly Color textColor = Color.White;
    private const float TextSize = 16f;
    private static readonly Vector2 graphOrigin = new(8f, 8f);
    private static readonly Vector2 graphSize = new(240f, 60f);

    private static readonly FrameTimeGraph frameTimes = new();
    private static int toggledFrame = -1;

    /// <summary>Whether the overlay is shown; showing it lets <see cref="DebugDraw"/> collect.</summary>
    public static bool Visible
    {
        get => DebugDraw.Enabled;
        set
        {
            if (value && !DebugDraw.Enabled) frameTimes.Clear();
            DebugDraw.Enabled = value;
        }
    }

    /// <summary>Flips the overlay on the frame's press of <see cref="ToggleKey"/>, then collects it when it is shown.</summary>
    public static void CollectFrame()
    {
        // A host may draw a frame more than once (while the window is unfocused); one press flips it once.
        if (Input.GetKeyDown(ToggleKey) && toggledFrame != Time.FrameCount)
        {
            toggledFrame = Time.FrameCount;
            Visible = !Visible;
        }
        Collect();
    }

    /// <summary>Adds the overlay of the frame to <see cref="DebugDraw"/>; nothing while it is hidden.</summary>
    public static void Collect()
    {
        if (!Visible) return;
        frameTimes.Record(Time.UnscaledDeltaTime);
        ColliderOutlines.Draw(SolidColliderColor, TriggerColliderColor);
        NavMeshOutlines.DrawWalkableArea(WalkableAreaColor);
        var counts = default(Counts);
        var roots = Runtime.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ref counts);

        frameTimes.Draw(graphOrigin, graphSize);
        float average = frameTimes.Average;
        var line = new Vector2(graphOrigin.X, graphOrigin.Y + graphSize.Y + 6f);
        var lineStep = new Vector2(0f, TextSize + 4f);
        DebugDraw.Text($"frame {average * 1000f:F1} ms ({(average > 0f ? 1f / average : 0f):F0} fps)", line, TextSize, textColor);
        DebugDraw.Text($"entities {counts.Entities}", line + lineStep, TextSize, textColor);
        DebugDraw.Text($"colliders {PhysicsWorld.Colliders.Count}", line + lineStep * 2, TextSize, textColor);
        DebugDraw.Text($"agents {counts.Agents}", line + lineStep * 3, TextSize, textColor);
    }

    public static void UnloadStatic()
    {
        frameTimes.Clear();
        toggledFrame = -1;
    }

    /// <summary>Counts the entity and its descendants, and draws the paths of the running agents among them.</summary>
    private static void Visit(Entity entity, ref Counts counts)
    {
        if (entity.IsDestroyed) return;
        counts.Entities++;
        if (entity.GetComponent<NavMeshAgent>() is { IsActiveAndEnabled: true } agent)
        {
            counts.Agents++;
            NavMeshOutlines.DrawPath(agent, PathColor);
        }
        var children = entity.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Entity, ref counts);
    }

    private struct Counts
    {
        public int Entities;
        public int Agents;
    }
}
