/*
 * Starts the real program with various options, data folders and displays, and judges it from
 * outside: by its exit code, its output and the files it leaves. Starts that must fail end by
 * themselves, with 1 for a display or data folder they cannot use and with 2 for a malformed
 * option. Tests that need a window take the fixture's display and are skipped where it is
 * unavailable. The test class is created anew for each case, so the scratch folder is never shared
 * between cases.
 */
using System.Buffers.Binary;
using Vornix.Desktop.Hosting;
using Vornix.Engine.Platform;

namespace Vornix.Desktop.Tests.EndToEnd;

public sealed class ProgramStartTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-e2e-").FullName;

    public ProgramStartTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// of the programs started on this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// These texts are both the case names in the test report and the keys UnusableDataFolder
    /// switches on, so a text changed here must be changed there too.
    /// </summary>
    public static TheoryData<string> UnusableDataFolders() =>
        ["a file in its place", "a file in place of its parent", "a folder nobody may write", "a missing folder under one nobody may write"];

    [SkippableFact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 and Wayland systems run without a display");
        using var program = DesktopProgram.Start(display: null, "--data-dir", scratch);
        Assert.Equal(1, program.WaitForExit(Patience));
        Assert.Contains("DISPLAY", program.Output);
        // Trim drops the final line break, so a one-line message splits into exactly one piece.
        // Empty output would also give one piece, which is why the text is checked first.
        Assert.Single(program.Output.Trim().Split('\n'));
    }

    [Fact]
    public void A_malformed_option_prints_the_usage_and_exits_with_2()
    {
        using var program = DesktopProgram.Start(display: null, "--window", "huge");
        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("Usage:", program.Output);
    }

    /// <summary>The data folder is checked before the display, so these run on any machine.</summary>
    [SkippableTheory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_created_or_written_is_named_in_one_line_and_the_program_exits_with_1(string place)
    {
        string folder = UnusableDataFolder(place);

        // With no display either, exit code 1 alone would not tell the two failures apart; the
        // folder's path in the output does.
        using var program = DesktopProgram.Start(display: null, "--data-dir", folder);

        Assert.Equal(1, program.WaitForExit(Patience));
        Assert.Contains(folder, program.Output);
        Assert.Single(program.Output.Trim().Split('\n'));
    }

    [Fact]
    public void A_data_folder_held_by_another_copy_is_refused_in_one_line_with_exit_code_1()
    {
        // The test process itself plays the other copy: it holds the lock until the using block
        // ends, so the program must start and exit inside that block.
        Assert.True(DataFolderLock.TryAcquire(scratch, out var otherCopy, out _));
        using (otherCopy)
        {
            using var program = DesktopProgram.Start(display: null, "--data-dir", scratch);

            Assert.Equal(1, program.WaitForExit(Patience));
            Assert.Contains("another copy", program.Output);
            Assert.Single(program.Output.Trim().Split('\n'));
        }
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_leaves_and_the_first_plays_on_with_its_own_log()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        using var first = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute");
        // Waiting for the first copy's window line settles which copy came first; started
        // together, either one might get the folder.
        Assert.True(first.WaitForOutput("[Desktop]: Window", Patience), first.Output);

        using var second = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute");

        Assert.Equal(1, second.WaitForExit(Patience));
        Assert.Contains("another copy", second.Output);
        Assert.Single(second.Output.Trim().Split('\n'));
        Assert.False(first.HasExited, first.Output);
        // The refused copy was given the same folder, so its message could have ended up in this
        // log. The first copy's window line must still be there and the refusal must not.
        string log = ReadShared(Path.Combine(scratch, "log.txt"));
        Assert.Contains("[Desktop]: Window", log);
        Assert.DoesNotContain("another copy", log);
    }

    [SkippableFact]
    public void A_settings_file_that_is_not_text_is_moved_aside_and_the_window_opens_at_its_default_size()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        // A window size the program would open at, were the file read, and a name holding one byte that is not UTF-8.
        byte[] notText = [.. "{\"desktop_window_width\": {\"type\": \"int\", \"value\": 720}, "u8,
            .. "\"desktop_window_height\": {\"type\": \"int\", \"value\": 1280}, "u8,
            .. "\"name\": {\"type\": \"string\", \"value\": \"Vor"u8, 0xFF, .. "nix\"}}"u8];
        // The byte 0xFF occurs nowhere in valid UTF-8, so the file fails as text although the JSON
        // around it is well formed. Its 720 × 1280 differs from the default size, so the window
        // line shows whether the values were used.
        File.WriteAllBytes(Path.Combine(scratch, KeyValueSettings.FileName), notText);

        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute", "--quit-after", "0.3");

        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains($"[Desktop]: Window {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}", program.Output);
        // Exactly one file may carry the suffix; the pattern leaves its ending open because the
        // test does not know it beforehand.
        string aside = Assert.Single(Directory.GetFiles(scratch, KeyValueSettings.FileName + ".corrupt-*"));
        // Comparing the bytes proves that the user's file was kept as it was, the 0xFF included,
        // and not rewritten on the way.
        Assert.Equal(notText, File.ReadAllBytes(aside));
    }

    [SkippableFact]
    public void The_window_opens_portrait_and_saves_a_screenshot_then_quits_cleanly()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string shot = Path.Combine(scratch, "shot.png");

        // The screenshot's 0.3 must stay below the quitting time of 0.6, or the program would
        // leave before the picture is due.
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute",
            "--screenshot", shot, "--after", "0.3", "--quit-after", "0.6");

        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.True(File.Exists(shot), program.Output);
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type. Width therefore lies at byte 16 and height at byte 20, both big-endian, and 24
        // bytes are enough to read them.
        var header = File.ReadAllBytes(shot).AsSpan(0, 24);
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..])));
        Assert.True(File.Exists(Path.Combine(scratch, "log.txt")));
    }

    /// <summary>
    /// Prepares the named kind of bad folder and returns its path. The two file cases create a
    /// plain file in scratch; the other two only point into sysfs and skip the test elsewhere.
    /// </summary>
    private string UnusableDataFolder(string place)
    {
        switch (place)
        {
            case "a file in its place":
            case "a file in place of its parent":
                string file = Path.Combine(scratch, "file");
                File.WriteAllText(file, "not a folder");
                return place == "a file in its place" ? file : Path.Combine(file, "data");
            default:
                // sysfs refuses new entries even to root, unlike a folder whose permissions were taken away.
                Skip.IfNot(OperatingSystem.IsLinux() && Directory.Exists("/sys/kernel"), "needs Linux's /sys");
                // The first path exists but takes no files, the second would have to be created.
                // Any text not listed above also ends up here and gets the second path.
                return place == "a folder nobody may write" ? "/sys" : "/sys/vornix-data";
        }
    }

    /// <summary>Reads a file that the running program keeps open for writing.</summary>
    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite accepts that another process has the file open for writing; sharing
        // for reading only could make this open fail while the program runs.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [SkippableFact]
    public void The_bench_measures_a_bare_loop_in_the_same_window_and_gives_both_frames_as_shares_of_it()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string folder = Directory.CreateTempSubdirectory("vornix-bench-").FullName;
        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--mute", "--bench");

        Assert.Equal(0, program.WaitForExit(Patience));
        // The patterns check the wording and that numbers are present, not how fast the machine
        // is. A decimal comma would not match.
        Assert.Matches(@"Empty frame [\d.]+ fps; bare raylib loop [\d.]+ fps in between \([\d.]+x the bare loop\)", program.Output);
        Assert.Matches(@"particles [\d.]+ fps \([\d.]+ ms a frame\); bare raylib loop [\d.]+ fps in between \([\d.]+x the bare loop\)", program.Output);
    }
}
