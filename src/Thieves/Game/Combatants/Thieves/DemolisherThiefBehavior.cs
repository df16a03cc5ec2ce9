/*
 * Runs a thief that carries a stick of dynamite to its target and plays out the arrival by target
 * type. Spawn shows the stick again and sets how near the agent stops. OnTargetReached then sends
 * a door to PlantDynamite, a chain of delayed calls ending in Disappear, and handles other targets
 * after the base arrival code.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The thief kind Demolisher: it plants its dynamite on a door, steps aside and vanishes while the door blows.</summary>
public sealed class DemolisherThiefBehavior : ThiefBehavior
{
    /// <summary>The stick the thief holds until it plants it.</summary>
    public Entity? Dynamite { get; set; }

    public override void Spawn(ITargetable target, Vector3 spawnPoint)
    {
        base.Spawn(target, spawnPoint);
        Dynamite?.SetActive(true);
        Animator?.SetTrigger(RUN_HASH);
        if (Agent != null) Agent.StoppingDistance = StoppingDistanceFor(target.TypeOfTarget, Agent.StoppingDistance);
        if (target is EnemyBehavior guard) guard.SetTargeted(this);
    }

    /// <summary>
    /// A listed type ignores the current value: Laser gives 0.5 even if the agent held 2. An
    /// unlisted type leaves the agent's distance as it was.
    /// </summary>
    public static float StoppingDistanceFor(TargetType type, float current) => type switch
    {
        TargetType.Enemy => 1f,
        TargetType.Obstacle => 2f,
        TargetType.FinishPoint => 2f,
        TargetType.Laser => 0.5f,
        TargetType.MoneyBag => 1f,
        _ => current,
    };

    protected override void OnTargetReached()
    {
        // A door returns before the base arrival code runs, so PlantDynamite itself clears
        // isRunning and hides the arrow.
        if (Target?.TypeOfTarget == TargetType.Obstacle)
        {
            PlantDynamite();
            return;
        }
        base.OnTargetReached();
        switch (Target?.TypeOfTarget)
        {
            case TargetType.FinishPoint:
                Celebrate();
                break;
            case TargetType.Laser:
                Animator?.SetTrigger(ELECTRIC_PUNCH_HASH);
                (Target as LaserObstacleBehavior)?.DisableLaser();
                AudioController.PlaySound(AudioController.AudioClips?.electricitySound);
                Haptic.Play(Haptic.HAPTIC_HARD);
                break;
            case TargetType.MoneyBag:
                Animator?.SetTrigger(SEARCH_HASH);
                break;
        }
    }

    /// <summary>The agent is left running: it comes to rest by itself at its stopping distance from the door.</summary>
    private void PlantDynamite()
    {
        isRunning = false;
        NavigationArrowBehavior.Disable();
        Animator?.SetTrigger(SEARCH_HASH);
        // The door is captured now, so the delayed calls act on it even if Target changes
        // meanwhile.
        var door = Target as DoorObstacleBehavior;
        // The delays nest and add up from arrival: the stick changes hands at 0.3 s, the explosion
        // sounds at 0.7 s and Disappear runs at 2.8 s.
        Tween.DelayedCall(0.3f, () =>
        {
            Dynamite?.SetActive(false);
            Tween.DelayedCall(0.4f, () =>
            {
                AudioController.PlaySound(AudioController.AudioClips?.explosionSound);
                Haptic.Play(Haptic.HAPTIC_LIGHT);
            });
            door?.SpawnDynamite();
            Animator?.SetTrigger(STEP_LEFT);
            Tween.DelayedCall(2.5f, Disappear);
        });
    }
}
