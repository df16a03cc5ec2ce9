/*
 * Checks what happens when a pool is missing and how thief pools are made from the database. A
 * missing pool must lead to a logged error and a null or a skipped item, while the rest of the
 * level still loads. The world is built without its bullet pool, and each test creates the pools
 * it needs before it loads a level or asks for a thief.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class PoolsHandlerTests : IDisposable
{
    private readonly FlowWorld world = new(withBulletPool: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_a_bullet_pool_the_fault_is_logged_and_the_level_still_loads_and_clears()
    {
        var level = FlowWorld.LevelOf(100, (Item.Guard, 0f, 10f), (Item.Finish, 0f, 17f));
        world.InitPools(level);

        world.LoadAndSettle(level);

        Assert.True(world.Log.Contains(LogLevel.Error, "[Pool]: There is no pool named 'Bullet'"));
        Assert.Null(LevelSpawner.GetBullet());
        // The guard and the finish are both placed, so the missing bullet pool costs the level
        // none of its items.
        Assert.Equal(2, world.ActiveItems().Count);
        world.Level.ClearLevel();
        Assert.Empty(world.ActiveItems());
    }

    [Fact]
    public void An_item_kind_without_a_pool_is_logged_and_the_other_items_are_placed()
    {
        var level = FlowWorld.LevelOf(100, (Item.Tree, 2f, 6f), (Item.MoneyBag, 0f, 8f), (Item.Finish, 0f, 17f));
        world.InitPools(level);

        world.LoadAndSettle(level);

        Assert.True(world.Log.Contains(LogLevel.Error, "[Pool]: There is no pool for the item kind Tree"));
        // Three items are authored and only the tree is left out, although it comes first in the
        // list.
        Assert.Equal(2, world.ActiveItems().Count);
        Assert.Single(world.Level.Environment.GetActiveMoneyPoints());
    }

    [Fact]
    public void A_kind_listed_twice_gets_one_pool_made_from_its_first_entry()
    {
        var first = new Template("First", e => e.AddComponent<SimpleThiefBehavior>());
        var second = new Template("Second", e => e.AddComponent<SimpleThiefBehavior>());
        // Both entries are of kind Fighter and differ only in their template, so the pool's
        // template tells which entry was used.
        var database = new LevelDatabase([FlowWorld.WithBags(0)],
        [
            new ThiefData(ThiefType.Fighter, [TargetType.Enemy], "Fighter", null, first),
            new ThiefData(ThiefType.Fighter, [TargetType.Enemy], "Fighter", null, second),
        ], FlowWorld.Items);
        var handler = new PoolsHandler();

        handler.InitThieves(database);

        Assert.Equal(first, ((Pool)PoolManager.GetPoolByName("Thief Fighter")!).TemplateObject);
        Assert.StartsWith("Thief Fighter e", handler.GetThief(ThiefType.Fighter)!.Entity.Name);
        // No entry lists a Mechanic, so there is no pool to take one from and the answer is null.
        Assert.Null(handler.GetThief(ThiefType.Mechanic));
    }
}
