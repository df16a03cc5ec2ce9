using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>A guard: a stationary armed figure that shoots the thief marked as its target.</summary>
public sealed class EnemyBehavior : Behaviour, IHighlightable, IResetable
{
    public event ITargetable.TargetDelegate? OnDied;

    public TargetType TypeOfTarget => TargetType.Enemy;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance => 0.5f;

    public ThiefBehavior? Target { get; set; }

    public bool IsDying { get; private set; }

    public void SetTargeted(ThiefBehavior thief) => Target = thief;

    public void Fire(Transform? lookAtTransform) { }

    public void Die() => OnDied?.Invoke(this);

    public void AdjustNawMesh() { }

    public void Highlight(ThiefType thief) { }

    public void Unhighlight(ThiefType thief, bool final) { }

    public void SetInteractable(bool value) { }

    public void ShowIcon() { }

    public void HideIcon() { }

    public void ResetLevelItem() { }

    public void ResetIcon() { }
}
