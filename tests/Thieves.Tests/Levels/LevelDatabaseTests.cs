/*
 * Checks how LevelDatabase maps level numbers to levels, and how ItemSave compares. Init must run
 * before the static lookup, which then returns the very Level objects passed in.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Levels;

[Collection(StaticStateCollection.Name)]
public sealed class LevelDatabaseTests
{
    public LevelDatabaseTests() => Runtime.Reset();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    public void A_level_number_selects_its_level_and_wraps_past_the_end(int number, int expectedIndex)
    {
        // With ten levels, numbers from 1 up map to (number - 1) % 10, so 11 gives 0 and 12 gives
        // 1. Numbers below 1 give the first level and do not wrap backwards.
        var levels = Enumerable.Range(0, 10).Select(_ => new Level([], 100, new Crew())).ToArray();
        new LevelDatabase(levels).Init();

        Assert.Same(levels[expectedIndex], LevelDatabase.GetLevelByNumber(number));
    }

    [Fact]
    public void Placed_items_are_equal_only_when_every_component_is_exactly_equal()
    {
        var position = new Vector3(1.5f, 0, 3);
        var item = new ItemSave(Item.Door, position, Vector3.Zero, Vector3.One);
        // BitIncrement gives the next larger float, the smallest change that equality can be asked
        // to notice.
        var nudged = position with { X = MathF.BitIncrement(position.X) };

        Assert.Equal(item, new ItemSave(Item.Door, position, Vector3.Zero, Vector3.One));
        Assert.NotEqual(item, new ItemSave(Item.Door, nudged, Vector3.Zero, Vector3.One));
        Assert.NotEqual(item, new ItemSave(Item.Laser, position, Vector3.Zero, Vector3.One));
        Assert.False(item.Equals((object)"Door"));
    }
}
