using System.Numerics;

namespace Vornix.Thieves;

/// <summary>The base of the three thief kinds; it spawns at the start point, walks to its target and acts there.</summary>
public abstract class ThiefBehavior : CombatantBehavior
{
    public ThiefData? Data { get; set; }

    public MarksBehavior? Marks { get; set; }

    public ITargetable? Target { get; set; }

    public override float StoppingDistance => 1f;

    public override TargetType TypeOfTarget => TargetType.Thief;

    public virtual void Spawn(ITargetable target, Vector3 spawnPoint) { }

    public void Electrocute() { }

    public void Disappear() { }
}
