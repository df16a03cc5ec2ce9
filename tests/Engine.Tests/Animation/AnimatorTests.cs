/*
 * Drives an Animator through a small state graph and checks which state it is in, how far that
 * state has played and what happens to its parameters. The constructor builds a looping Idle (1 s)
 * and Run (0.5 s); a test adds parameters and transitions, calls Start to attach the animator and
 * run one frame, then sets parameters and steps the host. The controller must be wired before
 * Start, because the animator takes its starting state and defaults from it. The numeric test
 * builds its own controllers, as it needs one per parameter type.
 */
using System.Numerics;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// With 0.1 s frames, one frame is 0.1 of Idle's normalized time and 0.2 of Run's.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly HeadlessHost host = new();
    private readonly AnimatorController controller = new("thief");
    private readonly AnimatorState idle;
    private readonly AnimatorState run;
    private readonly Entity model = new("model");

    public AnimatorTests()
    {
        // Idle is added first, and the animator begins in it; adding another state before it would
        // change what the tests start from.
        idle = controller.AddState("Idle", new AnimationClip("idle", 1f, isLooping: true));
        run = controller.AddState("Run", new AnimationClip("run", 0.5f, isLooping: true));
    }

    /// <summary>
    /// Returns with one frame already played, so Idle stands at 0.1 s. Tests that count frames from
    /// here have to include that one.
    /// </summary>
    private Animator Start()
    {
        var animator = model.AddComponent(new Animator { Controller = controller });
        host.Step(Frame);
        return animator;
    }

    private static bool IsIn(Animator animator, string state) => animator.GetCurrentStateInfo().IsName(state);

    /// <summary>
    /// The expected values are 32-bit FNV-1a results read as signed integers: "a" hashes to
    /// 0xE40C292C, which is -468965076. The accented letter takes two bytes in UTF-8, so hashing
    /// UTF-16 characters instead would fail the last case.
    /// </summary>
    [Fact]
    public void Names_hash_to_fnv1a_of_their_utf8_bytes()
    {
        Assert.Equal(-2128831035, Animator.StringToHash(""));
        Assert.Equal(-468965076, Animator.StringToHash("a"));
        Assert.Equal(-1923619222, Animator.StringToHash("Run"));
        Assert.Equal(-1671307355, Animator.StringToHash("Électrique"));
    }

    [Fact]
    public void Frames_that_test_transitions_and_their_conditions_allocate_nothing()
    {
        controller.AddTrigger("Die").AddBool("Running").AddFloat("Speed");
        idle.AddTransition(run).When("Running").When("Speed", AnimatorConditionMode.Greater, 0.5f).Blend(0.2f);
        run.AddTransition(idle).When("Running", AnimatorConditionMode.IfNot).Blend(0.2f);
        controller.AddAnyStateTransition(controller.AddState("Die")).When("Die");
        var animator = Start();
        animator.SetBool("Running", true);
        animator.SetFloat("Speed", 1f);
        // Ten frames give the animator time to enter Run and finish the 0.2 s blend, so that the
        // measured frames hold only steady work: playing Run and testing its exit and the
        // any-state transition, neither of which passes.
        host.StepFrames(10, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, Frame);

        // The difference is computed before the assertion runs, so the assertion's own allocations
        // are not counted. The counter covers the calling thread alone.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(IsIn(animator, "Run"));
    }

    [Fact]
    public void A_trigger_moves_to_the_next_state_once_and_is_used_up()
    {
        controller.AddTrigger("Run");
        idle.AddTransition(run).When("Run").Blend(0f);
        // The way back listens to the same trigger. If the trigger were not cleared when used, the
        // following frames would bounce the animator back to Idle.
        run.AddTransition(idle).When("Run").Blend(0f);
        var animator = Start();
        Assert.True(IsIn(animator, "Idle"));

        animator.SetTrigger("Run");
        Assert.True(animator.GetTrigger(Animator.StringToHash("Run")));
        host.Step(Frame);
        Assert.True(IsIn(animator, "Run"));
        Assert.False(animator.GetTrigger(Animator.StringToHash("Run")));

        host.StepFrames(3, Frame);
        Assert.True(IsIn(animator, "Run"));
    }

    [Fact]
    public void A_trigger_that_no_transition_uses_waits_until_one_does_or_it_is_reset()
    {
        controller.AddTrigger("Loot");
        var loot = controller.AddState("Loot");
        run.AddTransition(loot).When("Loot").Blend(0f);
        var animator = Start();

        animator.SetTrigger("Loot");
        // Only Run has a transition on "Loot", so the trigger stays set while Idle plays and takes
        // effect in the first frame after Play("Run").
        host.StepFrames(3, Frame);
        Assert.True(IsIn(animator, "Idle"));

        animator.Play("Run");
        host.Step(Frame);
        Assert.True(IsIn(animator, "Loot"));

        animator.Play("Run");
        animator.SetTrigger("Loot");
        // Without the reset, this frame would lead to Loot, just as the one before did.
        animator.ResetTrigger("Loot");
        host.Step(Frame);
        Assert.True(IsIn(animator, "Run"));
    }

    [Fact]
    public void A_bool_holds_a_state_for_as_long_as_it_is_set()
    {
        controller.AddBool("Moving");
        idle.AddTransition(run).When("Moving").Blend(0f);
        run.AddTransition(idle).When("Moving", AnimatorConditionMode.IfNot).Blend(0f);
        var animator = Start();

        animator.SetBool("Moving", true);
        host.StepFrames(3, Frame);
        Assert.True(IsIn(animator, "Run"));
        Assert.True(animator.GetBool("Moving"));

        // Parameters can be addressed by name or by hash; setting by hash here must reach the same
        // value that the name reached above.
        animator.SetBool(Animator.StringToHash("Moving"), false);
        host.Step(Frame);
        Assert.True(IsIn(animator, "Idle"));
    }

    /// <summary>
    /// The failing value for Greater and Less equals the threshold, which shows that both
    /// comparisons are strict. The numbers are whole, so the casts to int lose nothing.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 1f, 1f, 2f)]
    [InlineData(AnimatorConditionMode.Less, 1f, 1f, 0f)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 1f, 2f)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, 1f)]
    public void Numeric_conditions_compare_floats_and_integers_with_the_threshold(
        AnimatorConditionMode mode, float threshold, float failing, float passing)
    {
        foreach (var type in new[] { AnimatorParameterType.Float, AnimatorParameterType.Int })
        {
            var numeric = new AnimatorController($"{type}");
            // The failing value is the parameter's default, so the first step tests the condition
            // without any setter having been called.
            if (type == AnimatorParameterType.Float) numeric.AddFloat("Value", failing);
            else numeric.AddInteger("Value", (int)failing);
            var from = numeric.AddState("From");
            from.AddTransition(numeric.AddState("To")).When("Value", mode, threshold).Blend(0f);
            var animator = new Entity($"{type}").AddComponent(new Animator { Controller = numeric });

            host.Step(Frame);
            Assert.True(IsIn(animator, "From"));
            if (type == AnimatorParameterType.Float) animator.SetFloat("Value", passing);
            else animator.SetInteger("Value", (int)passing);
            host.Step(Frame);
            Assert.True(IsIn(animator, "To"));
        }
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_play_out()
    {
        var hit = controller.AddState("Hit", new AnimationClip("hit", 1f));
        hit.AddTransition(idle).AfterExitTime(1f).Blend(0f);
        var animator = Start();
        animator.Play("Hit");

        // Play restarts the count at zero, so nine frames give 0.9, just short of the exit time.
        // Two more frames are allowed, so the result does not hang on whether ten float additions
        // of 0.1 land exactly on 1.
        host.StepFrames(9, Frame);
        Assert.True(IsIn(animator, "Hit"));
        Assert.Equal(0.9f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        host.StepFrames(2, Frame);
        Assert.True(IsIn(animator, "Idle"));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_state_is_reached_late_in_every_pass()
    {
        controller.AddTrigger("Run");
        idle.AddTransition(run).When("Run").AfterExitTime(0.8f).Blend(0f);
        var animator = Start();
        // Start's frame and these ten bring Idle to 1.1, past the first pass's 0.8 before the
        // trigger is set. Five more reach 1.6, still too early in the second pass; three more
        // reach 1.9, beyond 1.8, and the transition is taken.
        host.StepFrames(10, Frame);

        animator.SetTrigger("Run");
        host.StepFrames(5, Frame);
        Assert.True(IsIn(animator, "Idle"));
        host.StepFrames(3, Frame);
        Assert.True(IsIn(animator, "Run"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_restart_their_own_state_only_when_allowed()
    {
        controller.AddTrigger("Die").AddTrigger("Reset").AddTrigger("Run");
        var die = controller.AddState("Die", new AnimationClip("die", 2f));
        controller.AddAnyStateTransition(die).When("Die").Blend(0f);
        controller.AddAnyStateTransition(idle).When("Reset").Blend(0f).CanTransitionToSelf = true;
        idle.AddTransition(run).When("Run").Blend(0f);
        var animator = Start();

        animator.SetTrigger("Run");
        animator.SetTrigger("Die");
        host.Step(Frame);
        Assert.True(IsIn(animator, "Die"));
        // The any-state transition won the frame, and the losing transition did not use up its
        // trigger.
        Assert.True(animator.GetTrigger(Animator.StringToHash("Run")));

        host.StepFrames(5, Frame);
        animator.SetTrigger("Die");
        host.Step(Frame);
        // Six frames after entering Die, 0.6 s of its 2 s clip is 0.3. A restart would have shown
        // 0, so the second "Die" was not allowed to re-enter the state, and its trigger stays set.
        Assert.Equal(0.3f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        Assert.True(animator.GetTrigger("Die"));

        // Both leftover triggers have to go: "Die" would pull the animator back to Die from Idle,
        // and "Run" would take it on from Idle to Run.
        animator.ResetTrigger("Run");
        animator.ResetTrigger("Die");
        animator.SetTrigger("Reset");
        host.StepFrames(5, Frame);
        Assert.True(IsIn(animator, "Idle"));
        // The first of the five frames takes the transition and leaves Idle at 0; the other four
        // advance it to 0.4.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        animator.SetTrigger("Reset");
        host.Step(Frame);
        Assert.True(IsIn(animator, "Idle"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    /// <summary>
    /// Run lasts 0.5 s, so the last row gives 0.1 s x 1 x 1.5 x 2 = 0.3 s, or 0.6 of the clip. A
    /// multiplier of 0 freezes the state.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f)]
    [InlineData(2f, 0.5f, 1f, 0.2f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1.5f, 2f, 0.6f)]
    public void A_state_plays_at_its_speed_times_its_speed_parameter_times_the_animator_speed(
        float stateSpeed, float multiplier, float animatorSpeed, float expectedNormalizedTime)
    {
        controller.AddFloat("Movement Multiplier", 1f);
        run.Speed = stateSpeed;
        run.SpeedParameter = "Movement Multiplier";
        var animator = Start();
        animator.Speed = animatorSpeed;
        animator.Play("Run");
        animator.SetFloat("Movement Multiplier", multiplier);

        host.Step(Frame);

        var info = animator.GetCurrentStateInfo();
        Assert.Equal(expectedNormalizedTime, info.NormalizedTime, 4);
        // The reported speed covers the state's speed and its parameter, but leaves out the
        // animator's own Speed.
        Assert.Equal(stateSpeed * multiplier, info.Speed, 4);
    }

    [Fact]
    public void A_paused_game_holds_animators_except_those_on_the_real_clock()
    {
        var scaled = Start();
        var unscaled = new Entity("pointer").AddComponent(new Animator { Controller = controller, UnscaledTime = true });
        // Time stops only after Start has played one frame, hence 0.1 for the scaled animator. The
        // unscaled one is new and gets three real frames, 0.3.
        Time.TimeScale = 0f;

        host.StepFrames(3, Frame);

        Assert.Equal(0.1f, scaled.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(0.3f, unscaled.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_from_the_old_state_to_the_new_one()
    {
        // The clip paths start below the entity that carries the animator, so "Body/Arm" needs
        // this exact chain of names under the model.
        var arm = new Entity("Arm", new Entity("Body", model.Transform).Transform);
        idle.Clip!.Track("Body/Arm").Position = new Vector3Keys((0f, Vector3.Zero));
        var wave = new AnimationClip("wave", 1f, isLooping: true);
        wave.Track("Body/Arm").Position = new Vector3Keys((0f, new Vector3(4f, 0f, 0f)));
        wave.Track("Body/Arm").Rotation = new RotationKeys((0f, QuaternionEx.Euler(0f, 90f, 0f)));
        var waving = controller.AddState("Wave", wave);
        controller.AddTrigger("Wave");
        idle.AddTransition(waving).When("Wave").Blend(0.4f);
        var animator = Start();

        animator.SetTrigger("Wave");
        host.Step(Frame);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetNextStateInfo().IsName("Wave"));
        // The frame that takes the trigger starts the fade at zero weight. Two more give 0.2 s of
        // 0.4 s, so X is halfway from 0 to 4. Idle has no rotation track, so the turn blends from
        // the arm's unrotated pose to 90 degrees, giving 45.
        host.StepFrames(2, Frame);
        Assert.Equal(2f, arm.Transform.LocalPosition.X, 3);
        Assert.Equal(45f, QuaternionEx.ToEuler(arm.Transform.LocalRotation).Y, 1);

        host.StepFrames(2, Frame);
        Assert.False(animator.IsInTransition);
        Assert.True(IsIn(animator, "Wave"));
        Assert.Equal(4f, arm.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Reactivation_starts_over_from_the_default_state_with_default_parameters()
    {
        // No transition uses "Die", so it would still be set at the end if reactivation did not
        // clear it.
        controller.AddBool("Moving", defaultValue: false).AddTrigger("Die");
        idle.AddTransition(run).When("Moving").Blend(0f);
        var animator = Start();
        animator.SetBool("Moving", true);
        animator.SetTrigger("Die");
        host.Step(Frame);
        Assert.True(IsIn(animator, "Run"));

        model.SetActive(false);
        model.SetActive(true);

        // No frame is stepped in between: the reset belongs to switching the entity off and on,
        // not to the next update.
        Assert.True(IsIn(animator, "Idle"));
        Assert.False(animator.GetBool("Moving"));
        Assert.False(animator.GetTrigger(Animator.StringToHash("Die")));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_warned_about_once_and_change_nothing()
    {
        using var log = CapturingLogSink.Attach();
        controller.AddFloat("Speed");
        var animator = Start();

        // The same bad name is used three times and must give one warning, or a call made per
        // frame would flood the log.
        for (int i = 0; i < 3; i++) animator.SetFloat("Movement Multiplier", 1f);
        animator.SetBool("Speed", true);
        animator.Play("Fly");
        host.Step(Frame);

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Movement Multiplier' does not exist"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'Speed' of 'thief' is not a Bool"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("State 'Fly' does not exist"));
        // Setting the float through SetBool is refused, so it keeps its default instead of
        // becoming 1.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.True(IsIn(animator, "Idle"));
    }
}
