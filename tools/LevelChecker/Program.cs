using System.Diagnostics;
using Vornix;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.LevelChecker;
using Vornix.Thieves;
using Vornix.Thieves.Bots;
using Vornix.UI;

// Proves every shipped level in the headless game: each can be won with the full share, and a wrong kind sent
// where a level calls for a right one fails. Exit code 1 names the first fault in one line.
// With --verbose it prints every plan it tries. With --save-level FOLDER INDEX it writes a save that opens the game at that level instead (for screenshots).
if (args is ["--save-level", string folder, string number] && int.TryParse(number, out int index)) return SaveLevel.Write(folder, index);
bool verbose = args.Contains("--verbose");
var clock = Stopwatch.StartNew();
string saves = Path.Combine(Path.GetTempPath(), "vornix-level-checker-" + Environment.ProcessId);
Directory.CreateDirectory(saves);
DataFolder.Override(saves);
using var log = CapturingLogSink.Attach();

int exitCode = Check();
SaveController.WaitForWrites();
Runtime.Reset();
Directory.Delete(saves, recursive: true);
Console.WriteLine($"Checked in {clock.Elapsed.TotalSeconds:0.0} s.");
return exitCode;

int Check()
{
    string? problem = GameEntry.StartupProblem();
    if (problem != null) return Fail($"the game cannot start: {problem}");
    string folder = Path.Combine(DataSource.Shipped.Root, LevelFile.FOLDER);
    int files = Directory.GetFiles(folder, "*.json").Length;
    var host = new HeadlessHost();
    if (!HeadlessGame.Open(host)) return Fail("the game scene did not load.");
    var levels = GameController.Database!.Levels;
    if (levels.Count != files) return Fail($"{files - levels.Count} of {files} level files in {folder} were left out (see the log above).");

    var player = new HeadlessPlayer(host);
    var faulty = new List<string>();
    for (int i = 0; i < levels.Count; i++)
    {
        var level = levels[i];
        var prover = new LevelProver(player, i, level) { Verbose = verbose };
        var plan = prover.ShortestWin();
        if (plan == null)
        {
            Console.WriteLine($"{level.Name}: FAULT: cannot be won with the full share of {level.maxReward} coins (crew {level.crew}).");
            faulty.Add(level.Name);
            continue;
        }
        Console.WriteLine($"{level.Name}: won in {plan.Count} {(plan.Count == 1 ? "move" : "moves")} for {level.maxReward} coins: {string.Join("; ", plan)}");
        foreach (var (line, fault) in prover.WrongKinds(plan))
        {
            Console.WriteLine($"    {(fault ? "FAULT: " : "")}{line}");
            if (fault && !faulty.Contains(level.Name)) faulty.Add(level.Name);
        }
    }
    var errors = log.Entries.Where(entry => entry.Level == LogLevel.Error).ToList();
    if (errors.Count > 0) return Fail($"the game logged {errors.Count} errors, the first: {errors[0].Message}");
    if (faulty.Count > 0) return Fail($"{faulty.Count} of {levels.Count} levels have faults: {string.Join(", ", faulty)}.");
    Console.WriteLine($"All {levels.Count} levels can be won with the full share ({player.Elapsed:0} s of game time).");
    return 0;
}

static int Fail(string line)
{
    Console.WriteLine($"Level check failed: {line}");
    return 1;
}
