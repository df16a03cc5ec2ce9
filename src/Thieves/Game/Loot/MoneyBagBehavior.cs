using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>A money bag: robbed by any thief, adding its share of the level's money.</summary>
public sealed class MoneyBagBehavior : Behaviour, IHighlightable
{
    public event ITargetable.TargetDelegate? OnDied;

    public TargetType TypeOfTarget => TargetType.MoneyBag;

    public Entity TargetObject => Entity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float ValidationValue { get; set; }

    public float StoppingDistance => 1f;

    public void Highlight(ThiefType thief) { }

    public void Unhighlight(ThiefType thief, bool final) { }

    public void SetInteractable(bool value) { }

    public void ShowIcon() { }

    public void HideIcon() { }

    private void RaiseDied() => OnDied?.Invoke(this);
}
