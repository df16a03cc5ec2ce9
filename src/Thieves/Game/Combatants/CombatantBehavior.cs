using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;

namespace Vornix.Thieves;

/// <summary>
/// The walking, animated base of every thief: a navigation agent, a navigation obstacle, an animator and a trigger
/// collider. Combatants have no hit points: one bullet or blow kills.
/// </summary>
public abstract class CombatantBehavior : Behaviour, ITargetable
{
    public static readonly int IDLE_HASH = Animator.StringToHash("Idle");
    public static readonly int RUN_HASH = Animator.StringToHash("Run");
    public static readonly int DIE_HASH = Animator.StringToHash("Die");
    public static readonly int MOVEMENT_HASH = Animator.StringToHash("Movement Multiplier");
    public static readonly int SEARCH_HASH = Animator.StringToHash("Search");
    public static readonly int CHARGE_HASH = Animator.StringToHash("Charge");
    public static readonly int ELECTRIC_PUNCH_HASH = Animator.StringToHash("Electric Punch");
    public static readonly int LOOT_HASH = Animator.StringToHash("Loot");
    public static readonly int DANCE_HASH = Animator.StringToHash("Dance");
    public static readonly int DANCE_TRIGGER_HASH = Animator.StringToHash("Dance Trigger");
    public static readonly int HEADBUTT_HASH = Animator.StringToHash("Headbutt");
    public static readonly int STEP_LEFT = Animator.StringToHash("Step Left");
    public static readonly int PISTOL_RUN = Animator.StringToHash("Pistol Run");
    public static readonly int PISTOL_IDLE = Animator.StringToHash("Pistol Idle");

    public event ITargetable.TargetDelegate? OnDied;

    public NavMeshAgent? Agent { get; set; }

    /// <summary>Exposed for the level; the game never switches it.</summary>
    public NavMeshObstacle? Obstacle { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The contact volume bullets and lasers find the combatant by; off while dead.</summary>
    public Collider? Trigger { get; set; }

    /// <summary>Walking speed in units per second, copied into the agent at spawn.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Whether the agent is on. Switching it on snaps the agent, a frame later, to where the combatant stood.</summary>
    public bool IsMoving
    {
        get => Agent is { Enabled: true };
        set
        {
            if (Agent == null) return;
            var agent = Agent;
            if (!value)
            {
                agent.Enabled = false;
                return;
            }
            agent.Enabled = true;
            var recorded = Transform.Position;
            Tween.NextFrame(() => agent.Warp(recorded), unscaledTime: true);
        }
    }

    public bool IsDying { get; set; }

    public float ValidationValue { get; set; }

    public abstract float StoppingDistance { get; }

    public abstract TargetType TypeOfTarget { get; }

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The agent starts two frames after creation, once the nav mesh and its position have settled.</summary>
    protected override void Awake() =>
        Tween.NextFrame(() => { if (Agent != null) Agent.Enabled = true; }, framesOffset: 2, unscaledTime: true);

    public virtual void Die()
    {
        OnDied?.Invoke(this);
        if (Trigger != null) Trigger.Enabled = false;
        if (Agent is { Enabled: true } && Entity.ActiveInHierarchy)
        {
            Agent.IsStopped = true;
            Agent.Enabled = false;
        }
    }

    protected void RaiseDied() => OnDied?.Invoke(this);

    public virtual void SearchForTarget() { }

    public virtual void OnTargetDied(ITargetable target) { }

    public virtual bool ValidateTarget(ITargetable target, out float value)
    {
        value = 0f;
        return false;
    }

    public bool HasClearShot(Vector3 shootingPoint, ITargetable target) => LineOfFire.IsClear(shootingPoint, target);

    /// <summary>True only for a complete path; a partial path still reports its length.</summary>
    public bool CanReachTarget(Vector3 target, out float pathLength)
    {
        pathLength = 0f;
        if (Agent == null) return false;
        var path = new NavMeshPath();
        Agent.CalculatePath(target, path);
        if (path.Status != NavMeshPathStatus.PathInvalid)
        {
            var corners = path.Corners;
            for (int i = 1; i < corners.Count; i++) pathLength += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return path.Status == NavMeshPathStatus.PathComplete;
    }

    public bool CanReachTarget(Vector3 target) => CanReachTarget(target, out _);

    /// <summary>The first target, in the caller's order, that a complete path reaches; none when no target is reachable.</summary>
    public T? GetClosestReachableTargetOrdered<T>(IReadOnlyList<T> targets) where T : class, ITargetable
    {
        foreach (var target in targets)
        {
            if (CanReachTarget(target.Position)) return target;
        }
        return null;
    }
}
