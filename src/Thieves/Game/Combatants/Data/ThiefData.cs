using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>A thief kind: its template, the target types it is meant for, and its card's picture and name.</summary>
public sealed class ThiefData : CombatantData
{
    private readonly IReadOnlyList<TargetType> prefferedTargets;

    public ThiefData(ThiefType type, IReadOnlyList<TargetType> prefferedTargets, string thiefName, Sprite? iconSprite,
        Template templateObject) : base(templateObject)
    {
        Type = type;
        this.prefferedTargets = prefferedTargets;
        ThiefName = thiefName;
        IconSprite = iconSprite;
        Name = thiefName;
    }

    public ThiefType Type { get; }

    public IReadOnlyList<TargetType> PrefferedTargets => prefferedTargets;

    public string ThiefName { get; }

    public Sprite? IconSprite { get; }

    /// <summary>Colours the path arrow while a card is dragged; it does not restrict where a thief may go.</summary>
    public bool IsPrefferedTarget(TargetType type) => prefferedTargets.Contains(type);
}
