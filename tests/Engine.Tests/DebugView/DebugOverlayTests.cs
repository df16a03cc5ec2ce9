/*
 * Checks what the debug overlay makes of a scene: coloured world lines for colliders, walkable
 * area and agent paths, plus screen lines and texts for frame times and counts. The scene tests
 * build a small level and call CollectLines, which switches the overlay on, collects and picks out
 * one colour, so the colour is what tells one kind of drawing from another. Results sit in static
 * DebugDraw buffers that a host step empties, so they must be read after collecting and before the
 * next step.
 */
using System.Numerics;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Tests.Collision;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.DebugView;

public sealed class DebugOverlayTests
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_box_collider_is_drawn_by_the_twelve_edges_of_its_turned_box()
    {
        var box = Bodies.Add("box", new Pose(new Vector3(1, 2, 3), new Vector3(0, 30, 0), Vector3.One),
            new BoxCollider { Size = new Vector3(2, 1, 4) });
        // Drawn, this box would add edges of its own, so the count of 12 below also proves that a
        // disabled collider is skipped.
        var hidden = Bodies.Box("hidden", new Vector3(5, 0, 0), Vector3.One);
        hidden.Enabled = false;

        var edges = CollectLines(DebugOverlay.SolidColliderColor);

        Assert.Equal(12, edges.Count);
        var corners = new HashSet<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign on x, y and z at half the size (2, 1, 4): i = 5
            // gives the local corner (1, -0.5, 2), which the turned transform takes to world
            // space.
            corners.Add(box.Transform.TransformPoint(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -2 : 2)));
        }
        foreach (var edge in edges)
        {
            Assert.Contains(corners, corner => Vector3.Distance(corner, edge.From) < Tolerance);
            Assert.Contains(corners, corner => Vector3.Distance(corner, edge.To) < Tolerance);
            float length = Vector3.Distance(edge.From, edge.To);
            // Ends on corners alone would let diagonals through. The length rules them out, since
            // the shortest diagonal is sqrt(1 + 4), about 2.24, and matches no side.
            Assert.Contains(new[] { 1f, 2f, 4f }, side => MathF.Abs(length - side) < Tolerance);
        }
    }

    [Fact]
    public void Trigger_spheres_and_capsules_are_drawn_on_their_surface_in_the_trigger_colour()
    {
        var sphere = Bodies.Sphere("sphere", new Vector3(0, 1, 0), 0.75f, trigger: true);
        var capsule = Bodies.Capsule("capsule", new Vector3(4, 1, 0), 0.5f, 3f, trigger: true);

        var lines = CollectLines(DebugOverlay.TriggerColliderColor);

        Assert.NotEmpty(lines);
        var (bottom, top) = capsule.WorldSegment;
        foreach (var line in lines)
        {
            foreach (var point in (Vector3[])[line.From, line.To])
            {
                // The absolute difference fails points inside the sphere as well as points outside
                // it.
                float toSphere = MathF.Abs(Vector3.Distance(point, sphere.WorldCenter) - sphere.WorldRadius);
                float toCapsule = MathF.Abs(DistanceToSegment(point, bottom, top) - capsule.WorldRadius);
                // Both shapes share the trigger colour, so a line does not say which one it
                // belongs to; its ends need only lie on the nearer surface.
                Assert.True(MathF.Min(toSphere, toCapsule) < Tolerance, $"{point} lies on neither shape");
            }
        }
        Assert.Empty(CollectLines(DebugOverlay.SolidColliderColor));
    }

    [Fact]
    public void The_walkable_area_is_drawn_by_edges_that_keep_the_agent_radius_from_walls_and_the_floor_edge()
    {
        Floor(-5, -5, 5, 5);
        Wall(0f, 0f, 1f, 1f);
        Bake(agentRadius: 0.5f);

        var edges = CollectLines(DebugOverlay.WalkableAreaColor);

        Assert.NotEmpty(edges);
        var points = edges.SelectMany(e => new[] { e.From, e.To }).ToList();
        Assert.All(points, p => Assert.Equal(NavMeshOutlines.Lift, p.Y, Tolerance));
        // The floor ends at 5 and the agent radius takes off 0.5, which leaves 4.5 on each side.
        Assert.Equal(-4.5f, points.Min(p => p.X), 0.2f);
        Assert.Equal(4.5f, points.Max(p => p.X), 0.2f);
        Assert.Equal(-4.5f, points.Min(p => p.Z), 0.2f);
        Assert.Equal(4.5f, points.Max(p => p.Z), 0.2f);
        // No edge runs through the wall grown by the agent's radius.
        foreach (var edge in edges)
        {
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                // Both ends of an edge can lie clear of the wall while its middle crosses it, so
                // the edge is sampled along its length. The wall's half size 0.5 plus the radius
                // 0.5 closes 1 unit each way; 0.95 leaves a little slack.
                var point = Vector3.Lerp(edge.From, edge.To, t);
                Assert.False(MathF.Abs(point.X) < 0.95f && MathF.Abs(point.Z) < 0.95f, $"an edge crosses the wall at {point}");
            }
        }
    }

    [Fact]
    public void An_agents_path_is_drawn_through_its_corners_and_counted()
    {
        Floor(-10, -10, 10, 10);
        // Centred at z = -3 and 14 long, the wall spans z -10 to 4, so the straight way at z = 0
        // is shut and the path has to bend around the upper end.
        Wall(0f, -3f, 0.2f, 14f);
        Bake();
        var walker = new Entity("Walker");
        walker.Transform.Position = At(-4f, 0f);
        var agent = walker.AddComponent<NavMeshAgent>();
        Assert.True(agent.SetDestination(At(4f, 0f)));
        host.Step();

        var lines = CollectLines(DebugOverlay.PathColor);

        // Read after the step, so it is the same path the overlay drew. Line i - 1 joins corners i
        // - 1 and i, hence one line fewer than corners.
        var corners = agent.Path;
        Assert.True(corners.Count >= 3, "the path should turn around the wall");
        Assert.Equal(corners.Count - 1, lines.Count);
        var lift = new Vector3(0f, NavMeshOutlines.Lift, 0f);
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.True(Vector3.Distance(corners[i - 1] + lift, lines[i - 1].From) < Tolerance);
            Assert.True(Vector3.Distance(corners[i] + lift, lines[i - 1].To) < Tolerance);
        }
        var texts = DebugDraw.Texts.ToArray().Select(t => t.Text).ToList();
        // The floor, the wall, the surface and the walker.
        Assert.Contains("entities 4", texts);
        Assert.Contains("colliders 2", texts);
        Assert.Contains("agents 1", texts);
    }

    [Fact]
    public void The_frame_time_graph_stays_inside_its_box_and_its_text_tells_the_mean()
    {
        DebugOverlay.Visible = true;
        for (int i = 0; i < 200; i++)
        {
            // Steps alternate between 10 and 30 ms, so the mean is 20 ms, or 1 / 0.02 = 50 frames
            // a second, as the text must say.
            host.Step(i % 2 == 0 ? 0.01f : 0.03f);
            DebugOverlay.Collect();
        }

        var graph = DebugDraw.ScreenLines.ToArray();
        Assert.True(graph.Length > 100);
        // The smallest and largest components over all line ends give the graph's bounding box,
        // which must both stay within and reach the corners (8, 8) and (248, 68).
        var low = graph.SelectMany(l => new[] { l.From, l.To }).Aggregate(Vector2.Min);
        var high = graph.SelectMany(l => new[] { l.From, l.To }).Aggregate(Vector2.Max);
        Assert.True(Vector2.Distance(new Vector2(8f, 8f), low) < 1e-3f, $"the graph starts at {low}");
        Assert.True(Vector2.Distance(new Vector2(248f, 68f), high) < 1e-3f, $"the graph ends at {high}");
        Assert.Contains("frame 20.0 ms (50 fps)", DebugDraw.Texts.ToArray().Select(t => t.Text));
    }

    [Fact]
    public void Hidden_it_collects_nothing_and_allocates_nothing()
    {
        Bodies.Box("box", Vector3.Zero, Vector3.One);
        // Running these before the count starts keeps one-time allocations, such as those of
        // static initialisers, out of the measurement.
        DebugOverlay.Collect();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.White);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            DebugOverlay.CollectFrame();
            DebugDraw.Box(new Bounds(), Color.White);
            DebugDraw.Text("hidden", Vector2.Zero, 10f, Color.White);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(DebugDraw.Lines.IsEmpty && DebugDraw.ScreenLines.IsEmpty && DebugDraw.Texts.IsEmpty);
    }

    [Fact]
    public void What_was_drawn_is_forgotten_when_the_next_frame_begins()
    {
        DebugDraw.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.White);
        DebugDraw.Text("note", Vector2.Zero, 10f, Color.White);
        // Shows that the line was really kept, so the empty buffers after the step cannot come
        // from nothing having been drawn.
        Assert.Equal(1, DebugDraw.Lines.Length);

        host.Step();
        Assert.True(DebugDraw.Lines.IsEmpty && DebugDraw.Texts.IsEmpty);
    }

    /// <summary>
    /// The returned list is a copy, so it stays valid after a step empties the buffers. The overlay
    /// is left visible.
    /// </summary>
    private static List<DebugLine> CollectLines(Color color)
    {
        DebugOverlay.Visible = true;
        DebugOverlay.Collect();
        return DebugDraw.Lines.ToArray().Where(l => l.Color == color).ToList();
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var segment = b - a;
        // The clamp measures points beyond either end to that end, which gives a capsule its round
        // caps: with a = (0, 0, 0), b = (0, 2, 0) and the point (0, 3, 0), 1.5 becomes 1 and the
        // distance is 1. The two ends must differ, as their squared distance is the divisor.
        float along = Math.Clamp(Vector3.Dot(point - a, segment) / segment.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + segment * along);
    }
}
