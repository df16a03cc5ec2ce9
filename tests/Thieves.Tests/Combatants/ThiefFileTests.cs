/*
 * Feeds thief descriptions to the reader and checks both the kinds it returns and the faults it
 * reports. One test reads the shipped data; the others write a small text into a temporary folder
 * and read it back through the same method. Faults collect in a report held by the test instance,
 * so each case sees only its own.
 */
using Vornix.Data;
using Vornix.Engine;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>The thief kinds file: each kind once, with its targets and card name, paired with the kind's template.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ThiefFileTests : IDisposable
{
    /// <summary>
    /// A fresh Guid in the name keeps test runs from sharing a folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-thieves-" + Guid.NewGuid().ToString("N"));
    private readonly DataReport report = new();

    public ThiefFileTests()
    {
        // The host is dropped at once, so only what its construction sets up matters here.
        _ = new HeadlessHost();
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private IReadOnlyList<ThiefData> Read(string text)
    {
        File.WriteAllText(Path.Combine(root, ThiefFile.FILE), text);
        return ThiefFile.Read(new DataSource(root), report);
    }

    [Fact]
    public void The_shipped_file_describes_the_three_kinds_without_a_fault()
    {
        var kinds = ThiefFile.Read(DataSource.Shipped, report);

        Assert.Empty(report.Faults);
        // The order is checked too, and the indexed assertions below depend on it.
        Assert.Equal([ThiefType.Fighter, ThiefType.Demolisher, ThiefType.Mechanic], kinds.Select(kind => kind.Type));
        Assert.True(kinds[0].IsPrefferedTarget(TargetType.Enemy));
        Assert.True(kinds[1].IsPrefferedTarget(TargetType.Obstacle));
        Assert.True(kinds[2].IsPrefferedTarget(TargetType.Laser));
        Assert.All(kinds, kind => Assert.True(kind.IsPrefferedTarget(TargetType.FinishPoint) && kind.IsPrefferedTarget(TargetType.MoneyBag)));
        // Assert.Same asks for the very template object that CombatantTemplates returns for the
        // kind, not an equal copy.
        Assert.All(kinds, kind => Assert.Same(CombatantTemplates.Thief(kind.Type), kind.TemplateObject));
        Assert.DoesNotContain(kinds, kind => kind.IsPrefferedTarget(TargetType.Thief));
    }

    [Theory]
    [InlineData("""{ "type": "Fighter", "prefferedTargets": ["Enemy"], "thiefName": "" }""", "thiefName")]
    [InlineData("""{ "type": "Fighter", "prefferedTargets": ["Dragon"], "thiefName": "F" }""", "prefferedTargets")]
    [InlineData("""{ "type": "Thug", "prefferedTargets": ["Enemy"], "thiefName": "F" }""", "type")]
    public void A_faulty_entry_is_left_out_and_named_with_its_field(string entry, string field)
    {
        // With two dollar signs, single braces stay plain JSON and only {{entry}} is filled in.
        // The sound Mechanic entry shows that a fault costs one entry and not the whole list.
        var kinds = Read($$"""{ "thieves": [ {{entry}}, { "type": "Mechanic", "prefferedTargets": ["Laser"], "thiefName": "M" } ] }""");

        Assert.Equal([ThiefType.Mechanic], kinds.Select(kind => kind.Type));
        // Contains is used because the report also names the kinds that have no entry, so this
        // fault is not the only one.
        Assert.Contains(report.Faults, fault => fault.Entry == "thieves[0]" && fault.Field == field);
    }

    [Fact]
    public void A_kind_listed_twice_keeps_its_first_entry_and_a_kind_left_out_is_reported()
    {
        var kinds = Read("""
            { "thieves": [
              { "type": "Fighter", "prefferedTargets": ["Enemy"], "thiefName": "First" },
              { "type": "Fighter", "prefferedTargets": ["Laser"], "thiefName": "Second" },
              { "type": "Mechanic", "prefferedTargets": ["Laser"], "thiefName": "M" }
            ] }
            """);

        // The name tells which of the two Fighter entries was kept.
        Assert.Equal(["First", "M"], kinds.Select(kind => kind.ThiefName));
        Assert.Contains(report.Faults, fault => fault.Message.Contains("Fighter is listed more than once"));
        Assert.Contains(report.Faults, fault => fault.Message.Contains("Demolisher has no entry"));
    }
}
