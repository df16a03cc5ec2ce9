/*
 * Writes level files into a temporary data folder, reads them back through LevelFile.ReadAll and
 * checks the levels, the report and the error log. The constructor attaches the log sink and
 * creates the folder before a test writes to it, and Dispose detaches the sink and deletes the
 * folder. GoodLevel is the shared base text: one test reads it as it stands, and the faulty cases
 * are mostly made by replacing a piece of it.
 */
using System.Numerics;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves.Tests.Levels;

[Collection(StaticStateCollection.Name)]
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// FaultyLevels finds its pieces by exact text, so a change of spacing or numbers here can
    /// leave a replacement without effect and its level without a fault. Finish omits rotation and
    /// scale, and Wallx3 omits rotation, to exercise the defaults.
    /// </summary>
    private const string GoodLevel = """
        {
          "maxReward": 150,
          "crew": [ { "type": "Fighter", "amount": 2 }, { "type": "Mechanic", "amount": 1 } ],
          "items": [
            { "type": "Guard", "position": [1, 0, 8], "rotation": [0, 180, 0] },
            { "type": "Finish", "position": [0, 0, 16] },
            { "type": "Wallx3", "position": [-3, 0, 12], "scale": [1, 2, 1] }
          ]
        }
        """;

    /// <summary>
    /// The random part of the name keeps test runs from sharing a folder, which matters because
    /// Dispose deletes the whole tree.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-levels-" + Guid.NewGuid().ToString("N"));
    private readonly DataReport report = new();
    private readonly CapturingLogSink log;

    public LevelFileTests()
    {
        Runtime.Reset();
        log = CapturingLogSink.Attach();
        Directory.CreateDirectory(Path.Combine(root, LevelFile.FOLDER));
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private IReadOnlyList<Level> ReadLevels(params (string Name, string Text)[] files)
    {
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(root, LevelFile.FOLDER, name), text);
        return LevelFile.ReadAll(new DataSource(root), report);
    }

    [Fact]
    public void A_level_file_gives_its_reward_crew_and_items_in_order_with_default_rotation_and_scale()
    {
        var level = Assert.Single(ReadLevels(("01-guard.json", GoodLevel)));

        Assert.Empty(report.Faults);
        // The level's name is its file name without the extension.
        Assert.Equal(("01-guard", 150), (level.Name, level.maxReward));
        Assert.Equal([new ThiefAmount(ThiefType.Fighter, 2), new ThiefAmount(ThiefType.Mechanic, 1)], level.crew.thieves);
        Assert.Equal(
            [
                new ItemSave(Item.Guard, new Vector3(1, 0, 8), new Vector3(0, 180, 0), Vector3.One),
                new ItemSave(Item.Finish, new Vector3(0, 0, 16), Vector3.Zero, Vector3.One),
                new ItemSave(Item.Wallx3, new Vector3(-3, 0, 12), Vector3.Zero, new Vector3(1, 2, 1)),
            ],
            level.Items);
    }

    /// <summary>
    /// Indices in the messages count from 0, so crew[1] is the Mechanic and items[2] the wall.
    /// Faults in one entry name that entry; faults of the level as a whole, such as a repeated kind
    /// or a missing Finish, start with "level". The value 1e999 lies beyond the range of a double,
    /// so it cannot be read as a finite number.
    /// </summary>
    public static TheoryData<string, string> FaultyLevels => new()
    {
        { GoodLevel.Replace("\"Guard\"", "\"Dragon\""), "items[0]: type: unknown value \"Dragon\"" },
        { GoodLevel.Replace("\"Mechanic\"", "\"Wizard\""), "crew[1]: type: unknown value \"Wizard\"" },
        { GoodLevel.Replace("[1, 0, 8]", "[1, 0, 1e999]"), "items[0]: position: must be a finite number" },
        { GoodLevel.Replace("[1, 2, 1]", "[1, 0, 1]"), "items[2]: scale: every component must be greater than 0" },
        { GoodLevel.Replace("150", "-10"), "level: maxReward: must be at least 0 (got -10)" },
        { GoodLevel.Replace("\"amount\": 1", "\"amount\": 0"), "crew[1]: amount: must be at least 1 (got 0)" },
        { GoodLevel.Replace("\"Mechanic\"", "\"Fighter\""), "level: crew: lists Fighter 2 times; each kind appears once" },
        { GoodLevel.Replace("\"type\": \"Finish\"", "\"type\": \"Tree\""), "level: items: holds no Finish; a level needs one" },
        { GoodLevel.Replace("\"Guard\"", "\"Finish\""), "level: items: holds 2 of Finish; a level has one" },
        { GoodLevel.Replace("[-3, 0, 12]", "[-9, 0, 12]"), "items[2]: position: is off the floor plan" },
        { """{ "maxReward": 1, "crew": [], "items": [ { "type": "Finish", "position": [0, 0, 9] } ] }""", "level: crew: must not be empty" },
    };

    [Theory, MemberData(nameof(FaultyLevels))]
    public void A_faulty_level_is_left_out_with_one_line_naming_file_entry_and_field_and_the_rest_play(
        string faulty, string expected)
    {
        // The faulty file sits between two good ones, so the third level shows that reading goes
        // on after a fault.
        var levels = ReadLevels(("01-good.json", GoodLevel), ("02-faulty.json", faulty), ("03-good.json", GoodLevel));

        Assert.Equal(["01-good", "03-good"], levels.Select(level => level.Name));
        // Single requires one error line in total: a fault must not set off further messages, nor
        // may the good files log errors.
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"[Data]: levels/02-faulty.json: {expected}", line);
    }
}
