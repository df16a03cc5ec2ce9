/*
 * Walks navigation agents over small baked levels and checks their route, their speed and where
 * they come to rest. A test lays out the level with NavLevel, bakes it, adds an agent and gives it
 * a destination; the agent then moves as the host steps frames, except for Warp, which places it
 * at once. Walk checks after every frame, while StepSeconds serves where the end state is enough.
 * Position limits come from shapes grown by an agent radius of 0.5, often less 0.05 of slack.
 */
using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost host = new();

    private static NavMeshAgent AgentAt(Vector3 position)
    {
        var entity = new Entity("Agent");
        entity.Transform.Position = position;
        return entity.AddComponent<NavMeshAgent>();
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, calling <paramref name="each"/> after every frame.</summary>
    private void Walk(float seconds, Action each)
    {
        for (int frame = 0; frame < (int)(seconds / Frame); frame++)
        {
            host.Step(Frame);
            each();
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(20f)] // longer than the path: it never sets off
    public void An_agent_walks_around_a_wall_and_brakes_to_rest_at_its_stopping_distance(float stoppingDistance)
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, -3f, 0.2f, 14f);
        Bake();
        var agent = AgentAt(At(-4f, 0f));
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(At(4f, 0f)));
        float pathLength = agent.RemainingDistance;
        // The wall reaches z = 4 and is closed to x = ±0.6 and z = 4.5 once grown. Two slanted
        // legs of about 5.64 and 1.2 across the top make about 12.5.
        Assert.InRange(pathLength, 12.4f, 12.7f);

        float nearest = float.MaxValue, speed = 0f;
        Walk(8f, () =>
        {
            nearest = MathF.Min(nearest, agent.RemainingDistance);
            float change = MathF.Abs(agent.Velocity.Length() - speed);
            // The limit applies to slowing down as well, so an agent that stopped dead at its goal
            // would fail here. The factor 1.5 is slack.
            Assert.True(change <= agent.Acceleration * Frame * 1.5f, $"The speed jumped by {change} in a frame.");
            speed = agent.Velocity.Length();
            var at = agent.Transform.Position;
            Assert.False(MathF.Abs(at.X) < 0.55f && at.Z < 4.45f, $"The agent cut through the wall at {at}.");
        });

        // A stopping distance of 20 exceeds the path, so the whole path remains and the agent
        // stays put; with 1.5 it halts that far short. The nearest distance seen must match, so
        // overshooting fails too.
        float rest = MathF.Min(stoppingDistance, pathLength);
        Assert.InRange(nearest, rest - 1e-3f, rest + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        if (stoppingDistance == 0f) Assert.True(Vector3.Distance(At(4f, 0f), agent.Transform.Position) < 1e-3f);
        var resting = agent.Transform.Position;
        host.StepFrames(10, Frame);
        Assert.Equal(resting, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_speeds_up_at_its_acceleration_up_to_its_speed_and_turns_at_its_angular_speed_to_face_its_motion()
    {
        Floor(-10, -10, 10, 10);
        Bake();
        var agent = AgentAt(At(-8f, 0f));
        agent.SetDestination(At(8f, 0f));
        var facing = agent.Transform.Rotation;

        host.Step(Frame);
        // From rest, one frame can add at most acceleration times frame time, and the turn is
        // bounded in the same way.
        Assert.InRange(agent.Velocity.Length(), 0f, agent.Acceleration * Frame + 1e-4f);
        Assert.InRange(QuaternionEx.Angle(facing, agent.Transform.Rotation), 0f, agent.AngularSpeed * Frame + 0.01f);

        float fastest = 0f;
        Walk(1.5f, () => fastest = MathF.Max(fastest, agent.Velocity.Length()));
        Assert.Equal(agent.Speed, fastest, 3);
        // The goal is 16 units from the start, far enough that the agent is still at full speed,
        // not braking, when Walk ends.
        Assert.Equal(new Vector3(agent.Speed, 0f, 0f), agent.Velocity);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f, $"Facing {agent.Transform.Forward}.");
    }

    [Fact]
    public void An_agent_plans_again_when_an_obstacle_appears_on_its_path()
    {
        Floor(-10, -10, 10, 10);
        Bake();
        var agent = AgentAt(At(-8f, 0f));
        agent.SetDestination(At(8f, 0f));
        host.StepSeconds(0.5f, Frame);

        // Placed after the bake and while the agent is under way, with no new SetDestination, so
        // the agent itself has to notice the change.
        Obstacle(0f, 0f, 1f, 6f); // closes x -1..1, z -3.5..3.5 once grown
        host.Step(Frame);
        // A straight path needs only a start and an end; a third corner shows that a way around
        // was planned within one step.
        Assert.True(agent.Path.Count > 2, "The agent kept walking straight through the obstacle.");
        Walk(8f, () =>
        {
            var at = agent.Transform.Position;
            Assert.False(MathF.Abs(at.X) < 0.95f && MathF.Abs(at.Z) < 3.45f, $"The agent walked into the obstacle at {at}.");
        });

        Assert.True(Vector3.Distance(At(8f, 0f), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void An_agent_waits_at_a_closed_obstacle_and_walks_on_when_it_opens()
    {
        Floor(-10, -3, 10, 3);
        Wall(0f, -3f, 20f, 1f);
        Wall(0f, 3f, 20f, 1f);
        // Turned by 90 degrees, the 6 by 0.4 obstacle is 0.4 thick along x and 6 long along z,
        // which shuts the corridor between the walls. Grown by the radius it closes x -0.7 to 0.7,
        // so the agent waits just short of -0.7.
        var door = Obstacle(0f, 0f, 6f, 0.4f, 90f);
        Bake();
        var agent = AgentAt(At(-5f, 0f));

        Assert.True(agent.SetDestination(At(5f, 0f)));
        // SetDestination still returns true when the path reaches only part of the way; the status
        // is what tells the two cases apart.
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        host.StepSeconds(5f, Frame);
        Assert.InRange(agent.Transform.Position.X, -0.8f, -0.7f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No destination is set again: the agent has kept the old one and plans the rest once the
        // way is open.
        door.Enabled = false;
        host.StepSeconds(5f, Frame);

        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(Vector3.Distance(At(5f, 0f), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_walkable_area_and_it_walks_on_to_its_destination()
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, 6f, 2f, 2f); // closed from x -1.5 to 1.5, z 4.5 to 7.5
        Bake();
        var agent = AgentAt(At(-5f, 0f));
        agent.SetDestination(At(5f, 0f));
        host.StepSeconds(0.5f, Frame);

        Assert.True(agent.Warp(new Vector3(0f, 0.5f, 3f)));
        // The height of 0.5 is dropped: the agent lands on the floor at y = 0.
        Assert.Equal(At(0f, 3f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // This point lies inside the closed area, so the agent is put at its nearest edge, just
        // below z = 4.5.
        Assert.True(agent.Warp(At(0f, 5f)));
        Assert.InRange(agent.Transform.Position.Z, 4.45f, 4.5f);
        // Far off the floor there is no walkable place near enough, so Warp refuses and leaves the
        // agent where it was.
        Assert.False(agent.Warp(At(40f, 0f)));
        Assert.InRange(agent.Transform.Position.Z, 4.45f, 4.5f);

        host.StepSeconds(5f, Frame);
        // The destination set before the warps still holds.
        Assert.True(Vector3.Distance(At(5f, 0f), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_stopped_agent_holds_still_on_its_path_and_walks_on_when_released()
    {
        Floor(-10, -10, 10, 10);
        Bake();
        var agent = AgentAt(At(-5f, 0f));
        agent.SetDestination(At(5f, 0f));
        host.StepSeconds(0.5f, Frame);

        agent.IsStopped = true;
        host.Step(Frame);
        // Recorded one step after the stop, so the test demands a standstill from then on, not
        // within the first frame.
        var held = agent.Transform.Position;
        host.StepSeconds(1f, Frame);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.StepSeconds(5f, Frame);
        Assert.True(Vector3.Distance(At(5f, 0f), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_disabled_agent_drops_its_path_and_refuses_destinations()
    {
        using var log = CapturingLogSink.Attach();
        Floor(-10, -10, 10, 10);
        Bake();
        var agent = AgentAt(At(-5f, 0f));
        agent.SetDestination(At(5f, 0f));
        host.StepSeconds(0.5f, Frame);

        agent.Enabled = false;
        var left = agent.Transform.Position;
        host.StepSeconds(1f, Frame);

        Assert.Equal(left, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The point (5, 5) lies on the floor, so only the disabled state can be the reason for the
        // refusal.
        Assert.False(agent.SetDestination(At(5f, 5f)));
        Assert.True(log.Contains(LogLevel.Error, "[NavMesh]: SetDestination called on the agent of 'Agent'"));
    }

    [Fact]
    public void A_destination_off_the_walkable_area_is_refused_and_the_agent_stays()
    {
        Floor(-10, -10, 10, 10);
        Bake();
        var agent = AgentAt(At(-5f, 0f));

        // The floor ends at x = 10, which puts this point 20 units outside it.
        Assert.False(agent.SetDestination(At(30f, 0f)));
        host.StepSeconds(1f, Frame);

        Assert.False(agent.HasPath);
        Assert.Equal(At(-5f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_keeps_to_the_height_of_the_floor_it_walks_on()
    {
        var raised = Floor(0, -5, 10, 5);
        // Must happen before the bake, which takes the heights from the floors as they stand. This
        // top is now at y = 0.2, the other at 0.
        raised.Transform.Position += new Vector3(0f, 0.2f, 0f);
        Floor(-10, -5, 0, 5);
        Bake();
        var agent = AgentAt(At(-8f, 0f));
        agent.SetDestination(At(8f, 0f));

        Walk(6f, () =>
        {
            var at = agent.Transform.Position;
            // The height has to switch at x = 0 without values in between; the 0.01 lets an agent
            // right at the seam count as on the lower floor.
            Assert.Equal(at.X > 0.01f ? 0.2f : 0f, at.Y, 4);
        });
        Assert.Equal(8f, agent.Transform.Position.X, 3);
    }
}
