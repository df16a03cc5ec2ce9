/*
 * Plays the UI test scene against two sound set-ups, each given to the program through its HOME.
 * In the first, a real click must produce a bounded number of non-zero samples in a SoundPipe,
 * counted by a background reader while the program runs. In the second, the default device names a
 * missing card, and the printed output is checked instead. Both skip when the machine cannot
 * provide the set-up they need.
 */
using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Showcase;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// Real sound: the program's default sound device is pointed (through the ALSA settings of a private HOME) at a
/// pipe that the test reads, so what the program plays can be heard as samples, or at a card that is not there.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SoundTests : IClassFixture<VirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = SceneRun.Patience;

    /// <summary>The click lasts 60 ms: a few thousand sounding samples, where silence would give none.</summary>
    private const long ClickSamples = 1000;

    private readonly VirtualDisplay display;

    public SoundTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void A_click_on_the_counter_button_is_heard_on_the_sound_device()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        Skip.If(SoundPipe.Unavailable != null, SoundPipe.Unavailable);
        // Declared before the program, so it is disposed after it: the program has let go of this
        // HOME before the folder is deleted.
        using var sound = new SoundPipe();

        var view = ViewportLayout.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        var button = CanvasLayout.For(UIScene.Build, new Vector2(view.Width, view.Height))[UIScene.CountButtonName];
        using var program = DesktopProgram.Start(display.Name, sound.Environment,
            "--data-dir", sound.Home, "--no-msaa", "--scene", UIScene.Name);
        Assert.True(program.WaitForOutput($"Scene '{UIScene.Name}' opened.", Patience), program.Output);
        Skip.If(program.Output.Contains("No sound device", StringComparison.Ordinal), "the ALSA file device could not be opened");
        XInput.ForWindow(display.Name!, program).Click((int)button.Center.X, (int)button.Center.Y);
        Assert.True(program.WaitForOutput($"[Showcase]: {ClickCounter.LabelFor(1)}", Patience), program.Output);
        // The live count is polled while the program still runs, and the result is only asserted
        // after closing, so a failure still gets an orderly exit and a final count.
        bool clickHeard = SpinWait.SpinUntil(() => sound.Sounding >= ClickSamples, Patience);
        Assert.Equal(0, program.Close(Patience));
        // Must follow the close: the reader finishes only when the pipe's writing end is closed.
        long? heard = sound.Total(Patience);

        Assert.True(clickHeard, $"{sound.Sounding} sounding samples came through the sound device");
        Assert.True(heard != null, "the sound pipe was never closed");
        // The upper bound catches sound that goes on long after the click.
        Assert.InRange(heard.Value, ClickSamples, 200_000);
    }

    [SkippableFact]
    public void Without_a_sound_card_only_the_programs_own_lines_are_printed_and_one_says_there_is_no_sound()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string home = Directory.CreateTempSubdirectory("vornix-nosound-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        using var program = DesktopProgram.Start(display.Name, new Dictionary<string, string> { ["HOME"] = home },
            "--data-dir", home, "--no-msaa", "--scene", UIScene.Name, "--quit-after", "0.5");
        Assert.Equal(0, program.WaitForExit(Patience));

        var lines = program.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A line such as "warning: [Name]: text" or "[Name]: text" passes; a message a sound
        // library prints by itself, without the bracketed name, fails.
        Assert.All(lines, line => Assert.Matches(@"^((warning|error): )?\[\w+\]: ", line));
        Skip.IfNot(program.Output.Contains("No sound device", StringComparison.Ordinal), "a sound device opened all the same");
        // The "No sound device" line itself contains "sound", so it must be the one match.
        Assert.Single(lines, line => line.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }
}
