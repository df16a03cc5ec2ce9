using Vornix.Thieves.Content;

namespace Vornix.Thieves;

/// <summary>The data of the three thief kinds: each kind's figure, and the target type it is meant for.</summary>
public static class ThiefDataTable
{
    public static IReadOnlyList<ThiefData> Build() =>
    [
        Of(ThiefType.Fighter, TargetType.Enemy),
        Of(ThiefType.Demolisher, TargetType.Obstacle),
        Of(ThiefType.Mechanic, TargetType.Laser),
    ];

    private static ThiefData Of(ThiefType type, TargetType preferred) =>
        new(type, [preferred], type.ToString(), null, CombatantTemplates.Thief(type));
}
