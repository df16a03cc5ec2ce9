/*
 * Runs a thief that stops at a distance to shoot a guard or celebrate at the finish, and that acts
 * on contact at doors and lasers. Update watches range and line of fire and calls StopToShoot once
 * per spawn, which starts either the delayed shot or the Victory routine. Doors and lasers are
 * handled in OnTargetReached instead, and SimpleThiefAnimationHandler calls the hit, headbutt and
 * tackle methods from animation events. Three flags, cleared by Spawn, record how far the turn has
 * come.
 */
using System.Collections;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>
/// The thief kind Fighter: armed with a pistol, it stops as soon as it has a clear shot at a guard within 4 units
/// and shoots it. At the finish it stops the same way and celebrates; at a door or a laser it fails.
/// </summary>
public sealed class SimpleThiefBehavior : ThiefBehavior
{
    /// <summary>The Fighter shoots from closer than this.</summary>
    public const float SHOOTING_RANGE = 4f;

    /// <summary>
    /// Share of the remaining rotation covered per Update: with a still target, 0.8 of the angle is
    /// left after one frame and about 0.33 after five.
    /// </summary>
    private const float AimTurn = 0.2f;

    /// <summary>
    /// Set when the thief stops, before the bullet leaves, so later frames turn it towards the
    /// target instead of stopping it again.
    /// </summary>
    private bool hasFired;
    /// <summary>
    /// Set by Victory just before the celebration; it ends the turning in Update.
    /// </summary>
    private bool isMoneyPicked;
    private bool hasArrived;

    public ParticleSystem? MuzzleFlash { get; set; }

    /// <summary>The pistol's muzzle, where bullets start.</summary>
    public Transform? ShootingPoint { get; set; }

    public override void Spawn(ITargetable target, Vector3 spawnPoint)
    {
        base.Spawn(target, spawnPoint);
        // Thieves are pooled, so flags left from an earlier turn would keep this one from stopping
        // or turning.
        hasFired = false;
        isMoneyPicked = false;
        hasArrived = false;
        if (Agent != null) Agent.StoppingDistance = StoppingDistanceFor(target.TypeOfTarget, Agent.StoppingDistance);
        Animator?.SetTrigger(PISTOL_RUN);
    }

    /// <summary>
    /// The finish distance of 3 lies inside SHOOTING_RANGE, so a thief at rest there still passes
    /// the range test in Update.
    /// </summary>
    public static float StoppingDistanceFor(TargetType type, float current) => type switch
    {
        TargetType.Enemy => 1f,
        TargetType.Obstacle => 1.5f,
        TargetType.FinishPoint => 3f,
        TargetType.Laser => 0.5f,
        TargetType.MoneyBag => 1f,
        _ => current,
    };

    protected override void Update()
    {
        base.Update();
        if (Target == null || Target.TypeOfTarget is not (TargetType.Enemy or TargetType.FinishPoint)) return;
        // The limit is exclusive: at exactly 4 units the thief keeps walking.
        if (Vector3.Distance(Position, Target.Position) >= SHOOTING_RANGE) return;

        if (!hasFired)
        {
            // Once arrived the thief no longer walks, so a blocked line would hold the locked cards for ever.
            if (hasArrived || HasClearShot(Position + Vector3.UnitY, Target)) StopToShoot();
        }
        else if (!isMoneyPicked)
        {
            Rotation = QuaternionEx.Slerp(Rotation, LookAtTarget(Target.Position), AimTurn);
        }
    }

    /// <summary>
    /// Update has already ruled out a null Target and any type but a guard or the finish.
    /// </summary>
    private void StopToShoot()
    {
        isRunning = false;
        if (Agent != null) Agent.IsStopped = true;
        hasFired = true;
        Animator?.SetTrigger(PISTOL_IDLE);
        NavigationArrowBehavior.Disable();
        if (Target!.TypeOfTarget == TargetType.FinishPoint) StartRoutine(Victory());
        if (Target is EnemyBehavior guard)
        {
            guard.Fire(Transform);
            // The shot comes 0.2 s after the stop and Disappear 1.2 s after it, scheduled even
            // when Shoot finds no bullet.
            Tween.DelayedCall(0.2f, () =>
            {
                Shoot();
                Tween.DelayedCall(1f, Disappear);
            });
        }
    }

    public void Shoot()
    {
        // Shoot runs after a delay, so Target is checked again here.
        if (Target == null) return;
        var bullet = LevelSpawner.GetBullet();
        if (bullet == null)
        {
            Log.Warning($"[Thief]: No bullet in the pool; '{Name}' cannot shoot.");
            return;
        }
        var muzzle = ShootingPoint != null ? ShootingPoint.Position : Position + Vector3.UnitY;
        var direction = (Target.Position - muzzle).Normalized();
        // Init comes first because it sets the direction and start time; the bullet stays still
        // until Shoot activates it. With targetsThief false, its contact looks for an
        // EnemyBehavior.
        bullet.Init(muzzle, direction, targetsThief: false);
        MuzzleFlash?.Play();
        AudioController.PlaySound(AudioController.AudioClips?.shotSound);
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        bullet.Shoot(1000f);
    }

    private IEnumerator Victory()
    {
        if (Target?.TypeOfTarget == TargetType.FinishPoint) MoveCameraToFinish();
        yield return new WaitSeconds(0.2f);
        isMoneyPicked = true;
        Celebrate();
    }

    protected override void OnTargetReached()
    {
        base.OnTargetReached();
        hasArrived = true;
        switch (Target?.TypeOfTarget)
        {
            case TargetType.Obstacle:
                Animator?.SetTrigger(IDLE_HASH);
                Marks?.ShowQuestionMark();
                // The headbutt starts at 0.5 s and the haptic follows at 0.7 s; the blow to the
                // door and the thief's death wait for the animation event that calls OnHeadButt.
                Tween.DelayedCall(0.5f, () =>
                {
                    Marks?.HideQueestionMark();
                    Animator?.SetTrigger(HEADBUTT_HASH);
                    Tween.DelayedCall(0.2f, () => Haptic.Play(Haptic.HAPTIC_HARD));
                });
                break;
            case TargetType.Laser:
                Animator?.SetTrigger(ELECTRIC_PUNCH_HASH);
                AudioController.PlaySound(AudioController.AudioClips?.electricitySound);
                Haptic.Play(Haptic.HAPTIC_HARD);
                (Target as LaserObstacleBehavior)?.DisableLaser();
                break;
        }
    }

    public override void OnHitLanded()
    {
        switch (Target)
        {
            case LaserObstacleBehavior laser when Target.TypeOfTarget == TargetType.Laser:
                if (Data?.Type == ThiefType.Demolisher) laser.HackLaser();
                else laser.DisableLaser();
                break;
            case EnemyBehavior guard:
                guard.Die();
                break;
        }
    }

    public override void OnHeadButt()
    {
        (Target as DoorObstacleBehavior)?.OnHit();
        // The door takes its hit first, then the thief dies, whatever the target was.
        Die();
    }

    public override void OnTackleHit()
    {
        if (Target is DoorObstacleBehavior obstacle)
        {
            obstacle.Destroy();
            // Stays set until OnTackleEnded clears it.
            IsDying = true;
        }
    }

    /// <summary>The tackle's end closes the turn as the dying animation's end does, so the cards come back.</summary>
    public override void OnTackleEnded()
    {
        Entity.SetActive(false);
        // Tells the OnDied listeners without going through Die.
        RaiseDied();
        IsDying = false;
        EndTurn();
    }
}
