/*
 * Stands in for a level target in card tests: it sits at a settable point, keeps the last
 * interactable state and counts icon calls, while highlighting and death do nothing.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.UI;

/// <summary>A target standing at a point, recording what the cards tell it.</summary>
internal sealed class FakeTarget : IHighlightable
{
    public FakeTarget(string name, Vector3 position)
    {
        TargetObject = new Entity(name);
        Position = position;
    }

    /// <summary>
    /// Null until the cards first set it, which tells an untouched target from one switched off.
    /// </summary>
    public bool? Interactable { get; private set; }
    public int IconsShown { get; private set; }
    public int IconsHidden { get; private set; }

    public TargetType TypeOfTarget => TargetType.MoneyBag;
    public Entity TargetObject { get; }
    public Vector3 Position { get; set; }
    public float ValidationValue { get; set; }
    public float StoppingDistance => 0.5f;

    /// <summary>
    /// The empty accessors drop subscribers, so the event can't be raised.
    /// </summary>
    public event ITargetable.TargetDelegate? OnDied { add { } remove { } }

    public void Highlight(ThiefType thief) { }

    public void Unhighlight(ThiefType thief, bool final) { }

    public void SetInteractable(bool value) => Interactable = value;

    public void ShowIcon() => IconsShown++;

    public void HideIcon() => IconsHidden++;

    /// <summary>
    /// Makes failed assertions show the target's name.
    /// </summary>
    public override string ToString() => TargetObject.Name;
}
