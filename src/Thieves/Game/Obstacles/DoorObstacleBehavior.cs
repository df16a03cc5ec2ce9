using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>A door: blocks the way while it stands, blown up by a Demolisher's dynamite, put back between attempts.</summary>
public class DoorObstacleBehavior : Behaviour, IHighlightable, IResetable
{
    public bool isDestroyed;

    public event ITargetable.TargetDelegate? OnDied;

    public virtual TargetType TypeOfTarget => TargetType.Obstacle;

    public Entity TargetObject => Entity;

    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public virtual float StoppingDistance => 0.5f;

    public virtual void Highlight(ThiefType thief) { }

    public virtual void Unhighlight(ThiefType thief, bool final) { }

    public virtual void SetInteractable(bool value) { }

    public void ShowIcon() { }

    public void HideIcon() { }

    public void ResetLevelItem() { }

    public void ResetIcon() { }

    public void OnHit() { }

    public void SpawnDynamite() { }

    public virtual void Destroy() => OnDied?.Invoke(this);
}
