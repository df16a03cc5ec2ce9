using Vornix.Data;
using Vornix.Thieves.Content;

namespace Vornix.Thieves;

/// <summary>
/// Reads the thief kinds (see data/README.md): per kind its preferred targets and card name, paired with the kind's
/// template. A kind listed twice keeps its first entry; a kind the file leaves out is named in the report.
/// </summary>
public static class ThiefFile
{
    public const string FILE = "thieves.json";
    public const string FIELD = "thieves";

    public static IReadOnlyList<ThiefData> Read(DataSource source, DataReport report)
    {
        var kinds = new List<ThiefData>();
        foreach (var data in source.ReadEntries(FILE, FIELD, ReadEntry, report))
        {
            if (kinds.Any(kind => kind.Type == data.Type))
            {
                report.Add(new DataFault(FILE, FIELD, "type", $"{data.Type} is listed more than once; the first entry is kept"));
                continue;
            }
            kinds.Add(data);
        }
        foreach (var missing in Enum.GetValues<ThiefType>().Where(type => kinds.All(kind => kind.Type != type)))
        {
            report.Add(new DataFault(FILE, FIELD, "type", $"{missing} has no entry; its cards cannot be dealt"));
        }
        return kinds;
    }

    private static ThiefData ReadEntry(DataNode node)
    {
        var type = node.Enum<ThiefType>("type");
        var targets = node.EnumList<TargetType>("prefferedTargets");
        string name = node.String("thiefName");
        if (!node.IsFaulty("thiefName") && string.IsNullOrWhiteSpace(name)) node.Fault("thiefName", "must not be empty");
        return new ThiefData(type, targets, name, ThiefIcons.For(type), CombatantTemplates.Thief(type));
    }
}
