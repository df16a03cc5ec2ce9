using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>The figures of the three thief kinds and the guard, the bullet and the dust puff.</summary>
public static class CombatantTemplates
{
    public static Template Thief(ThiefType type) => new($"Thief {type}", _ => { });

    public static Template Guard { get; } = new("Guard", _ => { });

    public static Template Bullet { get; } = new("Bullet", _ => { });

    public static Template Dust { get; } = new("Dust", _ => { });
}
