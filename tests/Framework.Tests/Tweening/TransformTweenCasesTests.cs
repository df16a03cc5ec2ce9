/*
 * Starts each transform tween on real entities, steps frames of fixed length and compares the
 * transform with values worked out by hand. The theory sends every starter name through one
 * switch, which starts the tween and returns how to read and judge it. The facts cover what a
 * plain start and end cannot show: overshooting easings, a moving target, a two-part scale and an
 * endless swing. Unless a test sets an easing, progress is linear, and the expected numbers rest
 * on that.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Framework.Tests.Tweening;

public sealed class TransformTweenCasesTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so four steps add up to exactly 0.5 s and several
    /// tests can compare floats for equality.
    /// </summary>
    private const float Step = 0.125f;
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost host = new();
    private readonly Transform parent;
    private readonly Transform mover;

    public TransformTweenCasesTests()
    {
        // A moved, turned parent tells world and local properties apart.
        parent = new Entity("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        mover = new Entity("mover", parent).Transform;
    }

    /// <summary>
    /// Each name must match an arm of the switch in Start, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Starters => new()
    {
        "DOScale vector", "DOScale float", "DOScaleY", "DOMove", "DOLocalMove",
        "DORotate euler", "DORotate quaternion", "DOLocalRotate euler", "DOLocalRotate quaternion",
    };

    [Theory]
    [MemberData(nameof(Starters))]
    public void Each_starter_animates_its_own_property_halfway_and_lands_exactly_on_the_result(string starter)
    {
        var (start, read, expectedHalf, expectedEnd) = Start(starter);

        // Each starter runs for 1 s, so four steps of 0.125 s reach the middle and four more the
        // end.
        host.StepFrames(4, Step);
        AssertClose(expectedHalf, read());
        host.StepFrames(4, Step);

        AssertClose(expectedEnd, read());
        Assert.False(start.IsActive);
    }

    /// <summary>
    /// Calling this starts the tween; only the chosen arm is evaluated, so no other starter touches
    /// the mover. The reader is a function because the value has to be fetched again after each
    /// batch of frames.
    /// </summary>
    private (TweenCase Case, Func<Vector3> Read, Vector3 Half, Vector3 End) Start(string starter)
    {
        // Rotations are compared by where they turn the Z axis, since q and -q are the same
        // rotation but differ as numbers. A yaw of a gives (sin a, 0, cos a), so 135 degrees
        // points along (1, 0, -1).
        var forwardOf = (Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
        var turned = QuaternionEx.Euler(0f, 90f, 0f);
        var target = new Vector3(2f, 4f, 6f);
        // The mover sits at its parent's origin, so DOMove starts from world (10, 0, 0) and is at
        // (6, 2, 3) halfway to (2, 4, 6), while DOLocalMove starts from zero and is at half the
        // target.
        return starter switch
        {
            "DOScale vector" => (mover.DOScale(new Vector3(3f, 5f, 7f), 1f), () => mover.LocalScale, new Vector3(2f, 3f, 4f),
                new Vector3(3f, 5f, 7f)),
            "DOScale float" => (mover.DOScale(3f, 1f), () => mover.LocalScale, new Vector3(2f), new Vector3(3f)),
            "DOScaleY" => (mover.DOScaleY(5f, 1f), () => mover.LocalScale, new Vector3(1f, 3f, 1f), new Vector3(1f, 5f, 1f)),
            "DOMove" => (mover.DOMove(target, 1f), () => mover.Position, new Vector3(6f, 2f, 3f), target),
            "DOLocalMove" => (mover.DOLocalMove(target, 1f), () => mover.LocalPosition, target / 2f, target),
            // Turning through Euler numbers goes the long way round (90 to 360 passes 225) where a quaternion
            // would take the short arc back to 0.
            "DORotate euler" => (mover.DORotate(new Vector3(0f, 360f, 0f), 1f), () => forwardOf(mover.Rotation),
                Vector3.Normalize(new Vector3(-1f, 0f, -1f)), Vector3.UnitZ),
            "DORotate quaternion" => (mover.DORotate(Quaternion.Identity, 1f), () => forwardOf(mover.Rotation),
                Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.UnitZ),
            "DOLocalRotate euler" => (mover.DOLocalRotate(new Vector3(0f, 270f, 0f), 1f),
                () => forwardOf(mover.LocalRotation), Vector3.Normalize(new Vector3(1f, 0f, -1f)), -Vector3.UnitX),
            "DOLocalRotate quaternion" => (mover.DOLocalRotate(turned, 1f), () => forwardOf(mover.LocalRotation),
                Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.UnitX),
            _ => throw new ArgumentOutOfRangeException(nameof(starter)),
        };
    }

    [Fact]
    public void Back_out_scale_overshoots_the_result_then_lands_on_it_exactly()
    {
        float largest = 0f;
        mover.DOScale(2f, 0.5f).SetEasing(Ease.Type.BackOut);

        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            // The overshoot lasts only a few frames, so the peak has to be collected along the
            // way; the final value would not show it.
            largest = MathF.Max(largest, mover.LocalScale.X);
        }

        Assert.True(largest > 2.05f, $"largest scale {largest}");
        Assert.Equal(new Vector3(2f), mover.LocalScale);
    }

    [Fact]
    public void Back_out_rotation_turns_past_its_target_before_settling()
    {
        var box = new Entity("box").Transform;
        var target = QuaternionEx.Euler(0f, 90f, 0f);
        float widest = 0f;
        box.DORotate(target, 0.5f).SetEasing(Ease.Type.BackOut);

        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, QuaternionEx.Angle(Quaternion.Identity, box.Rotation));
        }

        // The target is 90 degrees from the identity, so a widest angle above 95 can only come
        // from turning past it.
        Assert.True(widest > 95f, $"widest turn {widest}");
        Assert.True(QuaternionEx.Angle(target, box.Rotation) < 0.01f);
    }

    /// <summary>
    /// The tween blends from its starting point to wherever the target is now. At 0.375 s of 0.5 s
    /// it is three quarters of the way from the origin to (0, 0, 8), which gives z = 6 and drops
    /// the earlier x = 2.
    /// </summary>
    [Fact]
    public void Moving_to_a_transform_follows_the_target_while_it_moves()
    {
        var box = new Entity("box").Transform;
        var target = new Entity("target").Transform;
        target.Position = new Vector3(4f, 0f, 0f);
        box.DOMove(target, 0.5f);

        host.StepFrames(2, Step);
        AssertClose(new Vector3(2f, 0f, 0f), box.Position);
        target.Position = new Vector3(0f, 0f, 8f);
        host.Step(Step);
        AssertClose(new Vector3(0f, 0f, 6f), box.Position);
        target.Position = new Vector3(1f, 1f, 1f);
        host.Step(Step);

        Assert.Equal(new Vector3(1f, 1f, 1f), box.Position);
    }

    /// <summary>
    /// Each part takes 0.5 s, or four steps: 1 to 2 rises by 0.25 a step, then 2 to 1.5 falls by
    /// 0.125. The ninth frame shows that the scale stays put, and the counter that the change of
    /// part is not reported as a completion.
    /// </summary>
    [Fact]
    public void Push_scale_goes_to_the_first_scale_then_to_the_second_as_one_case()
    {
        var box = new Entity("box").Transform;
        int completions = 0;
        box.DOPushScale(new Vector3(2f), new Vector3(1.5f), 0.5f, 0.5f).OnComplete(() => completions++);
        var seen = new List<float>();

        for (int frame = 0; frame < 9; frame++)
        {
            host.Step(Step);
            seen.Add(box.LocalScale.X);
        }

        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f, 2f, 1.875f, 1.75f, 1.625f, 1.5f, 1.5f }, seen);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Each leg takes four steps whatever its length, so the first rise from 1.5 to 2 moves 0.125 a
    /// step and the full swings between 2 and 1 move 0.25. The kill comes at the top, and the scale
    /// must stay at 2.
    /// </summary>
    [Fact]
    public void Ping_pong_scale_rises_from_where_it_is_then_swings_between_the_limits_until_killed()
    {
        var box = new Entity("box").Transform;
        box.LocalScale = new Vector3(1.5f);
        var pulse = box.DOPingPongScale(1f, 2f, 0.5f);
        var seen = new List<float>();

        for (int frame = 0; frame < 12; frame++)
        {
            host.Step(Step);
            seen.Add(box.LocalScale.X);
        }
        pulse.Kill();
        host.StepFrames(3, Step);

        Assert.Equal(new[] { 1.625f, 1.75f, 1.875f, 2f, 1.75f, 1.5f, 1.25f, 1f, 1.25f, 1.5f, 1.75f, 2f }, seen);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void Completing_a_ping_pong_scale_puts_back_the_scale_it_started_from()
    {
        var box = new Entity("box").Transform;
        box.LocalScale = new Vector3(1.5f);
        var pulse = box.DOPingPongScale(1f, 2f, 0.5f);
        host.StepFrames(5, Step);

        // After five steps the scale is 1.75, on its way down. Completing restores 1.5, which is
        // neither limit, and the restored value is read after the next pass.
        pulse.Complete();
        host.Step(Step);

        Assert.Equal(new Vector3(1.5f), box.LocalScale);
        Assert.False(pulse.IsActive);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
