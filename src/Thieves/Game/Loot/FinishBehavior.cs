using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The finish, a pile of money: a thief that reaches it ends the level in a shower of dollar bills.</summary>
public sealed class FinishBehavior : Behaviour, IHighlightable, IResetable
{
    public event ITargetable.TargetDelegate? OnDied;

    public TargetType TypeOfTarget => TargetType.FinishPoint;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance { get; set; } = 1f;

    public void Highlight(ThiefType thief) { }

    public void Unhighlight(ThiefType thief, bool final) { }

    public void SetInteractable(bool value) { }

    public void ShowIcon() { }

    public void HideIcon() { }

    public void PlayDollarParticles() { }

    public void ResetLevelItem() { }

    public void ResetIcon() { }

    private void RaiseDied() => OnDied?.Invoke(this);
}
