/*
 * Drives a hand-built DoorObstacleBehavior through its public calls, with a LaserObstacleBehavior
 * beside it where the two must differ. Most tests build the item, step the HeadlessHost once, act,
 * and then assert. State that must change within the call is checked at once, while scaling and
 * the dynamite fuse are checked after stepping far enough for them to finish. The class sits in
 * the static-state collection, so xUnit does not run it in parallel with the other classes there,
 * which touch the same engine statics. NearVector, at the end, is also used by the laser tests.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Rendering;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Items;

/// <summary>The door's highlight, icon, destruction and reset, on a hand-built door.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DoorObstacleTests
{
    /// <summary>
    /// One frame at 60 per second, so stepping 0.2 seconds takes about twelve frames.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case gets its own host, created
    /// before the test body builds any entity.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Two heights are needed to tell a factor from a fixed amount: 1 becomes 1.1 either way, but 2
    /// must become 2.2, where adding 0.1 would give 2.1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Highlighting_stretches_the_placed_height_by_a_tenth_and_the_unhighlight_returns_to_it(float placedHeight)
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>(new Vector3(1.5f, placedHeight, 0.5f));
        host.Step(Step);

        door.Highlight(ThiefType.Demolisher);
        host.StepSeconds(0.2f, Step);

        // The comparison has no tolerance, so the scaling must land exactly on its target, with
        // width and depth untouched.
        Assert.Equal(new Vector3(1.5f, placedHeight * 1.1f, 0.5f), door.Transform.LocalScale);
        Assert.True(door.highlightParticle!.ActiveSelf);

        door.Unhighlight(ThiefType.Demolisher, final: false);
        host.StepSeconds(0.2f, Step);

        Assert.Equal(new Vector3(1.5f, placedHeight, 0.5f), door.Transform.LocalScale);
        Assert.False(door.highlightParticle.ActiveSelf);
    }

    [Fact]
    public void A_second_highlight_before_the_first_ends_still_returns_to_the_placed_height()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>(new Vector3(1f, 2f, 1f));
        host.Step(Step);

        door.Highlight(ThiefType.Fighter);
        // About three frames, against the 0.2 seconds allowed for a whole stretch, so the next
        // highlight arrives at an in-between height. If it took that height as its base, the door
        // would come back to more than 2.
        host.StepSeconds(0.05f, Step);
        door.Highlight(ThiefType.Mechanic);
        host.StepSeconds(0.2f, Step);
        door.Unhighlight(ThiefType.Mechanic, final: true);
        host.StepSeconds(0.2f, Step);

        Assert.Equal(2f, door.Transform.LocalScale.Y, 1e-5f);
    }

    [Fact]
    public void Destroying_opens_the_way_hides_the_icon_and_tells_its_listeners_once()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);
        door.ShowIcon();
        var gone = new List<ITargetable>();
        door.OnDied += gone.Add;

        // No step follows, so each effect asserted below has to take place inside the Destroy call
        // itself.
        door.Destroy();

        // Comparing with a one-element list checks the sender and the count together; a second
        // notification would make the list longer and fail here.
        Assert.Equal([door], gone);
        Assert.True(door.isDestroyed);
        Assert.True(door.particleObject!.ActiveSelf);
        Assert.False(door.obstacle!.Enabled);
        Assert.False(door.trigger!.Enabled);
        Assert.False(door.icon!.Entity.ActiveSelf);
        Assert.Equal(DoorObstacleBehavior.DESTROY_CLIP, door.disableAnimation!.CurrentClip);
    }

    [Fact]
    public void A_destroyed_door_shows_no_icon()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);
        door.Destroy();

        door.ShowIcon();

        Assert.False(door.icon!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_headbutt_shakes_the_door_with_the_hit_sound()
    {
        // The clips live in static state and must be set before OnHit, because the expected
        // hitSound is read from the same place below.
        AudioController.Init(GameAudio.BuildClips());
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);

        door.OnHit();
        host.Step(Step);

        Assert.Equal(DoorObstacleBehavior.HIT_CLIP, door.disableAnimation!.CurrentClip);
        var hit = AudioController.AudioClips!.hitSound;
        // Looks for the sound on root entities, not on the door. Roots without an AudioSource
        // yield null, which the property pattern rejects, and exactly one source may be playing
        // the hit clip.
        Assert.Single(Runtime.Roots.Select(root => root.GetComponent<AudioSource>()), source => source is { IsPlaying: true } && source.Clip == hit);
    }

    [Fact]
    public void Resetting_a_standing_door_only_replays_the_idle_clip()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);
        door.OnHit();
        // Puts the debris and the obstacle into states a full reset would undo. Both must survive,
        // which shows that a door that was not destroyed takes the short path through
        // ResetLevelItem.
        door.particleObject!.SetActive(true);
        door.obstacle!.Enabled = false;

        door.ResetLevelItem();

        Assert.Equal(DoorObstacleBehavior.IDLE_CLIP, door.disableAnimation!.CurrentClip);
        Assert.True(door.particleObject.ActiveSelf);
        Assert.False(door.obstacle.Enabled);
        Assert.True(door.trigger!.Enabled);
        Assert.False(door.isDestroyed);
    }

    [Fact]
    public void Resetting_a_destroyed_door_stands_it_up_with_its_debris_cleared()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);
        door.Destroy();
        // Gives the debris burst time to emit. The particle check below keeps the later count of
        // zero from passing on a system that never started.
        host.StepFrames(3, Step);
        var debris = door.particleObject!.GetComponent<ParticleSystem>()!;
        Assert.True(debris.ParticleCount > 0);

        door.ResetLevelItem();

        Assert.False(door.isDestroyed);
        Assert.False(door.particleObject.ActiveSelf);
        // The fixture's particles live five seconds and only three frames have passed, so a zero
        // count can only come from clearing them.
        Assert.Equal(0, debris.ParticleCount);
        Assert.True(door.obstacle!.Enabled);
        Assert.True(door.trigger!.Enabled);
        Assert.Equal(DoorObstacleBehavior.IDLE_CLIP, door.disableAnimation!.CurrentClip);
    }

    [Fact]
    public void Dynamite_shows_on_the_door_and_blows_it_a_second_later()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);

        door.SpawnDynamite();
        // The two waits bracket the one-second fuse: at 0.9 seconds the door must still stand, and
        // at 1.1 it must be gone.
        host.StepSeconds(0.9f, Step);

        Assert.True(door.dynamite!.ActiveSelf);
        Assert.False(door.isDestroyed);

        host.StepSeconds(0.2f, Step);

        Assert.True(door.isDestroyed);
        Assert.False(door.dynamite.ActiveSelf);
    }

    [Fact]
    public void A_fuse_still_burning_when_the_level_is_reset_does_not_blow_the_door_of_the_next_attempt()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);
        door.SpawnDynamite();
        host.StepSeconds(0.5f, Step);

        door.ResetLevelItem();
        // Half a second had burnt before the reset, so this wait reaches 1.5 seconds, well past
        // the moment the old fuse would have fired.
        host.StepSeconds(1f, Step);

        Assert.False(door.isDestroyed);
        Assert.False(door.dynamite!.ActiveSelf);
        Assert.True(door.obstacle!.Enabled);
    }

    [Fact]
    public void A_headbutt_plays_the_hit_clip_and_the_hit_effect()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);

        door.OnHit();

        Assert.Equal(DoorObstacleBehavior.HIT_CLIP, door.disableAnimation!.CurrentClip);
        Assert.True(door.doorHit!.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_interactable_mark_sets_the_material_flag_of_a_door_and_leaves_a_laser_alone(bool value, int expected)
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        var laser = ItemFixtures.Door<LaserObstacleBehavior>();
        // Seven is neither of the values SetInteractable writes to the door, so a write to the
        // laser would show for both true and false.
        laser.meshRenderer!.Material!.SetInt("_Interactable", 7);

        door.SetInteractable(value);
        laser.SetInteractable(value);

        Assert.Equal(expected, door.meshRenderer!.Material!.GetInt("_Interactable"));
        Assert.Equal(7, laser.meshRenderer.Material.GetInt("_Interactable"));
    }

    [Fact]
    public void The_icon_faces_the_camera_when_created_and_is_turned_back_to_its_fixed_angle_on_reset()
    {
        // The camera has to exist before the door's first step, since the icon is expected to
        // point against the camera's forward direction right after it.
        var camera = ItemFixtures.AddCamera();
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        host.Step(Step);

        Assert.Equal(-camera.Transform.Forward, door.icon!.Transform.Forward, new NearVector());

        // Turns the icon away first, so that ResetIcon has something to correct.
        door.icon.Transform.Rotation = Quaternion.Identity;
        door.ResetIcon();

        var expected = QuaternionEx.Euler(-70f, 180f, 0f).Rotate(Vector3.UnitZ);
        Assert.Equal(expected, door.icon.Transform.Forward, new NearVector());
    }

    [Fact]
    public void Targets_answer_with_their_kind_their_stopping_distance_and_a_floor_position_for_the_laser()
    {
        var door = ItemFixtures.Door<DoorObstacleBehavior>();
        var laser = ItemFixtures.Door<LaserObstacleBehavior>();
        door.Position = new Vector3(1f, 0.5f, 2f);
        laser.Position = new Vector3(1f, 0.5f, 2f);

        Assert.Equal((TargetType.Obstacle, 0.5f, new Vector3(1f, 0.5f, 2f)), (door.TypeOfTarget, door.StoppingDistance, door.Position));
        // Both items were given a height of 0.5; the laser reports 0 instead, while the door
        // returns the position as it was set.
        Assert.Equal((TargetType.Laser, 0.5f, new Vector3(1f, 0f, 2f)), (laser.TypeOfTarget, laser.StoppingDistance, laser.Position));
        Assert.Same(door.Entity, door.TargetObject);
    }
}

/// <summary>
/// Treats vectors less than 0.0001 apart as equal, for positions and directions that come out of
/// rotations and carry rounding error.
/// </summary>
internal sealed class NearVector : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a hash of the components could
    /// break the rule that equal values share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
