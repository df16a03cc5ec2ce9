/*
 * Tests weighted picking at two levels. GetItemAt takes an explicit roll, so the boundaries
 * between entries can be checked exactly, while GetRandomItem draws its own roll and is checked by
 * frequency after seeding the shared generator. The degenerate lists are checked through both the
 * returned item and the captured log.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Utils;

[Collection(StaticStateCollection.Name)]
public sealed class WeightedListTests
{
    private static WeightedList<string> List(params (float Weight, string Item)[] entries) =>
        new(entries.Select(e => new WeightedItem<string>(e.Weight, e.Item)).ToList());

    /// <summary>
    /// The running sums are 1, 1 and 4. A roll of exactly 1 still belongs to "a", and 1.0001 passes
    /// over "b", whose sum is also 1, to reach "c".
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(1f, "a")]
    [InlineData(1.0001f, "c")]
    [InlineData(4f, "c")]
    public void A_roll_lands_on_the_first_entry_whose_running_sum_reaches_it(float roll, string expected)
    {
        Assert.Equal(expected, List((1, "a"), (0, "b"), (3, "c")).GetItemAt(roll));
    }

    [Fact]
    public void A_roll_of_zero_returns_the_first_entry_even_with_zero_weight()
    {
        Assert.Equal("a", List((0, "a"), (2, "b")).GetItemAt(0f));
    }

    [Fact]
    public void Draws_follow_the_weights_and_never_return_a_zero_weight_item()
    {
        Rng.InitState(1234);
        var list = List((1, "a"), (0, "b"), (3, "c"));
        var counts = Enumerable.Range(0, 20000).Select(_ => list.GetRandomItem()!).GroupBy(x => x)
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.False(counts.ContainsKey("b"));
        // The weights 1 and 3 out of 4 give shares of 0.25 and 0.75. Over 20000 draws the standard
        // deviation is about 0.003, so a margin of 0.02 leaves ample room.
        Assert.InRange(counts["a"] / 20000.0, 0.23, 0.27);
        Assert.InRange(counts["c"] / 20000.0, 0.73, 0.77);
    }

    [Fact]
    public void Empty_and_all_zero_lists_are_reported()
    {
        using var log = CapturingLogSink.Attach();

        Assert.Null(new WeightedList<string>().GetRandomItem());
        Assert.Null(new WeightedList<string>(null!).GetRandomItem());
        Assert.Equal("only", List((0, "only")).GetRandomItem());

        // One error comes from the list built without entries and one from the list built with
        // null. The all-zero list logs a warning instead and still returns an item.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "Weighted list can't be empty"));
        Assert.Contains("All weights are 0. Returning element with index 0.", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Negative_weights_that_never_reach_the_roll_fall_back_to_the_first_entry()
    {
        // The running sums are -1 and 1, so neither reaches 1.5 and the search ends without a
        // match.
        Assert.Equal("a", List((-1, "a"), (2, "b")).GetItemAt(1.5f));
    }
}
