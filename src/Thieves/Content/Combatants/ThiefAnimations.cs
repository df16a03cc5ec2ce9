/*
 * Defines how every thief moves: one controller, built once, whose states are switched by triggers
 * from any state. Build registers the parameters, then pairs each state with a clip made from
 * FigurePose keys. Most states loop or hold their last pose until the next trigger; the sidestep
 * alone goes back to idle by itself. Clips for dying, the shock and the headbutt carry named
 * events on their key frames, so the timing of a pose and of its effect must be changed together.
 */
using System.Numerics;
using Vornix.Engine.Animation;

namespace Vornix.Thieves.Content;

/// <summary>
/// The thieves' animator: every parameter the thief code sets, and a clip for each action that reads at a glance.
/// Triggers switch from any state; the key-frame events reach <see cref="SimpleThiefAnimationHandler"/>.
/// </summary>
internal static class ThiefAnimations
{
    /// <summary>
    /// Apart from the multiplier and the two dance parameters, each name serves as trigger, state
    /// name and clip name at once.
    /// </summary>
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string MovementMultiplier = "Movement Multiplier";
    public const string Search = "Search";
    public const string Charge = "Charge";
    public const string ElectricPunch = "Electric Punch";
    public const string Loot = "Loot";
    /// <summary>
    /// An integer that picks the dance; it must hold the wanted number when the dance trigger is
    /// handled.
    /// </summary>
    public const string Dance = "Dance";
    public const string DanceTrigger = "Dance Trigger";
    public const string Headbutt = "Headbutt";
    public const string StepLeft = "Step Left";
    public const string PistolRun = "Pistol Run";
    public const string PistolIdle = "Pistol Idle";

    /// <summary>
    /// Must not exceed the number of clips DanceClips returns, or Build runs past the array and the
    /// class fails to initialise.
    /// </summary>
    public const int DanceCount = 3;

    /// <summary>The right arm held straight out in front, as a pistol is aimed.</summary>
    private static readonly Vector3 Aim = new(-85f, 0f, 3f);

    /// <summary>One controller for every thief: it holds no state of its own, each animator keeps its own.</summary>
    public static AnimatorController Controller { get; } = Build();

    /// <summary>
    /// Runs from Controller's initializer, and static fields are set in the order they are written.
    /// Aim therefore has to stay above Controller; below it, Aim would still be zero here and the
    /// pistol arm would hang down.
    /// </summary>
    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Thief");
        foreach (var trigger in new[] { Idle, Run, Die, Search, Charge, ElectricPunch, Loot, DanceTrigger, Headbutt, StepLeft, PistolRun, PistolIdle })
        {
            controller.AddTrigger(trigger);
        }
        // Starts at 1, so the runs play at their own pace until code sets another value.
        controller.AddFloat(MovementMultiplier, 1f);
        controller.AddInteger(Dance);

