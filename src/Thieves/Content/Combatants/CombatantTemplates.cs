using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>The figures of the three thief kinds and the guard, the bullet and the dust puff.</summary>
public static class CombatantTemplates
{
    private static readonly Template[] thieves =
        Enum.GetValues<ThiefType>().Select(type => new Template($"Thief {type}", root => ThiefTemplate.Build(root, type))).ToArray();

    public static Template Thief(ThiefType type) => thieves[(int)type];

    public static Template Guard { get; } = new("Guard", GuardTemplate.Build);

    public static Template Bullet { get; } = new("Bullet", EffectTemplates.BuildBullet);

    public static Template Dust { get; } = new("Dust", EffectTemplates.BuildDust);
}
