using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>The template of every level item kind, and the path arrow.</summary>
public static class ItemTemplates
{
    public static Template For(Item item) => item == Item.Guard ? CombatantTemplates.Guard : new Template(item.ToString(), _ => { });

    public static Template NavigationArrow { get; } = new("Navigation Arrow", _ => { });
}
