using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Navigation;

namespace Vornix.Thieves;

/// <summary>
/// The walking, animated base of every thief: a navigation agent, a navigation obstacle, an animator and a trigger
/// collider. Combatants have no hit points: one bullet or blow kills.
/// </summary>
public abstract class CombatantBehavior : Behaviour, ITargetable
{
    public event ITargetable.TargetDelegate? OnDied;

    public NavMeshAgent? Agent { get; protected set; }

    public Animator? Animator { get; protected set; }

    public float Speed { get; set; }

    public bool IsMoving { get; set; }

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

    public virtual void Die() => OnDied?.Invoke(this);
}
