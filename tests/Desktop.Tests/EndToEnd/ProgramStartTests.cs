using System.Buffers.Binary;

namespace Vornix.Desktop.Tests.EndToEnd;

public sealed class ProgramStartTests : IClassFixture<VirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay display;

    public ProgramStartTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 and Wayland systems run without a display");
        using var program = DesktopProgram.Start(display: null);
        Assert.Equal(1, program.WaitForExit(Patience));
        Assert.Contains("DISPLAY", program.Output);
        Assert.Single(program.Output.Trim().Split('\n'));
    }

    [Fact]
    public void A_malformed_option_prints_the_usage_and_exits_with_2()
    {
        using var program = DesktopProgram.Start(display: null, "--window", "huge");
        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("Usage:", program.Output);
    }

    [SkippableFact]
    public void The_window_opens_portrait_and_saves_a_screenshot_then_quits_cleanly()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string folder = Directory.CreateTempSubdirectory("vornix-e2e-").FullName;
        string shot = Path.Combine(folder, "shot.png");

        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--no-msaa", "--mute",
            "--screenshot", shot, "--after", "0.3", "--quit-after", "0.6");

        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.True(File.Exists(shot), program.Output);
        var header = File.ReadAllBytes(shot).AsSpan(0, 24);
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..])));
        Assert.True(File.Exists(Path.Combine(folder, "log.txt")));
    }

    [SkippableFact]
    public void The_bench_measures_a_bare_loop_in_the_same_window_and_gives_both_frames_as_shares_of_it()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string folder = Directory.CreateTempSubdirectory("vornix-bench-").FullName;
        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--mute", "--bench");

        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Matches(@"Empty frame [\d.]+ fps; bare raylib loop [\d.]+ fps in between \([\d.]+x the bare loop\)", program.Output);
        Assert.Matches(@"particles [\d.]+ fps \([\d.]+ ms a frame\); bare raylib loop [\d.]+ fps in between \([\d.]+x the bare loop\)", program.Output);
    }
}
