/*
 * Checks that clips played by a ClipPlayer move, turn, scale and switch the child entities their
 * tracks name. The constructor builds door > Leaf > Handle, Swing makes a one-second clip whose
 * tracks use paths relative to the door, and Player attaches a component that knows that clip.
 * Tests then start it, step the host and read the children's local transforms. Leaf's Z runs from
 * 0 to 2 over the clip, so it doubles as a readout of clip time.
 */
using System.Numerics;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Animation;

public sealed class ClipPosingTests
{
    private readonly HeadlessHost host = new();
    private readonly Entity door = new("door");
    private readonly Entity leaf;
    private readonly Entity handle;

    public ClipPosingTests()
    {
        leaf = new Entity("Leaf", door.Transform);
        handle = new Entity("Handle", leaf.Transform);
    }

    private static AnimationClip Swing()
    {
        var clip = new AnimationClip("Door Animation", 1f);
        var leafTrack = clip.Track("Leaf");
        leafTrack.Position = new Vector3Keys((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 2f)));
        leafTrack.Rotation = new RotationKeys().AddEuler(0f, Vector3.Zero).AddEuler(1f, new Vector3(0f, 90f, 0f));
        leafTrack.Scale = new Vector3Curves(AnimationCurve.Linear(0f, 1f, 1f, 3f), AnimationCurve.Constant(0f, 1f, 1f),
            AnimationCurve.Constant(0f, 1f, 1f));
        // Active keys step rather than blend: the handle stays on until 0.5 s and is off from
        // exactly that moment, as the 0.5 row of the posing test shows.
        clip.Track("Leaf/Handle").Active = new ActiveKeys((0f, true), (0.5f, false));
        return clip;
    }

    private ClipPlayer Player()
    {
        var player = door.AddComponent<ClipPlayer>();
        player.AddClip(Swing()).AddClip(new AnimationClip("Door Idle", 2f, isLooping: true));
        return player;
    }

    /// <summary>
    /// At 0.25 s the tracks are a quarter through: Z 0 to 2 gives 0.5, yaw 0 to 90 gives 22.5 and
    /// scale 1 to 3 gives 1.5. The last row jumps past the end in one frame and must show the same
    /// pose as 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 22.5f, 1.5f, true)]
    [InlineData(0.5f, 1f, 45f, 2f, false)]
    [InlineData(1f, 2f, 90f, 3f, false)]
    [InlineData(3f, 2f, 90f, 3f, false)]
    public void A_clip_poses_the_children_it_names_by_path(float elapsed, float z, float yaw, float scaleX, bool handleActive)
    {
        Player().Play("Door Animation");
        host.Step(elapsed);

        Assert.Equal(z, leaf.Transform.LocalPosition.Z, 4);
        Assert.Equal(yaw, QuaternionEx.ToEuler(leaf.Transform.LocalRotation).Y, 2);
        Assert.Equal(scaleX, leaf.Transform.LocalScale.X, 4);
        Assert.Equal(handleActive, handle.ActiveSelf);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_holds_its_last_pose()
    {
        var player = Player();
        Assert.True(player.Play("Door Animation"));
        host.StepFrames(5, 0.1f);
        Assert.True(player.IsPlaying);

        // Eleven frames make 1.1 s, safely past the end despite float rounding. CurrentClip keeps
        // its name even though playback has stopped.
        host.StepFrames(6, 0.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal("Door Animation", player.CurrentClip);
        Assert.Equal(2f, leaf.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_play_starts_the_clip_over()
    {
        var player = Player();
        player.Play("Door Animation");
        host.Step(0.5f);
        player.Stop();
        // Had the clip kept running, these 0.3 s would have moved Z from 1 to 1.6.
        host.Step(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, leaf.Transform.LocalPosition.Z, 4);

        player.Play("Door Animation");
        // Z is 0.5 when the clip starts over; resuming from 0.5 s would have given 1.5.
        host.Step(0.25f);
        Assert.Equal(0.5f, leaf.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Playing_an_unknown_clip_logs_an_error_and_keeps_the_current_one()
    {
        using var log = CapturingLogSink.Attach();
        var player = Player();
        player.Play("Door Animation");

        // A failed Play reports false and must not disturb the clip already running.
        Assert.False(player.Play("Door Hit"));
        Assert.True(log.Contains(LogLevel.Error, "'door' has no clip 'Door Hit'"));
        Assert.Equal("Door Animation", player.CurrentClip);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_player_with_a_clip_to_play_on_enable_starts_it_when_its_entity_is_activated()
    {
        // The entity is switched off first so that the player is enabled only after its clips and
        // PlayOnEnable have been set.
        door.SetActive(false);
        var player = Player();
        player.PlayOnEnable = "Door Animation";
        host.Step(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, leaf.Transform.LocalPosition.Z);

        door.SetActive(true);
        host.Step(0.5f);
        Assert.True(player.IsPlaying);
        // Z of 1 means the clip began at activation: the half second stepped while inactive was
        // not counted.
        Assert.Equal(1f, leaf.Transform.LocalPosition.Z, 4);

        door.SetActive(false);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_path_that_is_not_found_is_warned_about_and_the_rest_is_still_posed()
    {
        using var log = CapturingLogSink.Attach();
        var clip = Swing();
        // The door has no child "Frame", so this track has no target; it must cost a warning and
        // not the pose of Leaf.
        clip.Track("Frame").Position = new Vector3Keys((0f, Vector3.One));
        door.AddComponent<ClipPlayer>().AddClip(clip).Play("Door Animation");

        host.Step(0.5f);

        Assert.True(log.Contains(LogLevel.Warning, "'Frame' of clip 'Door Animation' is not found under 'door'"));
        Assert.Equal(1f, leaf.Transform.LocalPosition.Z, 4);
    }
}
