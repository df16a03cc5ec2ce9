/*
 * Checks how level and thief data is read from a data folder and becomes the database the game
 * starts from. Two tests fill a temporary folder with level JSON and pass it to
 * GameEntry.StartupProblem, which returns null when the game can start and a one-line reason when
 * it cannot. The last test reads the shipped data instead. The database is reached through
 * statics, so Runtime is reset before and after each test.
 */
using Vornix.Data;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-gamedata-" + Guid.NewGuid().ToString("N"));

    public GameDataTests()
    {
        Runtime.Reset();
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        Runtime.Reset();
        Directory.Delete(root, recursive: true);
    }

    private void WriteLevel(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, LevelFile.FOLDER));
        File.WriteAllText(Path.Combine(root, LevelFile.FOLDER, name), json);
    }

    /// <summary>
    /// The three cases are no level folder at all, a level that parses but has an empty crew and no
    /// items, and text that is not JSON. They must end in the same message, with no database left
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{ "maxReward": 10, "crew": [], "items": [] }""")]
    [InlineData("not json")]
    public void Without_a_usable_level_the_game_names_the_folder_in_one_line(string? level)
    {
        if (level != null) WriteLevel("01-bad.json", level);

        string? problem = GameEntry.StartupProblem(new DataSource(root));

        Assert.Equal($"there is no usable level in {Path.Combine(root, LevelFile.FOLDER)}; the game cannot start.", problem);
        Assert.Null(LevelDatabase.Instance);
    }

    [Fact]
    public void The_database_holds_the_usable_levels_in_order_every_thief_kind_and_every_item_kind()
    {
        // 02 is written before 01, yet the rewards are expected as 10, 20, so the order cannot
        // come from the time of writing.
        WriteLevel("02-b.json", """{ "maxReward": 20, "crew": [{ "type": "Mechanic", "amount": 1 }], "items": [{ "type": "Finish", "position": [0, 0, 16] }] }""");
        WriteLevel("01-a.json", """{ "maxReward": 10, "crew": [{ "type": "Fighter", "amount": 1 }], "items": [{ "type": "Finish", "position": [0, 0, 16] }] }""");
        // The negative maxReward makes this level unusable. It is left out of the list and does
        // not stop the start.
        WriteLevel("03-faulty.json", """{ "maxReward": -1, "crew": [{ "type": "Fighter", "amount": 1 }], "items": [{ "type": "Finish", "position": [0, 0, 16] }] }""");
        // The thief kinds come from the same data folder as the levels.
        File.Copy(Path.Combine(DataSource.Shipped.Root, ThiefFile.FILE), Path.Combine(root, ThiefFile.FILE));

        Assert.Null(GameEntry.StartupProblem(new DataSource(root)));

        var database = GameData.Database!;
        Assert.Same(database, LevelDatabase.Instance);
        Assert.Equal([10, 20], database.Levels.Select(level => level.maxReward));
        Assert.Equal(Enum.GetValues<ThiefType>(), database.Thieves.Select(data => data.Type));
        Assert.Equal(Enum.GetValues<Item>(), database.LevelItems.Select(item => item.Type));
        Assert.True(database.GetThiefData(ThiefType.Demolisher)!.IsPrefferedTarget(TargetType.Obstacle));
    }

    [Fact]
    public void The_shipped_levels_all_load()
    {
        int files = Directory.GetFiles(Path.Combine(DataSource.Shipped.Root, LevelFile.FOLDER), "*.json").Length;
        var report = new DataReport();

        var levels = LevelFile.ReadAll(DataSource.Shipped, report);

        Assert.Empty(report.Faults);
        Assert.Equal(files, levels.Count);
        // With an empty folder the two checks above would hold for zero files, so this one keeps
        // the test from passing on nothing.
        Assert.True(files >= 2);
    }
}
