/*
 * Defines how a guard moves: one controller, built once and given by GuardTemplate to each guard's
 * animator. Code outside sets the Fire, Die and Reset triggers, which switch from any state; the
 * clips answer with the events OnShoot and OnDyingAnimEnded at the moments that matter to the
 * game. Firing returns to idle by itself, while dying holds its last pose until another trigger
 * comes.
 */
using System.Numerics;
using Vornix.Engine.Animation;

namespace Vornix.Thieves.Content;

/// <summary>The guard's animator: it stands watch, raises both hands to the gun to fire, and falls when hit.</summary>
internal static class GuardAnimations
{
    public const string Fire = "Fire";
    public const string Die = "Die";
    public const string Reset = "Reset";
    public const string Idle = "Idle";

    /// <summary>When the raised gun fires, once the gun has come up.</summary>
    public const float ShotTime = 0.3f;

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Guard");
        controller.AddTrigger(Fire).AddTrigger(Die).AddTrigger(Reset);
        var idle = controller.AddState(Idle, IdleClip());
        controller.DefaultState = idle;
        var fire = controller.AddState(Fire, FireClip());
        var die = controller.AddState(Die, DieClip());
        controller.AddAnyStateTransition(fire).When(Fire).Blend(0.1f);
        controller.AddAnyStateTransition(die).When(Die).Blend(0.1f);
        // No blend here: a reset guard snaps upright instead of being seen rising from the floor.
        controller.AddAnyStateTransition(idle).When(Reset).Blend(0f);
        fire.AddTransition(idle).AfterExitTime().Blend(0.25f);
        return controller;
    }

    private static AnimationClip IdleClip()
    {
        var watch = FigurePose.Rest with { LeftArm = new Vector3(-15f, 0f, -8f), RightArm = new Vector3(-25f, 0f, 8f) };
        return FigurePose.Clip(Idle, looping: true, (0f, watch), (1.2f, watch with { Bob = 0.02f, Head = new Vector3(0f, 12f, 0f) }),
            (2.4f, watch), (3.6f, watch with { Bob = 0.02f, Head = new Vector3(0f, -12f, 0f) }), (4.8f, watch));
    }

    private static AnimationClip FireClip()
    {
        var aim = FigurePose.Rest with { LeftArm = new Vector3(-80f, 25f, 0f), RightArm = new Vector3(-85f, 0f, 0f) };
        var recoil = aim with { Turn = new Vector3(-6f, 0f, 0f), RightArm = new Vector3(-100f, 0f, 0f) };
        // The arms reach the aim at 0.3 s, kick back until 0.38 s and settle by 0.55 s. Event and
        // aim key share ShotTime, so they move together; keep ShotTime below 0.47 or the recoil
        // key passes the next one.
        var clip = FigurePose.Clip(Fire, looping: false, (0f, FigurePose.Rest), (ShotTime, aim), (ShotTime + 0.08f, recoil), (0.55f, aim), (0.9f, aim));
        return clip.AddEvent(ShotTime, "OnShoot");
    }

    private static AnimationClip DieClip()
    {
        var hit = FigurePose.Rest with { Turn = new Vector3(-12f, 0f, 0f), LeftArm = new Vector3(0f, 0f, -60f), RightArm = new Vector3(0f, 0f, 60f) };
        var lying = hit with { Turn = new Vector3(-88f, 0f, 0f), Offset = new Vector3(0f, 0.12f, -0.1f) };
        // The body lies still from 0.6 s, and the event fires on the last key.
        var clip = FigurePose.Clip(Die, looping: false, (0f, FigurePose.Rest), (0.15f, hit), (0.6f, lying), (1.4f, lying));
        return clip.AddEvent(1.4f, "OnDyingAnimEnded");
    }
}
