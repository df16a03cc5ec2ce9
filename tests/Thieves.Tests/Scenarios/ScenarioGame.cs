using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Thieves.Bots;

namespace Vornix.Thieves.Tests.Scenarios;

/// <summary>
/// The whole game scene at 540 × 960 over a few small levels of its own, played by the headless player through
/// the mouse queue. Each level is a barrier with one object in its gap (or a bag in the open) and the finish beyond.
/// </summary>
public sealed class ScenarioGame : IDisposable
{
    public const int GuardLevel = 0;
    public const int DoorLevel = 1;
    public const int LaserLevel = 2;
    public const int BagLevel = 3;
    public const int DoorBagLaserLevel = 4;

    public const int MaxReward = 100;

    private const string EveryKind = """[ { "type": "Fighter", "amount": 2 }, { "type": "Demolisher", "amount": 2 }, { "type": "Mechanic", "amount": 2 } ]""";

    private static readonly string[] Levels =
    [
        Level(EveryKind, Gap(10, "Guard", """, "rotation": [0, 180, 0]""")),
        Level(EveryKind, Gap(10, "Door")),
        Level(EveryKind, Gap(10, "Laser")),
        Level(EveryKind, """{ "type": "MoneyBag", "position": [-3, 0, 9] }"""),
        Level("""[ { "type": "Demolisher", "amount": 1 }, { "type": "Fighter", "amount": 2 } ]""",
            Gap(8, "Door") + """, { "type": "MoneyBag", "position": [3, 0, 10] }, """ + Gap(12, "Laser")),
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-scenario-" + Guid.NewGuid().ToString("N"));

    public ScenarioGame(int levelIndex)
    {
        // The host starts a fresh runtime, which forgets any data folder chosen before it.
        Host = new HeadlessHost();
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, LevelFile.FOLDER));
        File.Copy(Path.Combine(DataSource.Shipped.Root, "thieves.json"), Path.Combine(data, "thieves.json"));
        for (int i = 0; i < Levels.Length; i++) File.WriteAllText(Path.Combine(data, LevelFile.FOLDER, $"{i:00}.json"), Levels[i]);
        DataFolder.Override(folder);
        Log = CapturingLogSink.Attach();
        Assert.True(HeadlessGame.Open(Host, new DataSource(data)));
        Assert.Equal(Path.GetFullPath(folder), DataFolder.Path);
        Assert.Equal("00", GameController.Database!.Levels[0].Name);
        Player = new HeadlessPlayer(Host);
        Assert.True(Player.Reload(levelIndex));
        Assert.True(Player.StartLevel());
        Assert.Equal("", string.Join("\n", Log.Messages(LogLevel.Error).Concat(Log.Messages(LogLevel.Warning)).Where(message => !message.Contains("[Audio]"))));
    }

    public HeadlessHost Host { get; }

    public HeadlessPlayer Player { get; }

    public CapturingLogSink Log { get; }

    public IHighlightable Target(TargetType type) => Player.Targets().First(target => target.TypeOfTarget == type);

    public bool IsInPlay(IHighlightable target) => Player.Targets().Contains(target);

    public void Dispose()
    {
        Log.Dispose();
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Two walls across the floor with a gap at x = 0 that the item closes.</summary>
    private static string Gap(float z, string item, string extra = "") =>
        $$"""{ "type": "Wallx3", "position": [-3.9, 0, {{z}}] }, { "type": "Wallx3", "position": [3.9, 0, {{z}}] }, { "type": "{{item}}", "position": [0, 0, {{z}}]{{extra}} }""";

    private static string Level(string crew, string items) =>
        $$"""{ "maxReward": {{MaxReward}}, "crew": {{crew}}, "items": [ {{items}}, { "type": "Finish", "position": [0, 0, 16] } ] }""";
}