        var idle = controller.AddState(Idle, IdleClip());
        controller.DefaultState = idle;
        FromAnyState(controller, idle, Idle);
        // Both runs take their speed from the multiplier: at 2, the 0.6 s loop lasts 0.3 s.
        FromAnyState(controller, controller.AddState(Run, RunClip(Run, null)), Run).SpeedParameter = MovementMultiplier;
        FromAnyState(controller, controller.AddState(PistolRun, RunClip(PistolRun, Aim)), PistolRun).SpeedParameter = MovementMultiplier;
        FromAnyState(controller, controller.AddState(PistolIdle, PistolIdleClip()), PistolIdle);
        FromAnyState(controller, controller.AddState(Loot, LootClip()), Loot);
        FromAnyState(controller, controller.AddState(Search, SearchClip()), Search);
        FromAnyState(controller, controller.AddState(Die, DieClip()), Die);
        FromAnyState(controller, controller.AddState(ElectricPunch, ElectricPunchClip()), ElectricPunch);
        FromAnyState(controller, controller.AddState(Headbutt, HeadbuttClip()), Headbutt);
        FromAnyState(controller, controller.AddState(Charge, ChargeClip()), Charge);
        var stepLeft = FromAnyState(controller, controller.AddState(StepLeft, StepLeftClip()), StepLeft);
        // The clip does not loop, so this leads the thief out of the sidestep without a further
        // trigger.
        stepLeft.AddTransition(idle).AfterExitTime().Blend(0.2f);
        var dances = DanceClips();
        for (int i = 0; i < DanceCount; i++)
        {
            var dance = controller.AddState($"Dance {i}", dances[i]);
            // Both conditions must hold: the trigger with Dance at 2 starts "Dance 2", while with
            // Dance at 3 no transition matches.
            controller.AddAnyStateTransition(dance).When(DanceTrigger).When(Dance, AnimatorConditionMode.Equals, i).Blend(0.2f);
        }
        return controller;
    }

    /// <summary>
    /// Hands the state back so that the caller can go on to set its speed or add a way out.
    /// </summary>
    private static AnimatorState FromAnyState(AnimatorController controller, AnimatorState state, string trigger)
    {
        controller.AddAnyStateTransition(state).When(trigger).Blend(0.15f);
        return state;
    }

    private static AnimationClip IdleClip()
    {
        // Starts and ends on Rest with a slight rise between, so the loop closes without a jump.
        var breathe = FigurePose.Rest with { Bob = 0.02f, LeftArm = new Vector3(0f, 0f, -8f), RightArm = new Vector3(0f, 0f, 8f) };
        return FigurePose.Clip(Idle, looping: true, (0f, FigurePose.Rest), (1f, breathe), (2f, FigurePose.Rest));
    }

    /// <summary>
    /// Negative X swings a limb forward. At time 0 the left arm is 55 degrees back and the left leg
    /// 40 degrees forward, with the right side opposite; half a loop later, at 0.3 s, they have
    /// swapped. A given right arm stays fixed through all keys.
    /// </summary>
    private static AnimationClip RunClip(string name, Vector3? rightArm) =>
        FigurePose.Run(name, 0.6f, FigurePose.Rest with { Turn = new Vector3(8f, 0f, 0f) }, 55f, 40f, rightArm);

    private static AnimationClip PistolIdleClip()
    {
        var aiming = FigurePose.Rest with { RightArm = Aim, LeftArm = new Vector3(-20f, 0f, -10f) };
        return FigurePose.Clip(PistolIdle, looping: true, (0f, aiming), (1f, aiming with { Bob = 0.015f }), (2f, aiming));
    }

    /// <summary>Bent over the bag, both hands grabbing in turn.</summary>
    private static AnimationClip LootClip()
    {
        // The turn tips the whole model, legs included, by 28 degrees; swinging the legs 20
        // degrees forward leaves them just 8 degrees off upright.
        var bent = FigurePose.Rest with
        {
            Turn = new Vector3(28f, 0f, 0f), Bob = -0.05f, LeftLeg = new Vector3(-20f, 0f, 0f), RightLeg = new Vector3(-20f, 0f, 0f),
        };
        var leftGrab = bent with { LeftArm = new Vector3(-75f, 0f, 5f), RightArm = new Vector3(-35f, 0f, -5f) };
        var rightGrab = bent with { LeftArm = new Vector3(-35f, 0f, 5f), RightArm = new Vector3(-75f, 0f, -5f) };
        return FigurePose.Clip(Loot, looping: true, (0f, leftGrab), (0.35f, rightGrab), (0.7f, leftGrab));
    }

    /// <summary>Hands on the hips, looking left and right.</summary>
    private static AnimationClip SearchClip()
    {
        var hips = FigurePose.Rest with { LeftArm = new Vector3(0f, 0f, -35f), RightArm = new Vector3(0f, 0f, 35f) };
        return FigurePose.Clip(Search, looping: true, (0f, hips), (0.4f, hips with { Head = new Vector3(0f, -45f, 0f) }),
            (0.8f, hips), (1.2f, hips with { Head = new Vector3(0f, 45f, 0f) }), (1.6f, hips));
    }

    /// <summary>Falls flat on the back, arms flung out, and the turn ends once it has lain a moment.</summary>
    private static AnimationClip DieClip()
    {
        var hit = FigurePose.Rest with { Turn = new Vector3(-15f, 0f, 0f), LeftArm = new Vector3(0f, 0f, -70f), RightArm = new Vector3(0f, 0f, 70f) };
        // The turn pivots at the model's origin, so the offset lifts the lying body by 0.12 to
        // keep it from sinking into the floor.
        var lying = hit with { Turn = new Vector3(-88f, 0f, 0f), Offset = new Vector3(0f, 0.12f, -0.1f), LeftLeg = new Vector3(-10f, 0f, 0f) };
        // The body is down at 0.55 s and lies for 0.75 s before the closing event.
        var clip = FigurePose.Clip(Die, looping: false, (0f, FigurePose.Rest), (0.15f, hit), (0.55f, lying), (1.3f, lying));
        return clip.AddEvent(1.3f, "OnDyingAnimEnded");
    }

    /// <summary>Shakes with arms thrown up, then drops; the shock ends the turn as a death does.</summary>
    private static AnimationClip ElectricPunchClip()
    {
        var up = FigurePose.Rest with { LeftArm = new Vector3(0f, 0f, -150f), RightArm = new Vector3(0f, 0f, 150f), Head = new Vector3(-20f, 0f, 0f) };
        // The two jolts push the model to opposite sides and swap which arm is higher, so
        // alternating them every 0.1 s reads as shaking.
        var jolt = up with { Offset = new Vector3(0.05f, 0.06f, 0f), LeftArm = new Vector3(0f, 0f, -125f), RightArm = new Vector3(0f, 0f, 170f) };
        var joltBack = up with { Offset = new Vector3(-0.05f, 0f, 0f), LeftArm = new Vector3(0f, 0f, -170f), RightArm = new Vector3(0f, 0f, 125f) };
        // Built from Rest rather than from the raised pose, so the head comes level again during
        // the fall from 0.8 to 1.2 s.
        var fallen = FigurePose.Rest with { Turn = new Vector3(-88f, 0f, 0f), Offset = new Vector3(0f, 0.12f, -0.1f), LeftArm = new Vector3(0f, 0f, -80f), RightArm = new Vector3(0f, 0f, 80f) };
        var clip = FigurePose.Clip(ElectricPunch, looping: false, (0f, up), (0.1f, jolt), (0.2f, joltBack), (0.3f, jolt), (0.4f, joltBack),
            (0.5f, jolt), (0.6f, joltBack), (0.7f, jolt), (0.8f, joltBack), (1.2f, fallen), (1.6f, fallen));
        // The punch lands as the first jolt runs through the arms.
        return clip.AddEvent(0.1f, "OnHitLanded").AddEvent(1.6f, "OnDyingAnimEnded");
    }

    /// <summary>Leans back, then throws the head forward against the door.</summary>
    private static AnimationClip HeadbuttClip()
    {
        var windUp = FigurePose.Rest with { Turn = new Vector3(-18f, 0f, 0f), LeftArm = new Vector3(30f, 0f, -20f), RightArm = new Vector3(30f, 0f, 20f) };
        var impact = FigurePose.Rest with { Turn = new Vector3(35f, 0f, 0f), Offset = new Vector3(0f, 0f, 0.3f), LeftArm = new Vector3(45f, 0f, -15f), RightArm = new Vector3(45f, 0f, 15f) };
        // The body swings 53 degrees in the 0.1 s before impact, and the event sits on that key.
        // The last pose eases the lean but keeps the 0.3 forward offset, which lasts until another
        // state takes over.
        var clip = FigurePose.Clip(Headbutt, looping: false, (0f, FigurePose.Rest), (0.25f, windUp), (0.35f, impact), (0.7f, impact with { Turn = new Vector3(10f, 0f, 0f) }));
        return clip.AddEvent(0.35f, "OnHeadbutt");
    }

    /// <summary>Head down, arms back, sprinting.</summary>
    private static AnimationClip ChargeClip() =>
        FigurePose.Run(Charge, 0.4f, FigurePose.Rest with { Turn = new Vector3(32f, 0f, 0f), LeftArm = new Vector3(50f, 0f, -10f), RightArm = new Vector3(50f, 0f, 10f) },
            25f, 55f);

    /// <summary>A quick sidestep to the left, away from the planted charge.</summary>
    private static AnimationClip StepLeftClip()
    {
        var spread = FigurePose.Rest with { Offset = new Vector3(-0.35f, 0.08f, 0f), LeftLeg = new Vector3(0f, 0f, -25f), RightLeg = new Vector3(0f, 0f, 15f) };
        // The offset shifts the model, not the thief's own entity. Idle keys a zero offset, so the
        // blend after this clip brings the model back over the thief's position.
        var landed = FigurePose.Rest with { Offset = new Vector3(-0.7f, 0f, 0f), LeftArm = new Vector3(0f, 0f, -30f), RightArm = new Vector3(0f, 0f, 30f) };
        return FigurePose.Clip(StepLeft, looping: false, (0f, FigurePose.Rest), (0.2f, spread), (0.45f, landed), (0.8f, landed));
    }

    /// <summary>Three dances: arms waving over a hop, a spin with arms out, a sway with pumping fists.</summary>
    private static AnimationClip[] DanceClips()
    {
        var wave = FigurePose.Rest with { LeftArm = new Vector3(0f, 0f, -160f), RightArm = new Vector3(0f, 0f, 120f) };
        // The arms trade angles with the other pose, and the lift of 0.18 at 0.3 s makes the hop.
        var waveOther = FigurePose.Rest with { Offset = new Vector3(0f, 0.18f, 0f), LeftArm = new Vector3(0f, 0f, -120f), RightArm = new Vector3(0f, 0f, 160f), LeftLeg = new Vector3(-15f, 0f, 0f) };
        var hop = FigurePose.Clip("Dance 0", looping: true, (0f, wave), (0.3f, waveOther), (0.6f, wave));

        var arms = FigurePose.Rest with { LeftArm = new Vector3(0f, 0f, -90f), RightArm = new Vector3(0f, 0f, 90f) };
        // Steps of 120 degrees stay under half a turn, so a blend along the shortest way still
        // keeps the same direction; 360 degrees equals the first pose and closes the loop.
        var spin = FigurePose.Clip("Dance 1", looping: true, (0f, arms), (0.4f, arms with { Turn = new Vector3(0f, 120f, 0f), Bob = 0.05f }),
            (0.8f, arms with { Turn = new Vector3(0f, 240f, 0f) }), (1.2f, arms with { Turn = new Vector3(0f, 360f, 0f) }));

        // The body rolls 12 degrees to one side while one leg spreads and the left fist is up; the
        // other pose mirrors it.
        var swayLeft = FigurePose.Rest with
        {
            Turn = new Vector3(0f, 0f, 12f), LeftArm = new Vector3(-140f, 0f, -10f), RightArm = new Vector3(-30f, 0f, 10f), RightLeg = new Vector3(0f, 0f, 20f),
        };
        var swayRight = FigurePose.Rest with
        {
            Turn = new Vector3(0f, 0f, -12f), LeftArm = new Vector3(-30f, 0f, -10f), RightArm = new Vector3(-140f, 0f, 10f), LeftLeg = new Vector3(0f, 0f, -20f),
        };
        var sway = FigurePose.Clip("Dance 2", looping: true, (0f, swayLeft), (0.4f, swayRight), (0.8f, swayLeft));
        // The place in this array is the dance's number in Build, so reordering changes which
        // dance a value of Dance starts.
        return [hop, spin, sway];
    }
}
