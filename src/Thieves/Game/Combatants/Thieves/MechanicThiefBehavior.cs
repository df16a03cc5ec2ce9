using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>
/// The thief kind Mechanic: it hacks a laser gate so that it shuts down, and vanishes. Sent at a door it charges it
/// head first and dies.
/// </summary>
public sealed class MechanicThiefBehavior : ThiefBehavior
{
    /// <summary>The speed a charge approaches, a tenth of the remaining difference each frame.</summary>
    public const float CHARGE_SPEED = 4f;

    /// <summary>A charging Mechanic dies this close to the door, whatever its stopping distance.</summary>
    public const float CHARGE_IMPACT_DISTANCE = 0.7f;

    private bool isCharging;

    public bool IsCharging => isCharging;

    public override void Spawn(ITargetable target, Vector3 spawnPoint)
    {
        base.Spawn(target, spawnPoint);
        isCharging = false;
        Animator?.SetTrigger(RUN_HASH);
        if (Agent != null) Agent.StoppingDistance = StoppingDistanceFor(target.TypeOfTarget, Agent.StoppingDistance);
        if (target is EnemyBehavior guard) guard.SetTargeted(this);
    }

    public static float StoppingDistanceFor(TargetType type, float current) => type switch
    {
        TargetType.Enemy => 1f,
        TargetType.Obstacle => 2f,
        TargetType.FinishPoint => 2f,
        TargetType.Laser => 1f,
        TargetType.MoneyBag => 1f,
        _ => current,
    };

    protected override void Update()
    {
        base.Update();
        if (!isCharging || IsDying || Target == null || Agent == null) return;
        // The door cuts its place out of the navigation mesh, so the charge may end at rest just short of it.
        if (Vector3.Distance(Position, Target.Position) <= CHARGE_IMPACT_DISTANCE || HasStoppedShort())
        {
            Die();
            return;
        }
        Agent.SetDestination(Target.Position);
        Agent.Speed += (CHARGE_SPEED - Agent.Speed) * 0.1f;
        RefreshArrow();
    }

    protected override void OnTargetReached()
    {
        base.OnTargetReached();
        switch (Target?.TypeOfTarget)
        {
            case TargetType.Obstacle:
                Marks?.ShowQuestionMark();
                Animator?.SetTrigger(IDLE_HASH);
                Tween.DelayedCall(0.5f, StartCharge);
                break;
            case TargetType.FinishPoint:
                isRunning = false;
                Celebrate();
                break;
            case TargetType.Laser:
                var laser = Target as LaserObstacleBehavior;
                Animator?.SetTrigger(SEARCH_HASH);
                Tween.DelayedCall(0.3f, () => laser?.HackLaser());
                AudioController.PlaySound(AudioController.AudioClips?.winSound);
                Haptic.Play(Haptic.HAPTIC_LIGHT);
                Tween.DelayedCall(1f, Disappear);
                break;
        }
    }

    private void StartCharge()
    {
        Marks?.HideQueestionMark();
        isCharging = true;
        isRunning = false;
        IsMoving = true;
        Animator?.SetTrigger(CHARGE_HASH);
        if (Agent == null || Target == null) return;
        Agent.IsStopped = false;
        Agent.StoppingDistance = 0.2f;
        Agent.SetDestination(Target.Position);
    }

    public override void OnHeadButt() => (Target as DoorObstacleBehavior)?.OnHit();
}
