/*
 * Exercises DataSource end to end: a test writes JSON into a temporary folder, reads it through
 * ReadPlan or ReadPiece, and inspects the records returned, the faults in the DataReport and the
 * captured error log. Single files, whole folders and list files are covered, and they differ in
 * how much a fault discards. xUnit constructs the class for each case, so each one gets its own
 * folder, report and log capture, which Dispose releases.
 */
using System.Numerics;
using System.Text;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Data;

[Collection(StaticStateCollection.Name)]
public sealed class DataSourceTests : IDisposable
{
    /// <summary>
    /// The declared order matters: the unknown-value fault lists the names as "Wall, Door".
    /// </summary>
    private enum Kind { Wall, Door }

    private sealed record Piece(Kind Kind, Vector3 Position, float Speed);

    /// <summary>
    /// Record equality would compare Pieces by reference, so tests compare the plain fields and the
    /// list separately; Piece holds only values and can be compared whole.
    /// </summary>
    private sealed record Plan(string Name, int Reward, bool Dark, IReadOnlyList<Piece> Pieces);

    /// <summary>
    /// Holds a comment, trailing commas and no "dark" field, so a clean read proves all three are
    /// accepted. Other tests damage it with Replace, which returns the text unchanged when the
    /// fragment is not found; after an edit here, check that each fragment still occurs where those
    /// tests need it.
    /// </summary>
    private const string GoodPlan = """
        {
          // designers may comment
          "name": "first",
          "reward": 100,
          "pieces": [
            { "kind": "Wall", "position": [1, 0, 2.5], "speed": 1.5 },
            { "kind": "Door", "position": [-1, 0, 0], "speed": 2 },
          ]
        }
        """;

    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-data-" + Guid.NewGuid().ToString("N"));
    private readonly DataReport report = new();
    private readonly CapturingLogSink log;

