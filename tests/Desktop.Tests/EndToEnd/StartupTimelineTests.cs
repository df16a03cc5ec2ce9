/*
 * Starts the real program once, lets it load until the loading screen is gone, closes it and then
 * examines the output it gathered. Five log prefixes, listed in their expected order, are each
 * looked up in that output and turned into a time. The test passes when those times never
 * decrease.
 */
using System.Text.RegularExpressions;
using Vornix.Desktop.Hosting;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The start-up's timed lines in the real program: each comes once, in the order a player lives them, with its time.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class StartupTimelineTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;
    /// <summary>
    /// xunit builds a new instance for each test, so this folder belongs to one run and Dispose
    /// removes it after the program in the test body has been disposed.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-timeline-").FullName;

    public StartupTimelineTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void The_first_scene_the_scene_load_the_fade_the_first_tap_and_the_screen_s_end_come_in_order_with_their_times()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute");
        // This is the last line expected, so once it appears the earlier ones should be there too.
        Assert.True(program.WaitForOutput(LoadingGraphics.GONE_LOG, Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));

        // The loading screen stops taps until it starts to fade, so the menu cannot take one before that line.
        string[] order = [StartupTimeline.FIRST_FRAME_LOG, GameLoading.SCENE_LOAD_LOG, GameLoading.FINISHED_LOG, StartupTimeline.PLAYABLE_LOG,
            LoadingGraphics.GONE_LOG];
        var lines = program.Output.Split('\n');
        var times = order.Select(start =>
        {
            var matching = lines.Where(line => line.StartsWith(start, StringComparison.Ordinal)).ToList();
            Assert.True(matching.Count == 1, $"'{start}' comes {matching.Count} times:\n{program.Output}");
            // A line must end like "(1.25 s after start)", with exactly two decimals.
            var time = Regex.Match(matching[0], @"\((\d+\.\d\d) s after start\)$");
            Assert.True(time.Success, matching[0]);
            return double.Parse(time.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }).ToList();
        // Compares the printed times, not the lines' positions. Equal times pass: 1.20, 1.20, 3.05
        // is in order, while 1.20, 1.10 is not.
        Assert.True(times.SequenceEqual(times.Order()), $"{string.Join(", ", times)}:\n{program.Output}");
    }
}
