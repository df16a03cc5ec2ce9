using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>A laser gate: a door that a Mechanic hacks and that shocks the other thieves.</summary>
public sealed class LaserObstacleBehavior : DoorObstacleBehavior
{
    public const float SHOCK_DURATION = 2f;
    public static readonly Vector3 SHOCK_OFFSET_UP = new(0f, 0.7f, 0f);
    public const float SHOCK_OFFSET_FORWARD = 0.5f;

    public ParticleSystem? lightningParticle;
    public ParticleSystem? lightningBlastParticle;

    private TweenCase? shockCall;
    private Vector3 shockRestPosition;

    public override TargetType TypeOfTarget => TargetType.Laser;

    public override Vector3 Position
    {
        get => Transform.Position with { Y = 0f };
        set => Transform.Position = value;
    }

    /// <summary>The beams carry no interactable mark.</summary>
    public override void SetInteractable(bool value) { }

    /// <summary>The shock: sparks for two seconds after the latest one; the gate itself stays up.</summary>
    public void DisableLaser()
    {
        if (lightningParticle == null) return;
        // At the gate unless the trigger moves it onto the thief it caught.
        lightningParticle.Transform.LocalPosition = shockRestPosition;
        lightningParticle.Entity.SetActive(true);
        lightningParticle.Play();
        shockCall.KillActive();
        shockCall = Tween.DelayedCall(SHOCK_DURATION, () => lightningParticle.Entity.SetActive(false));
    }

    public void HackLaser()
    {
        if (lightningBlastParticle != null)
        {
            lightningBlastParticle.Entity.SetActive(true);
            lightningBlastParticle.Play();
        }
        Destroy();
    }

    protected override void Awake()
    {
        base.Awake();
        if (lightningParticle != null) shockRestPosition = lightningParticle.Transform.LocalPosition;
    }

    /// <summary>A Demolisher that walks into the beams is electrocuted; the other kinds pass the trigger unharmed.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isDestroyed) return;
        var thief = other.Entity.GetComponentInParent<DemolisherThiefBehavior>();
        if (thief == null || thief.IsDying) return;
        thief.Electrocute();
        DisableLaser();
        lightningParticle?.Transform.Position = thief.Transform.Position + SHOCK_OFFSET_UP + thief.Transform.Forward * SHOCK_OFFSET_FORWARD;
    }
}