    public DataSourceTests()
    {
        Runtime.Reset();
        log = CapturingLogSink.Attach();
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, which fixes the order of the faults. A faulty
    /// field does not stop the read: the reader goes on to the later fields, and ReadFile then
    /// returns null for the whole plan.
    /// </summary>
    private static Plan ReadPlan(DataNode node) => new(
        node.String("name"),
        node.Int("reward", min: 0),
        node.OptionalBool("dark", false),
        node.List("pieces", ReadPiece, minCount: 1));

    private static Piece ReadPiece(DataNode node) =>
        new(node.Enum<Kind>("kind"), node.Vector3("position"), node.PositiveFloat("speed"));

    /// <summary>
    /// Writes the files before making the source; a name may include a subfolder, such as
    /// "levels/01-a.json", which Write creates.
    /// </summary>
    private DataSource Source(params (string Name, string Text)[] files)
    {
        foreach (var (name, text) in files) Write(name, Encoding.UTF8.GetBytes(text));
        return new DataSource(root);
    }

    private void Write(string name, byte[] bytes)
    {
        string path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_good_file_reads_into_its_records_with_fallbacks_for_optional_fields()
    {
        var plan = Source(("plan.json", GoodPlan)).ReadFile("plan.json", "plan", ReadPlan, report);

        Assert.Empty(report.Faults);
        Assert.NotNull(plan);
        Assert.Equal(("first", 100, false), (plan.Name, plan.Reward, plan.Dark));
        Assert.Equal([new Piece(Kind.Wall, new Vector3(1, 0, 2.5f), 1.5f), new Piece(Kind.Door, new Vector3(-1, 0, 0), 2)],
            plan.Pieces);
    }

    /// <summary>
    /// Each row pairs a damaged text with the start of its fault, in the form file, entry, field,
    /// problem. Top-level fields use the entry name passed to ReadFile, while list items use their
    /// index, as in pieces[1]. "(entry)" stands in for the field when the value is not an object,
    /// and "(file)" for the entry when the JSON does not parse. The number 1e999 is valid JSON but
    /// too large for a float, so it fails as not finite.
    /// </summary>
    public static TheoryData<string, string> FaultyPlans => new()
    {
        { GoodPlan.Replace("\"Door\"", "\"Window\""), "plan.json: pieces[1]: kind: unknown value \"Window\" (expected one of: Wall, Door)" },
        { GoodPlan.Replace("2.5", "1e999"), "plan.json: pieces[0]: position: must be a finite number" },
        { GoodPlan.Replace("\"speed\": 2", "\"speed\": 0"), "plan.json: pieces[1]: speed: must be greater than 0 (got 0)" },
        { GoodPlan.Replace("100", "-5"), "plan.json: plan: reward: must be at least 0 (got -5)" },
        { GoodPlan.Replace("100", "1.5"), "plan.json: plan: reward: must be a whole number" },
        { GoodPlan.Replace("\"name\": \"first\",", ""), "plan.json: plan: name: is missing" },
        { GoodPlan.Replace("\"reward\"", "\"drak\": true, \"reward\""), "plan.json: plan: drak: unknown field" },
        { GoodPlan.Replace("\"reward\": 100,", "\"reward\": 100, \"reward\": 200,"), "plan.json: plan: reward: appears twice" },
        { GoodPlan.Replace("[-1, 0, 0]", "[-1, 0]"), "plan.json: pieces[1]: position: must be [x, y, z] (got 2 numbers)" },
        { GoodPlan.Replace("\"first\"", "7"), "plan.json: plan: name: must be text" },
        { GoodPlan.Replace("\"first\"", "\"\\ud800\""), "plan.json: plan: name: holds text that is not valid Unicode" },
        { """{ "name": "x", "reward": 1, "pieces": [] }""", "plan.json: plan: pieces: must not be empty" },
        { """{ "name": "x", "reward": 1, "pieces": [3] }""", "plan.json: pieces[0]: (entry): must be an object" },
        { "[1, 2]", "plan.json: plan: (entry): must be an object" },
        { "{ \"name\": \n  \"x\" \"reward\" }", "plan.json: (file): line 2: not valid JSON" },
    };

    [Theory, MemberData(nameof(FaultyPlans))]
    public void A_fault_refuses_the_entry_and_logs_one_line_naming_file_entry_and_field(string text, string expected)
    {
        var plan = Source(("plan.json", text)).ReadFile("plan.json", "plan", ReadPlan, report);

        Assert.Null(plan);
        // Exactly one fault is required, so a bad field must not cause follow-on faults in its
        // plan.
        var fault = Assert.Single(report.Faults);
        Assert.StartsWith(expected, fault.ToString());
        Assert.Equal("[Data]: " + fault, Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Every_fault_of_an_entry_is_reported_at_once()
    {
        // The three replacements hit the plan's reward and both the kind and speed of the first
        // piece, so faults must be collected across nesting levels and in reading order.
        string text = GoodPlan.Replace("100", "-1").Replace("\"Wall\"", "\"Roof\"").Replace("1.5", "-2");

        Source(("plan.json", text)).ReadFile("plan.json", "plan", ReadPlan, report);

        Assert.Equal(["plan: reward", "pieces[0]: kind", "pieces[0]: speed"],
            report.Faults.Select(fault => $"{fault.Entry}: {fault.Field}"));
    }

    [Fact]
    public void A_byte_that_is_not_utf8_is_a_fault_not_a_crash()
    {
        // The '#' is a one-byte marker that occurs nowhere else in the plan; it is swapped for
        // 0xFF, a byte that cannot appear in UTF-8.
        byte[] bytes = Encoding.UTF8.GetBytes(GoodPlan.Replace("first", "fi#st"));
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        Write("plan.json", bytes);

        var plan = new DataSource(root).ReadFile("plan.json", "plan", ReadPlan, report);

        Assert.Null(plan);
        Assert.NotEmpty(report.Faults);
        Assert.All(report.Faults, fault => Assert.Equal("plan.json", fault.File));
    }

    [Fact]
    public void A_folder_reads_its_files_in_name_order_and_leaves_out_the_faulty_one()
    {
        // The second file is written before the first, so name order cannot come from the order of
        // writing. The text file is not JSON: if it were read, it would add a second fault and
        // break the Single check below.
        var source = Source(
            ("levels/02-b.json", GoodPlan.Replace("first", "second")),
            ("levels/01-a.json", GoodPlan),
            ("levels/03-c.json", GoodPlan.Replace("\"Door\"", "\"Window\"")),
            ("levels/notes.txt", "not data"));

        var plans = source.ReadFolder("levels", "level", ReadPlan, report);

        Assert.Equal(["first", "second"], plans.Select(plan => plan.Name));
        Assert.Equal("levels/03-c.json", Assert.Single(report.Faults).File);
    }

    [Fact]
    public void A_list_file_keeps_its_good_entries()
    {
        // Only the middle entry is bad. ReadEntries drops that one and keeps its neighbours,
        // whereas a bad piece inside a plan makes ReadFile refuse the whole plan.
        const string pieces = """
            { "pieces": [
                { "kind": "Wall", "position": [0, 0, 0], "speed": 1 },
                { "kind": "Wall", "position": [0, 0, 0], "speed": -1 },
                { "kind": "Door", "position": [0, 0, 0], "speed": 3 }
            ] }
            """;

        var read = Source(("pieces.json", pieces)).ReadEntries("pieces.json", "pieces", ReadPiece, report);

        Assert.Equal([1f, 3f], read.Select(piece => piece.Speed));
        Assert.Equal("pieces[1]", Assert.Single(report.Faults).Entry);
    }

    [Theory]
    [InlineData("missing.json", "plan.json")]
    [InlineData("levels", "levels")]
    public void A_missing_file_or_folder_is_a_fault(string missing, string present)
    {
        // In the second row a plain file is written under the name "levels", so ReadFolder finds a
        // file where it needs a folder.
        var source = Source((present, GoodPlan));

        // ReadFile gives one plan or null, which is turned into a list of one or none so that both
        // rows share the checks below.
        var read = missing.EndsWith(".json")
            ? source.ReadFile(missing, "plan", ReadPlan, report) is { } plan ? [plan] : []
            : source.ReadFolder(missing, "plan", ReadPlan, report);

        Assert.Empty(read);
        Assert.Equal(missing, Assert.Single(report.Faults).File);
    }
}
