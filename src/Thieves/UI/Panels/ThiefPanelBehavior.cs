using Vornix.Engine;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>One thief card: a kind of the level's crew and how many are left; dragging from it sends a thief.</summary>
public sealed class ThiefPanelBehavior : Behaviour
{
    public ThiefData? ThiefData { get; private set; }

    public int Amount { get; private set; }

    public void Init(ThiefData thiefData, int amount, bool isButton) { }
}
