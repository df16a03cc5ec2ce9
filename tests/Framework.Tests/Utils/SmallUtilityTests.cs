/*
 * Pins down the edge cases of small helpers: toggles that replace a given value, random ranges,
 * table lookup and cell access, and the name and path a scene reference stores. Most tests build
 * their objects in place and check the returned value directly. The range test seeds the shared
 * random generator and the scene test registers a scene, so the class belongs to the static-state
 * collection.
 */
using Vornix.Engine;
using Vornix.Engine.Audio;

namespace Vornix.Framework.Tests.Utils;

[Collection(StaticStateCollection.Name)]
public sealed class SmallUtilityTests
{
    [Theory]
    [InlineData(false, 5, 3, 3)]
    [InlineData(true, 5, 3, 5)]
    public void Int_toggle_overrides_only_when_enabled(bool enabled, int value, int given, int expected)
    {
        Assert.Equal(expected, new IntToggle(enabled, value).Handle(given));
    }

    /// <summary>
    /// An enabled toggle hands back its own value even when that is null. The given arguments are
    /// non-null, so a null result can only have come from the toggle, not from a fallback.
    /// </summary>
    [Fact]
    public void Enabled_toggles_return_their_own_empty_value()
    {
        Assert.Equal("", new StringToggle(true, "").Handle("given"));
        Assert.Null(new StringToggle(true, null).Handle("given"));
        Assert.Null(new ObjectToggle(true, null).Handle(new Entity("given")));
        Assert.Null(new AudioClipToggle(true, null).Handle(AudioClip.Create("given", new float[4], 1, 8000)));
    }

    [Fact]
    public void Duo_ranges_honour_their_inclusive_and_exclusive_ends()
    {
        // A fixed seed makes the 200 draws the same on each run.
        Rng.InitState(7);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(3, new DuoInt(3, 3).Range());
            // The integer upper end is excluded, so (0, 1) can only give 0 and (2, 5) gives 2 to
            // 4. Equal ends, as in (3, 3), return that value.
            Assert.Equal(0, new DuoInt(0, 1).Range());
            Assert.InRange(new DuoInt(2, 5).Range(), 2, 4);
            Assert.InRange(new DuoFloat(-1f, 1f).Range(), -1f, 1f);
        }
        Assert.Equal(2.5f, new DuoFloat(2.5f, 2.5f).Range());
    }

    [Fact]
    public void Tables_are_found_by_exact_key_and_the_first_of_duplicates_wins()
    {
        var first = new TableSettings { tableKey = "levels" };
        var database = new TablesDatabase
        {
            tables = { new TableSettings { tableKey = "Levels" }, first, new TableSettings { tableKey = "levels" } },
        };

        // Compares by reference, because the later duplicate has the same key. The entry before it
        // differs only in case and must be passed over.
        Assert.Same(first, database.GetTableSettings("levels"));
        Assert.Null(database.GetTableSettings("LEVELS "));
    }

    [Fact]
    public void Init_table_builds_an_empty_grid_whose_cells_can_be_set()
    {
        var empty = new TableSettings { rowsAmount = 2, columnsAmount = 0 };
        empty.InitTable();
        Assert.Equal(2, empty.DataRows.Count);
        Assert.All(empty.DataRows, Assert.Empty);

        var table = new TableSettings { rowsAmount = 2, columnsAmount = 3 };
        table.InitTable();
        // Row and column count from zero, so (1, 2) is the last cell of a 2 × 3 table and row 2 is
        // already out of range.
        table.SetCellValue(1, 2, "x");
        Assert.Equal(new[] { "", "", "x" }, table.GetRow(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SetCellValue(2, 0, "out"));
    }

    [Fact]
    public void Scene_object_takes_the_scene_name_before_serialising_and_clears_without_a_scene()
    {
        new HeadlessHost();
        var scene = Scenes.Register(3, "Game", _ => { });
        var reference = new SceneObject { scene = scene, path = "scenes/Game", name = "old" };
        reference.OnBeforeSerialize();
        Assert.Equal(("Game", "scenes/Game"), (reference.Name, reference.Path));

        // Without a scene, serialising empties both the name and the path instead of keeping the
        // earlier values.
        reference.scene = null;
        reference.OnBeforeSerialize();
        Assert.Equal(("", ""), (reference.Name, reference.Path));
    }
}
