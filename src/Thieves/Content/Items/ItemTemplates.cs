/*
 * Pairs each level item kind with a named template whose delegate furnishes an empty root entity.
 * The properties hold one instance each, made when the class initialises, and For hands out those
 * shared instances. Guards come from CombatantTemplates instead, and an unmapped kind falls
 * through to Unknown.
 */
using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>The template of every level item kind, and the path arrow.</summary>
public static class ItemTemplates
{
    public static Template Finish { get; } = new("Finish", LootTemplates.BuildFinish);

    public static Template Door { get; } = new("Door", ObstacleTemplates.BuildDoor);

    public static Template Laser { get; } = new("Laser", ObstacleTemplates.BuildLaser);

    public static Template Wall { get; } = new("Wall", SceneryTemplates.BuildWall);

    public static Template Wallx3 { get; } = new("Wallx3", SceneryTemplates.BuildWallx3);

    public static Template HalfWall { get; } = new("HalfWall", SceneryTemplates.BuildHalfWall);

    public static Template Tree { get; } = new("Tree", SceneryTemplates.BuildTree);

    public static Template MoneyBag { get; } = new("MoneyBag", LootTemplates.BuildMoneyBag);

    /// <summary>
    /// For has no item kind that leads here, so this template has to be taken from the property
    /// itself.
    /// </summary>
    public static Template NavigationArrow { get; } = new("Navigation Arrow", ArrowTemplate.Build);

    public static Template For(Item item) => item switch
    {
        Item.Finish => Finish,
        Item.Door => Door,
        Item.Laser => Laser,
        Item.Wall => Wall,
        Item.Wallx3 => Wallx3,
        Item.HalfWall => HalfWall,
        Item.Tree => Tree,
        Item.MoneyBag => MoneyBag,
        Item.Guard => CombatantTemplates.Guard,
        _ => Unknown(item),
    };

    /// <summary>
    /// Keeps For from throwing or returning null. An undefined value such as (Item)42 yields a
    /// template named "42" whose builder adds nothing, and each call makes a new one.
    /// </summary>
    private static Template Unknown(Item item)
    {
        Vornix.Engine.Diagnostics.Log.Error($"[LevelItems]: There is no template for the item kind {(int)item}; an empty object stands in.");
        return new Template(item.ToString(), _ => { });
    }
}
