using System.Numerics;
using Vornix.Data;

namespace Vornix.Thieves;

/// <summary>
/// Reads one level file (see data/README.md) and checks the rules a level must keep: a positive-amount crew with
/// each kind once, exactly one finish, items on the floor plan with a positive scale, a reward that is not negative.
/// </summary>
public static class LevelFile
{
    public const string FOLDER = "levels";

    /// <summary>Every level of the folder, in file-name order; a faulty level is left out and the rest play.</summary>
    public static IReadOnlyList<Level> ReadAll(DataSource source, DataReport report) =>
        source.ReadFolder(FOLDER, "level", Read, report);

    public static Level Read(DataNode node)
    {
        int maxReward = node.Int("maxReward", min: 0);
        var crew = node.List("crew", ReadCrewEntry, minCount: 1);
        var items = node.List("items", ReadItem, minCount: 1);
        if (!node.HasFaults)
        {
            CheckCrewKindsOnce(node, crew);
            CheckOneFinish(node, items);
        }
        var level = new Level(items, maxReward, new Crew(crew));
        level.Name = Path.GetFileNameWithoutExtension(node.File);
        return level;
    }

    private static ThiefAmount ReadCrewEntry(DataNode node) =>
        new(node.Enum<ThiefType>("type"), node.Int("amount", min: 1));

    private static ItemSave ReadItem(DataNode node)
    {
        var type = node.Enum<Item>("type");
        var position = node.Vector3("position");
        var rotation = node.Vector3("rotation", Vector3.Zero);
        var scale = node.Vector3("scale", Vector3.One);
        if (!node.IsFaulty("position") && !FloorPlan.Contains(position.X, position.Z))
        {
            node.Fault("position", $"is off the floor plan ({FloorPlan.Describe()})");
        }
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f) node.Fault("scale", "every component must be greater than 0");
        return new ItemSave(type, position, rotation, scale);
    }

    private static void CheckCrewKindsOnce(DataNode node, IReadOnlyList<ThiefAmount> crew)
    {
        foreach (var kind in crew.GroupBy(entry => entry.type).Where(group => group.Count() > 1))
        {
            node.Fault("crew", $"lists {kind.Key} {kind.Count()} times; each kind appears once");
        }
    }

    private static void CheckOneFinish(DataNode node, IReadOnlyList<ItemSave> items)
    {
        int finishes = items.Count(item => item.Type == Item.Finish);
        if (finishes == 0) node.Fault("items", "holds no Finish; a level needs one");
        else if (finishes > 1) node.Fault("items", $"holds {finishes} of Finish; a level has one");
    }
}
