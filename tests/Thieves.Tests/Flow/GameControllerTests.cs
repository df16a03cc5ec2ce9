/*
 * Checks the static game controller: how winning moves the level index, what gets saved, which
 * level is loaded and how coins are announced. StartGame attaches the controller to a flow world
 * with a given number of levels and sets the index each test begins from. The index only grows,
 * and the level played is its remainder by the number of levels.
 */
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class GameControllerTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    private void StartGame(int levels, int levelIndex)
    {
        // WithBags(0) gives levels with a finish and nothing to rob, since only their number and
        // order matter here.
        var database = world.Database(Enumerable.Range(0, levels).Select(_ => FlowWorld.WithBags(0)).ToArray());
        new Entity("Game").AddComponent(new GameController { database = database, levelController = world.Level });
        // Set after the component is attached, so that the test's index is the one that stands.
        GameController.LevelIndex = levelIndex;
    }

    /// <summary>
    /// With ten levels, index 9 grows to 10, whose remainder 0 is the tutorial, so it grows again
    /// to 11 and raises the event twice. With one level every remainder is 0, so skipping would
    /// never end and the index grows just once.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1, 1)]
    [InlineData(10, 2, 3, 1)]
    [InlineData(10, 9, 11, 2)] // wraps past the tutorial onto the second level
    [InlineData(10, 19, 21, 2)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(2, 1, 3, 2)] // two levels: the tutorial is not played a second time
    [InlineData(2, 3, 5, 2)]
    [InlineData(1, 0, 1, 1)] // one level: it is played again, the index grows by one
    [InlineData(1, 5, 6, 1)]
    public void Winning_advances_the_index_and_skips_the_tutorial_when_the_sequence_wraps(
        int levels, int index, int expectedIndex, int expectedEvents)
    {
        StartGame(levels, index);
        int events = 0;
        // Subscribed after StartGame, so setting the first index is not counted.
        GameController.OnLevelChangedEvent += () => events++;

        GameController.IncreaseLevelIndex();

        Assert.Equal(expectedIndex, GameController.LevelIndex);
        Assert.Equal(expectedEvents, events);
        Assert.Equal(expectedIndex % levels, GameController.RealLevelIndex);
        Assert.True(levels == 1 || GameController.RealLevelIndex != 0);
    }

    [Fact]
    public void A_new_level_index_is_flagged_for_the_next_save()
    {
        StartGame(3, 0);
        // Setting up the game may already have asked for a save. A forced one clears the flag, so
        // the check below sees only what the win does.
        SaveController.Save(forceSave: true);
        Assert.False(SaveController.IsSaveRequired);

        GameController.IncreaseLevelIndex();

        Assert.True(SaveController.IsSaveRequired);
        Assert.Equal(1, SaveController.GetSaveObject<SimpleIntSave>(GameController.LEVEL_INDEX_SAVE_NAME).Value);
    }

    [Fact]
    public void Loading_takes_the_level_the_saved_index_selects()
    {
        StartGame(3, 0);
        var database = GameController.Database!;
        GameController.LevelIndex = 7;

        GameController.LoadLevel();

        // Index 7 with three levels leaves a remainder of 1, the second level.
        Assert.Same(database.Levels[1], world.Level.Level);
    }

    [Fact]
    public void Coins_are_the_coins_currency_and_setting_them_is_announced()
    {
        StartGame(1, 0);
        int events = 0;
        GameController.OnCoinsAmountChanged += () => events++;

        GameController.CoinsAmount = 120;

        // Read once from the currency store and once through the controller, to show that both
        // hold the same amount.
        Assert.Equal(120, CurrencyController.Get(CurrencyType.Coins));
        Assert.Equal(120, GameController.CoinsAmount);
        Assert.Equal(1, events);
    }
}
