/*
 * Exercises trigger contacts through a running HeadlessHost: which pairs touch, who is told, and
 * when Enter and Exit arrive. Tests place colliders with Bodies, attach ContactRecorder components
 * that write "label:Enter:other" or "label:Exit:other" into one shared journal, step the host, and
 * compare the journal with what should have been heard. Nothing is announced until the host steps,
 * so a test changes the scene first, then steps, then asserts, and clears the journal between
 * phases. The last test replays the messages of a moving crowd and checks them against a
 * comparison of every pair.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

public sealed class TriggerContactTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own host and
    /// journal. Creating the host also restores the static layer matrix, which keeps one test's
    /// layer changes out of the next.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Several recorders may sit on one entity; a label of their own then tells their lines apart,
    /// since the default is the entity's name.
    /// </summary>
    private ContactRecorder Record(Component on, string? label = null) =>
        on.Entity.AddComponent(new ContactRecorder { Journal = journal, Label = label ?? on.Entity.Name });

    /// <summary>A trigger sphere "probe" and a solid box "block" one unit apart, each with a recorder.</summary>
    private (SphereCollider Probe, BoxCollider Block) ProbeAndBlock(bool touching)
    {
        // The sphere's radius and the box's half width add up to a reach of 1.0, so the shapes
        // overlap at 0.8 and are 2 units clear at 3.
        var probe = Bodies.Sphere("probe", touching ? V(0.8f, 0, 0) : V(3, 0, 0), 0.5f, trigger: true);
        var block = Bodies.Box("block", Vector3.Zero, Vector3.One);
        Record(probe);
        Record(block);
        return (probe, block);
    }

    [Fact]
    public void Enter_is_sent_once_to_both_sides_and_exit_once_when_they_part()
    {
        var (probe, _) = ProbeAndBlock(touching: false);
        host.Step(Step);
        Assert.Empty(journal);

        probe.Transform.Position = V(0.9f, 0, 0);
        host.Step(Step);
        AssertHeard(journal, "probe:Enter:block", "block:Enter:probe");

        journal.Clear();
        // Still inside the reach: the center is 0.2 from the box's face against a radius of 0.5.
        // Moving within a contact must send nothing, however many steps pass.
        probe.Transform.Position = V(0.7f, 0.2f, 0);
        host.StepFrames(5, Step);
        Assert.Empty(journal);

        probe.Transform.Position = V(3, 0, 0);
        host.Step(Step);
        AssertHeard(journal, "probe:Exit:block", "block:Exit:probe");
    }

    [Fact]
    public void Every_running_component_of_each_entity_hears_the_contact()
    {
        var (probe, _) = ProbeAndBlock(touching: true);
        Record(probe, "second");
        // Switches off the recorder, not the collider: the contact still happens, but a disabled
        // component hears nothing of it.
        Record(probe, "muted").Enabled = false;
        host.Step(Step);
        AssertHeard(journal, "probe:Enter:block", "second:Enter:block", "block:Enter:probe");
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_contact_needs_at_least_one_trigger(bool firstIsTrigger, bool secondIsTrigger, bool expected)
    {
        // The spheres overlap in each row, 0.9 apart against radii adding up to 1.0, so only the
        // trigger flags can decide the outcome.
        Record(Bodies.Sphere("first", Vector3.Zero, 0.5f, firstIsTrigger));
        Record(Bodies.Sphere("second", V(0.9f, 0, 0), 0.5f, secondIsTrigger));
        host.Step(Step);
        // Two lines are one Enter for each side.
        Assert.Equal(expected, journal.Count == 2);
    }

    [Fact]
    public void Colliders_of_one_entity_do_not_touch_each_other()
    {
        var body = Bodies.Box("body", Vector3.Zero, Vector3.One);
        // One trigger is enough for a contact between two entities, so the silence expected here
        // comes from both colliders sharing an entity.
        body.Entity.AddComponent(new SphereCollider { IsTrigger = true });
        Record(body);
        host.Step(Step);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The rows cover a pair switched off in the same order and in swapped order, a layer switched
    /// off against itself, and pairs that must stay on because only one of their layers is named.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 9, 10, false)]
    [InlineData(9, 10, 10, 9, false)]
    [InlineData(9, 10, 9, 7, true)]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 8, 8, 9, true)]
    public void The_layer_matrix_decides_which_layers_touch(int firstLayer, int secondLayer, int offA, int offB, bool expected)
    {
        Physics.SetLayerCollision(offA, offB, false);
        // Reads the pair back in swapped order: the matrix is symmetric.
        Assert.False(Physics.GetLayerCollision(offB, offA));
        Record(Bodies.Sphere("first", Vector3.Zero, 0.5f, trigger: true, layer: firstLayer));
        Record(Bodies.Sphere("second", V(0.9f, 0, 0), 0.5f, layer: secondLayer));
        host.Step(Step);
        Assert.Equal(expected, journal.Count == 2);
    }

    [Fact]
    public void Layers_switched_back_on_touch_again_and_a_reset_restores_the_matrix()
    {
        Physics.SetLayerCollision(9, 10, false);
        Physics.SetLayerCollision(10, 9, true);
        Assert.True(Physics.GetLayerCollision(9, 10));

        Physics.SetLayerCollision(3, 4, false);
        // The instance is thrown away; only the reset done by creating it matters here.
        _ = new HeadlessHost();
        Assert.True(Physics.GetLayerCollision(4, 3));
    }

    /// <summary>
    /// Disabling a collider leaves its entity's recorder running, so both sides hear the Exit.
    /// Deactivating or destroying the entity silences its own components, and only the other side
    /// is told.
    /// </summary>
    [Theory]
    [InlineData("probe disabled", new[] { "probe:Exit:block", "block:Exit:probe" })]
    [InlineData("probe deactivated", new[] { "block:Exit:probe" })]
    [InlineData("probe destroyed", new[] { "block:Exit:probe" })]
    [InlineData("block disabled", new[] { "probe:Exit:block", "block:Exit:probe" })]
    [InlineData("block deactivated", new[] { "probe:Exit:block" })]
    [InlineData("block destroyed", new[] { "probe:Exit:block" })]
    [InlineData("probe no longer a trigger", new[] { "probe:Exit:block", "block:Exit:probe" })]
    [InlineData("block moved to an ignored layer", new[] { "probe:Exit:block", "block:Exit:probe" })]
    public void A_contact_ends_with_an_exit_when_a_side_stops_taking_part(string how, string[] expected)
    {
        var (probe, block) = ProbeAndBlock(touching: true);
        host.Step(Step);
        journal.Clear();

        switch (how)
        {
            case "probe disabled": probe.Enabled = false; break;
            case "probe deactivated": probe.Entity.SetActive(false); break;
            case "probe destroyed": probe.Entity.Destroy(); break;
            case "block disabled": block.Enabled = false; break;
            case "block deactivated": block.Entity.SetActive(false); break;
            case "block destroyed": block.Entity.Destroy(); break;
            case "probe no longer a trigger": probe.IsTrigger = false; break;
            case "block moved to an ignored layer":
                // The pair is switched off before the block changes layer, so the next step
                // already finds it on an ignored one. The probe was created without a layer and
                // counts as layer 0.
                Physics.SetLayerCollision(0, 5, false);
                block.Entity.Layer = 5;
                break;
        }
        // Extra steps show that the Exit is not repeated: AssertHeard ignores order but still
        // fails on a duplicate.
        host.StepFrames(3, Step);
        AssertHeard(journal, expected);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_collider_enters_again()
    {
        var (probe, _) = ProbeAndBlock(touching: true);
        host.Step(Step);
        probe.Entity.SetActive(false);
        // This step lets the block hear its Exit, so the contact is over before the probe returns
        // without having moved.
        host.Step(Step);
        journal.Clear();

        probe.Entity.SetActive(true);
        host.Step(Step);
        AssertHeard(journal, "probe:Enter:block", "block:Enter:probe");
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_enter_ends_the_contact_in_the_same_step()
    {
        var (probe, _) = ProbeAndBlock(touching: true);
        journal.Clear();
        probe.Entity.GetComponent<ContactRecorder>()!.OnEnter = _ => probe.Entity.SetActive(false);

        host.Step(Step);
        // Both Enter messages are delivered even though the probe goes inactive during its own.
        // Their order is free, so the first two lines are compared as a set, and the Exit has to
        // come after them.
        AssertHeard(journal[..2], "probe:Enter:block", "block:Enter:probe");
        Assert.Equal(new[] { "block:Exit:probe" }, journal[2..]);
        journal.Clear();
        host.StepFrames(3, Step);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_side_switched_off_by_an_earlier_message_of_the_step_is_not_announced()
    {
        // The probe touches both blocks in one step and vanishes at its first contact: the block it met first
        // hears enter and exit, the other hears nothing.
        var probe = Bodies.Sphere("probe", Vector3.Zero, 0.5f, trigger: true);
        // The hook runs while the step is still sending messages, so the second contact is already
        // found but not yet announced.
        Record(probe).OnEnter = _ => probe.Entity.SetActive(false);
        Record(Bodies.Box("left", V(-0.9f, 0, 0), Vector3.One));
        Record(Bodies.Box("right", V(0.9f, 0, 0), Vector3.One));

        host.Step(Step);
        // Which block is met first is not fixed, so its name is read from the probe's only line:
        // "probe:Enter:left" yields "left".
        var first = journal.First(j => j.StartsWith("probe:")).Split(':')[2];
        AssertHeard(journal[..2], $"probe:Enter:{first}", $"{first}:Enter:probe");
        // Comparing the whole rest of the journal also proves that the other block heard nothing.
        Assert.Equal(new[] { $"{first}:Exit:probe" }, journal[2..]);
    }

    [Fact]
    public void A_pooled_trigger_reactivated_elsewhere_does_not_sweep_from_where_it_was()
    {
        var bullet = Bodies.Sphere("bullet", V(-5, 0, 0), 0.05f, trigger: true);
        Record(Bodies.Box("wall", Vector3.Zero, V(0.1f, 2, 2)));
        host.Step(Step);
        // Moving while inactive is the point: a sweep from -5 to 5 would cross the wall at 0,
        // while neither resting place touches it, so any message would come from a false sweep.
        bullet.Entity.SetActive(false);
        bullet.Transform.Position = V(5, 0, 0);
        bullet.Entity.SetActive(true);

        host.StepFrames(2, Step);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The offsets in z decide the misses: the wall reaches 1 and the bullet 0.05, so 1.2 passes
    /// it; the thief's radius of 0.3 plus 0.05 is 0.35, so 0.5 passes as well.
    /// </summary>
    public static TheoryData<string, string, float, bool> FastBulletCases => new()
    {
        { "sphere", "wall", 0f, true },
        { "box", "wall", 0f, true },
        { "capsule", "wall", 0f, true },
        { "sphere", "thief", 0f, true },
        { "box", "thief", 0f, true },
        { "capsule", "thief", 0f, true },
        { "sphere", "wall", 1.2f, false },
        { "box", "thief", 0.5f, false },
        { "capsule", "thief", 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(FastBulletCases))]
    public void A_fast_bullet_touches_thin_walls_and_thieves_it_crosses_between_two_steps(string bulletShape, string target,
        float sideOffset, bool expected)
    {
        // At 200 units per second the bullet jumps 4 units per step: from x = 8 to x = 12 across the target at 10.
        Collider bullet = bulletShape switch
        {
            "sphere" => Bodies.Sphere("bullet", V(0, 1, sideOffset), 0.05f, trigger: true, layer: 9),
            "box" => Bodies.Box("bullet", V(0, 1, sideOffset), V(0.1f, 0.1f, 0.1f), trigger: true, layer: 9),
            _ => Bodies.Add("bullet", new Pose(V(0, 1, sideOffset), Vector3.Zero, Vector3.One),
                new CapsuleCollider { Radius = 0.05f, Height = 0.3f, Direction = 0, IsTrigger = true }, layer: 9),
        };
        bullet.Entity.AddComponent(new Mover { Velocity = V(200, 0, 0) });
        // The targets differ in kind too: the wall is solid and the thief is itself a trigger, so
        // trigger against trigger is covered.
        Collider struck = target == "wall"
            ? Bodies.Box("wall", V(10, 1, 0), V(0.1f, 2, 2), layer: 10)
            : Bodies.Capsule("thief", V(10, 0.9f, 0), 0.3f, 1.8f, trigger: true, layer: 7);
        Record(struck);

        host.StepFrames(5, Step);
        // Looks for the Enter only, because after five steps the bullet has flown on and the Exit
        // may be in the journal as well.
        Assert.Equal(expected, journal.Contains($"{struck.Entity.Name}:Enter:bullet"));
    }

    [Fact]
    public void Two_fast_triggers_flying_head_on_meet_between_steps()
    {
        var left = Bodies.Sphere("left", V(0, 0, 0), 0.05f, trigger: true);
        left.Entity.AddComponent(new Mover { Velocity = V(200, 0, 0) });
        var right = Bodies.Sphere("right", V(10, 0, 0), 0.05f, trigger: true);
        right.Entity.AddComponent(new Mover { Velocity = V(-200, 0, 0) });
        Record(left);

        // Moving 4 units a step, they stand at 4 and 6, then at 8 and 2. They never overlap at
        // rest, with radii adding up to 0.1, so the meeting shows only in their combined motion.
        // The following step no longer crosses and sends the Exit.
        host.StepFrames(4, Step);
        Assert.Equal(new[] { "left:Enter:right", "left:Exit:right" }, journal);
    }

    /// <summary>
    /// Seen from above, the two diamonds touch while |x| + |z| is at most 1.41. So 0.7 + 0.7 = 1.4
    /// and 0 + 1.4 touch, while 0.75 + 0.75 and 0.2 + 1.3, both 1.5, do not. At 1.1 on both axes
    /// the bounds still overlap but the boxes are well apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.7f, 0.7f, true)]
    [InlineData(0.75f, 0.75f, false)]
    [InlineData(1.1f, 1.1f, false)]
    [InlineData(0f, 1.4f, true)]
    [InlineData(0.2f, 1.3f, false)]
    public void Rotated_boxes_touch_where_they_are_drawn(float x, float z, bool expected)
    {
        // Two unit cubes turned 45° about y are diamonds seen from above: corner to corner they reach 1.41
        // apart, face to face 1.0 along the diagonal, while their bounds overlap up to 1.41 on both axes.
        Record(Bodies.Add("fixed", new Pose(Vector3.Zero, V(0, 45, 0), Vector3.One), new BoxCollider { IsTrigger = true }));
        // This box has no recorder, so a contact leaves one line instead of two.
        Bodies.Add("other", new Pose(V(x, 0, z), V(0, 45, 0), Vector3.One), new BoxCollider());
        host.Step(Step);
        Assert.Equal(expected, journal.Count == 1);
    }

    /// <summary>The messages heard, in any order: which side of a pair hears first is not fixed.</summary>
    private static void AssertHeard(IEnumerable<string> heard, params string[] expected) =>
        Assert.Equal(expected.Order(), heard.Order());

    [Fact]
    public void The_broad_phase_finds_the_same_contacts_as_comparing_every_pair()
    {
        // A crowd of shapes moved, switched and added over several steps: the contacts held after each step
        // must be exactly the pairs that a trigger joins and whose shapes overlap.
        var random = new Random(11);
        var bodies = new List<Collider>();
        // Contacts as the messages tell them, one "listener|other" entry per side, carried over
        // from round to round.
        var held = new HashSet<string>();
        void Spawn()
        {
            // Kind repeats every three bodies and the trigger flag every two, so six in a row
            // cover each combination.
            int index = bodies.Count;
            var position = new Vector3(random.NextSingle() * 12f, 0f, random.NextSingle() * 4f);
            var collider = Bodies.OfKind((index % 3) switch { 0 => "box", 1 => "sphere", _ => "capsule" }, $"b{index}", position,
                trigger: index % 2 == 0);
            collider.Entity.AddComponent(new ContactRecorder { Journal = journal, Label = collider.Entity.Name });
            bodies.Add(collider);
        }
        for (int i = 0; i < 60; i++) Spawn();

        for (int round = 0; round < 6; round++)
        {
            journal.Clear();
            host.Step(Step);
            foreach (var line in journal)
            {
                var parts = line.Split(':');
                // Add and Remove return false on a second Enter without an Exit, or an Exit
                // without an Enter, so each message is also checked against the history.
                if (parts[1] == "Enter") Assert.True(held.Add($"{parts[0]}|{parts[2]}"), line);
                else Assert.True(held.Remove($"{parts[0]}|{parts[2]}"), line);
            }
            var expected = new HashSet<string>();
            foreach (var a in bodies)
            {
                foreach (var b in bodies)
                {
                    // The loops visit each pair in both orders, which yields one entry per
                    // listening side, just as the recorders do.
                    if (a == b || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !(a.IsTrigger || b.IsTrigger)) continue;
                    if (ShapeOverlap.Overlaps(a.Shape, b.Shape)) expected.Add($"{a.Entity.Name}|{b.Entity.Name}");
                }
            }
            Assert.Equal(expected.Order(), held.Order());

            foreach (var body in bodies)
            {
                // Small steps only, so that no contact is made by sweeping alone.
                body.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.02f;
                if (random.Next(10) != 0) continue;
                // About one body in ten is switched each round. Its own entries are dropped here
                // by a prefix ending in "|", so that "b1" does not match "b10"; the entries of the
                // other sides stay until their Exit arrives in the next step.
                body.Entity.SetActive(!body.Entity.ActiveSelf);
                // A deactivated entity hears no exits; only the other side is told.
                if (!body.Entity.ActiveSelf) held.RemoveWhere(h => h.StartsWith(body.Entity.Name + "|"));
            }
            // Newcomers appear among bodies already in contact, so the next step must find them
            // without announcing the old pairs again.
            for (int i = 0; i < 5; i++) Spawn();
        }
    }

}
