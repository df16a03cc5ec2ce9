/*
 * Checks the tween components by adding them to one entity, stepping a headless clock and reading
 * the animated property back. The loop tests go through WatchLoops, which records the start and
 * result of each new tween the component exposes in TweenCase. The property test goes through
 * AddKind, which returns a reader with the values expected halfway and at the end. Tests set the
 * starting value before they add the component, because that is the value the tween works from.
 * Most comparisons are exact, which relies on the step length adding up without rounding.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using LoopType = Vornix.TweenBehavior<Vornix.Engine.Transform, System.Numerics.Vector3>.LoopType;
using TargetType = Vornix.TweenBehavior<Vornix.Engine.Transform, System.Numerics.Vector3>.TweenTargetType;

namespace Vornix.Framework.Tests.UI.Tweening;

/// <summary>The tween components a designer drops on an entity, watched loop by loop through the tween each loop starts.</summary>
public sealed class TweenBehaviorTests
{
    // A power of two: a one-second loop ends exactly in its 64th frame.
    private const float Step = 1f / 64f;

    private readonly HeadlessHost host = new();
    private readonly Entity entity = UIEntity.Create("Tweened");

    /// <summary>
    /// The endpoints are start and result pairs laid flat, two numbers per loop. With To the first
    /// loop runs from the initial value to the target, with From the other way round. Increment
    /// carries the difference onward: initial 1 and target 3 give 1 to 3, 3 to 5 and 5 to 7, while
    /// Yoyo swaps the pair and Repeat plays it again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Repeat, TargetType.To, 0f, 1f, new[] { 0f, 1f, 0f, 1f, 0f, 1f })]
    [InlineData(LoopType.Yoyo, TargetType.To, 0f, 1f, new[] { 0f, 1f, 1f, 0f, 0f, 1f })]
    [InlineData(LoopType.Yoyo, TargetType.From, 2f, 1f, new[] { 1f, 2f, 2f, 1f, 1f, 2f })]
    [InlineData(LoopType.Increment, TargetType.From, 2f, 1f, new[] { 1f, 2f, 2f, 3f, 3f, 4f })]
    [InlineData(LoopType.Increment, TargetType.To, 1f, 3f, new[] { 1f, 3f, 3f, 5f, 5f, 7f })]
    public void Three_loops_play_the_endpoints_their_loop_type_gives_and_then_stop(LoopType loop, TargetType type,
        float initial, float target, float[] endpoints)
    {
        entity.Transform.LocalScale = new Vector3(initial);

        var behavior = entity.AddComponent(new ScaleTweenBehavior
        {
            Duration = 1f, LoopAmount = 3, Loop = loop, Type = type, Target = new Vector3(target),
        });
        // Three one-second loops need three seconds; watching for five would reveal a fourth loop
        // as an extra pair.
        var loops = WatchLoops(behavior, seconds: 5f);

        Assert.Equal(endpoints.Chunk(2).Select(pair => (new Vector3(pair[0]), new Vector3(pair[1]))), loops);
        Assert.Equal(new Vector3(endpoints[^1]), entity.Transform.LocalScale);
        // The component still holds the tween of its last loop after stopping, so the test can ask
        // it whether it is active.
        Assert.False(behavior.TweenCase!.IsActive);
    }

    [Fact]
    public void One_loop_is_the_default_and_plays_once()
    {
        var behavior = entity.AddComponent(new ScaleTweenBehavior { Duration = 1f, Target = new Vector3(2f) });

        var loops = WatchLoops(behavior, seconds: 3f);

        Assert.Equal([(Vector3.One, new Vector3(2f))], loops);
        Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
    }

    [Fact]
    public void A_loop_amount_below_one_loops_until_the_component_is_disabled()
    {
        var behavior = entity.AddComponent(new ScaleTweenBehavior
        {
            Duration = 0.25f, LoopAmount = 0, Loop = LoopType.Yoyo, Target = new Vector3(2f),
        });

        // A quarter-second loop takes 16 frames of 1/64 second, so three seconds hold 12 loops.
        // The check is for at least 12, because a further loop may already have started in the
        // last frame.
        var loops = WatchLoops(behavior, seconds: 3f);
        behavior.Enabled = false;
        // Recorded right after disabling, wherever the loop happened to be; the scale must stay
        // there for another second, neither finishing the loop nor jumping back.
        var scale = entity.Transform.LocalScale;
        host.StepSeconds(1f, Step);

        Assert.True(loops.Count >= 12, $"{loops.Count} loops");
        Assert.False(behavior.TweenCase!.IsActive);
        Assert.Equal(scale, entity.Transform.LocalScale);
    }

    [Fact]
    public void Enabling_again_starts_over_from_the_value_recorded_at_creation()
    {
        var behavior = entity.AddComponent(new ScaleTweenBehavior { Duration = 1f, Target = new Vector3(3f) });
        host.StepSeconds(0.5f, Step);

        entity.SetActive(false);
        host.StepSeconds(0.5f, Step);
        // Half of the way from 1 to 3 is 2, and the half second spent inactive must not add to it.
        Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
        entity.SetActive(true);

        // No step has run since the entity was activated, so the reset to the recorded value 1 has
        // to happen within SetActive itself. The tween then needs its whole second again, not just
        // the half that was left.
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        host.StepSeconds(1f, Step);
        Assert.Equal(new Vector3(3f), entity.Transform.LocalScale);
        Assert.False(behavior.TweenCase!.IsActive);
    }

    [Fact]
    public void The_delay_comes_before_the_first_loop_only()
    {
        var behavior = entity.AddComponent(new ScaleTweenBehavior
        {
            Duration = 1f, Delay = 0.5f, LoopAmount = 2, Target = new Vector3(2f),
        });

        host.StepSeconds(0.5f, Step);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        host.StepSeconds(1f, Step);
        // At 1.5 seconds the delay and the first loop are over and the second loop is back near 1.
        // The tolerance of 0.05 allows for about three frames of progress, each 1/64. A second
        // delay would leave the loop only halfway at 2.5 seconds, and the exact check for 2 would
        // fail.
        Assert.Equal(new Vector3(1f), entity.Transform.LocalScale, new VectorComparer(0.05f));
        host.StepSeconds(1f, Step);

        Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
        Assert.False(behavior.TweenCase!.IsActive);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.75f)]
    public void The_custom_curve_replaces_the_easing_when_it_is_chosen(bool hasCustomCurve, float halfway)
    {
        // Both ways of easing are set, so the flag alone decides. At half time QuadIn gives 0.5
        // squared, 0.25, and the constant curve gives 0.75; from 1 to 2 that makes 1.25 or 1.75.
        entity.AddComponent(new ScaleTweenBehavior
        {
            Duration = 1f, Easing = Ease.Type.QuadIn, HasCustomCurve = hasCustomCurve,
            CustomCurve = AnimationCurve.Constant(0f, 1f, 0.75f), Target = new Vector3(2f),
        });

        host.StepSeconds(0.5f, Step);

        Assert.Equal(new Vector3(1f + halfway), entity.Transform.LocalScale, new VectorComparer(1e-4f));
    }

    public static TheoryData<string> Kinds => new() { "anchored position", "color", "fade", "rotate", "scale" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_animates_its_own_property_of_its_entity(string kind)
    {
        var (read, half, end) = AddKind(kind);

        host.StepSeconds(0.5f, Step);
        Assert.Equal(half, read(), new VectorComparer(1e-3f));
        host.StepSeconds(0.5f, Step);

        Assert.Equal(end, read(), new VectorComparer(1e-3f));
    }

    [Fact]
    public void A_kind_without_its_component_on_the_entity_logs_and_stays_idle()
    {
        // Attached before the component is added, so that an error logged during the adding is
        // caught as well.
        using var log = CapturingLogSink.Attach();

        var behavior = new Entity("Plain").AddComponent(new FadeTweenBehavior { Duration = 1f, Target = 0f });
        host.StepSeconds(1f, Step);

        Assert.True(log.Contains(LogLevel.Error, "FadeTweenBehavior on 'Plain' needs a CanvasGroup"));
        Assert.Null(behavior.TweenCase);
    }

    /// <summary>
    /// Adds the component of the given kind, which starts its one-second tween, and returns a
    /// reader for the property with its values at 0.5 and 1 second. Everything is widened to a
    /// Vector4, with unused parts zero, so that one test can compare all kinds.
    /// </summary>
    private (Func<Vector4> Read, Vector4 Half, Vector4 End) AddKind(string kind)
    {
        switch (kind)
        {
            case "anchored position":
            {
                var rt = (RectTransform)entity.Transform;
                entity.AddComponent(new AnchoredPositionTweenBehavior { Duration = 1f, Target = new Vector3(10f, 20f, 30f) });
                return (() => new Vector4(rt.AnchoredPosition3D, 0f), new Vector4(5f, 10f, 15f, 0f), new Vector4(10f, 20f, 30f, 0f));
            }
            case "color":
            {
                // The image has to be on the entity before the tween component that animates it.
                // It starts out opaque white, hence a blue of 1 that stays put while the other
                // channels fall to 0.5 and then 0.
                var image = entity.AddComponent<Image>();
                entity.AddComponent(new ColorTweenBehavior { Duration = 1f, Target = new Color(0f, 0f, 1f, 0f) });
                return (() => new Vector4(image.Color.R, image.Color.G, image.Color.B, image.Color.A),
                    new Vector4(0.5f, 0.5f, 1f, 0.5f), new Vector4(0f, 0f, 1f, 0f));
            }
            case "fade":
            {
                var group = entity.AddComponent<CanvasGroup>();
                entity.AddComponent(new FadeTweenBehavior { Duration = 1f, Target = 0.2f });
                return (() => new Vector4(group.Alpha, 0f, 0f, 0f), new Vector4(0.6f, 0f, 0f, 0f), new Vector4(0.2f, 0f, 0f, 0f));
            }
            case "rotate":
            {
                entity.AddComponent(new RotateTweenBehavior { Duration = 1f, Target = new Vector3(0f, 90f, 0f) });
                // Reads the rotation as the direction in which the Z axis points, which is the
                // same for the two quaternions that describe one rotation. A turn of 90 degrees
                // about Y takes Z to X; at 45 degrees both parts are the square root of 0.5.
                return (() => new Vector4(Vector3.Transform(Vector3.UnitZ, entity.Transform.Rotation), 0f),
                    new Vector4(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f), 0f), new Vector4(1f, 0f, 0f, 0f));
            }
            default:
            {
                // The three axes have different targets, so a mixed-up axis shows; Y goes from 1
                // to 1 and must not move.
                entity.AddComponent(new ScaleTweenBehavior { Duration = 1f, Target = new Vector3(3f, 1f, 2f) });
                return (() => new Vector4(entity.Transform.LocalScale, 0f), new Vector4(2f, 1f, 1.5f, 0f), new Vector4(3f, 1f, 2f, 0f));
            }
        }
    }

    /// <summary>Steps the clock and collects the endpoints of every loop's tween, in the order the loops started.</summary>
    private List<(Vector3 Start, Vector3 End)> WatchLoops(ScaleTweenBehavior behavior, float seconds)
    {
        var loops = new List<(Vector3, Vector3)>();
        TweenCase? seen = null;
        void Note()
        {
            // A loop is recognised by a new tween object, not by its values, since two Repeat
            // loops have equal endpoints. A frame that still shows the tween seen last adds
            // nothing.
            if (behavior.TweenCase is not TweenCaseFunction<Transform, Vector3> current || current == seen) return;
            seen = current;
            loops.Add((current.startValue, current.resultValue));
        }
        // Looks once before the first step, so that a tween started while the component was being
        // added is noted with its loop.
        Note();
        for (int frame = 0; frame < (int)(seconds / Step); frame++)
        {
            // Looking once per frame finds at most one new tween per step, so loops must last
            // longer than a frame to be counted in full.
            host.Step(Step);
            Note();
        }
        return loops;
    }

    /// <summary>
    /// Treats vectors as equal when the distance between them is within the tolerance. Nearly equal
    /// vectors must not differ in hash code, which is why the hash is the same constant for every
    /// vector.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector4>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
        public int GetHashCode(Vector4 v) => 0;
    }
}
