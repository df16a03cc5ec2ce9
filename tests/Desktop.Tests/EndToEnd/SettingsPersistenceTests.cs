using System.Numerics;
using System.Text.RegularExpressions;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// The settings page played with real clicks in the real program: what its rows switch is still switched when the
/// program is closed with its window's close button and started again on the same data folder, and the full screen row
/// shows the window's state.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed partial class SettingsPersistenceTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>How long one click is given to show what it does before it is tried again.</summary>
    private static readonly TimeSpan TryPatience = TimeSpan.FromSeconds(15);
    private const int Width = DesktopOptions.DefaultWidth;
    private const int Height = DesktopOptions.DefaultHeight;
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-settings-").FullName;
    private readonly List<string> screenshots = new();

    public SettingsPersistenceTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void Sound_and_music_switched_off_stay_off_after_a_restart_and_the_button_sound_is_not_heard()
    {
        SkipWithoutInput();
        Skip.If(SoundPipe.Unavailable != null, SoundPipe.Unavailable);
        var view = ViewportLayout.Fit(Width, Height);
        var layout = SettingsLayout.For(view.Width, view.Height);
        try
        {
            using (var first = Start("--mute"))
            {
                var input = OpenSettings(first, view, layout);
                Click(first, input, view, layout["SOUND"], "[UISettings]: Sound off.");
                Click(first, input, view, layout["MUSIC"], "[UISettings]: Music off.");
                Assert.False(ShowsOn(Screenshot(first, input), view, layout.Icon("SOUND")));
                Assert.Equal(0, CloseWindow(first, input));
            }
            Assert.Equal((0f, 0f), SavedVolumes());

            using var sound = new SoundPipe();
            using (var second = Start(sound.Environment))
            {
                // The gear's click plays the button sound, which a sound row left on would let through.
                var input = OpenSettings(second, view, layout);
                Skip.If(second.Output.Contains("No sound device", StringComparison.Ordinal), "the ALSA file device could not be opened");
                var shot = Screenshot(second, input);
                Assert.False(ShowsOn(shot, view, layout.Icon("SOUND")));
                Assert.False(ShowsOn(shot, view, layout.Icon("MUSIC")));
                Assert.True(ShowsOn(shot, view, layout.Icon("VIBRATION")));
                Assert.Equal(0, CloseWindow(second, input));
            }
            long? heard = sound.Total(Patience);
            Assert.True(heard != null, "the program never opened the sound device");
            Assert.Equal(0L, heard);
            Assert.Equal((0f, 0f), SavedVolumes());
        }
        catch
        {
            KeepScreenshots(nameof(Sound_and_music_switched_off_stay_off_after_a_restart_and_the_button_sound_is_not_heard));
            throw;
        }
    }

    public static TheoryData<string> FullScreenWays => ["F11", "window manager", "--fullscreen"];

    [SkippableTheory]
    [MemberData(nameof(FullScreenWays))]
    public void The_full_screen_row_follows_the_window_and_the_next_start_opens_as_the_window_was_left(string way)
    {
        SkipWithoutInput();
        var full = ViewportLayout.Fit(ScreenWidth, ScreenHeight);
        var layout = SettingsLayout.For(full.Width, full.Height);
        try
        {
            using (var first = way == "--fullscreen" ? Start(way) : Start())
            {
                Assert.True(first.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), first.Output);
                var input = XInput.ForWindow(display.Name!, first);
                if (way == "F11") input.Key("F11");
                else if (way == "window manager") input.Place(0, 0, ScreenWidth, ScreenHeight);
                Assert.True(first.WaitForOutput("[UISettings]: FullScreen on.", Patience), first.Output);
                OpenSettings(first, full, layout, input);
                Assert.True(ShowsOn(Screenshot(first, input), full, layout.Icon("FULL SCREEN")));
                Assert.Equal(0, CloseWindow(first, input));
            }
            Assert.True(SavedFullScreen());

            using (var second = Start())
            {
                // The gear is only where it was clicked if the window opened in full screen again.
                var input = OpenSettings(second, full, layout);
                Assert.True(ShowsOn(Screenshot(second, input), full, layout.Icon("FULL SCREEN")));
                Click(second, input, full, layout["FULL SCREEN"], "[UISettings]: FullScreen off.");
                Assert.Equal(0, CloseWindow(second, input));
            }
            Assert.False(SavedFullScreen());
        }
        catch
        {
            KeepScreenshots(nameof(The_full_screen_row_follows_the_window_and_the_next_start_opens_as_the_window_was_left) + "-" + way.Replace(' ', '-'));
            throw;
        }
    }

    /// <summary>Closes the program as a player does, with the window's close button, and gives its exit code.</summary>
    private static int CloseWindow(DesktopProgram program, XInput input)
    {
        input.CloseWindow();
        return program.WaitForExit(Patience);
    }

    private void SkipWithoutInput()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
    }

    private DesktopProgram Start(params string[] extra) => Start(new Dictionary<string, string>(), extra);

    private DesktopProgram Start(IReadOnlyDictionary<string, string> environment, params string[] extra) =>
        DesktopProgram.Start(display.Name, environment, ["--data-dir", scratch, "--no-msaa", "--window", $"{Width}x{Height}", .. extra]);

    /// <summary>From the main menu, a click on its gear until the settings page has opened.</summary>
    private XInput OpenSettings(DesktopProgram program, ViewportLayout view, SettingsLayout layout, XInput? input = null)
    {
        Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
        input ??= XInput.ForWindow(display.Name!, program);
        Click(program, input, view, layout.Gear, PageLog.OpenedLine(typeof(UISettings)));
        return input;
    }

    /// <summary>
    /// Clicks a view point until the program prints <paramref name="line"/> once more than before: the menu and the
    /// panel take clicks a moment after they show, and a click too early is simply tried again.
    /// </summary>
    private static void Click(DesktopProgram program, XInput input, ViewportLayout view, Vector2 at, string line)
    {
        int before = program.CountOf(line);
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !program.HasExited)
        {
            input.Click(view.X + (int)at.X, view.Y + (int)at.Y);
            if (program.WaitForCount(line, before + 1, TryPatience)) return;
        }
        Assert.Fail($"'{line}' was not printed after clicks at {at}. Output:\n{program.Output}");
    }

    /// <summary>F12, and the screenshot it saved into the data folder once the program says it is written.</summary>
    private ScreenImage Screenshot(DesktopProgram program, XInput input)
    {
        int before = ScreenshotLine().Matches(program.Output).Count;
        input.TapKey("F12");
        Assert.True(SpinWait.SpinUntil(() => ScreenshotLine().Matches(program.Output).Count > before, Patience), program.Output);
        string path = ScreenshotLine().Matches(program.Output)[before].Groups[1].Value;
        screenshots.Add(path);
        return ScreenImage.Load(path);
    }

    /// <summary>Whether a toggle's icon shows the filled "on" disc: most of its square has the disc's colour, which the "off" ring leaves bare.</summary>
    private static bool ShowsOn(ScreenImage shot, ViewportLayout view, Rect icon)
    {
        var on = GamePalette.Cash;
        int matching = 0, all = 0;
        for (int y = view.Y + (int)icon.YMin; y < view.Y + (int)icon.YMax; y++)
        {
            for (int x = view.X + (int)icon.XMin; x < view.X + (int)icon.XMax; x++)
            {
                var colour = shot[x, y];
                all++;
                if (MathF.Abs(colour.R - on.R) + MathF.Abs(colour.G - on.G) + MathF.Abs(colour.B - on.B) < 0.15f) matching++;
            }
        }
        return matching > all / 3;
    }

    /// <summary>The music and sound volumes in the data folder's save, read as the game reads them at start.</summary>
    private (float Music, float Sound) SavedVolumes() => ReadSave(() =>
    {
        AudioController.Init(new AudioClips());
        return (AudioController.GetVolume(AudioType.Music), AudioController.GetVolume(AudioType.Sound));
    });

    private bool SavedFullScreen() => ReadSave(() => DisplayPreferences.Get(DisplayPreference.FullScreen));

    private T ReadSave<T>(Func<T> read)
    {
        _ = new HeadlessHost();
        try
        {
            DataFolder.Override(scratch);
            SaveController.Init(0f);
            return read();
        }
        finally
        {
            _ = new HeadlessHost();
        }
    }

    /// <summary>The screenshots of a failed run go to the test output, where they outlive the data folder.</summary>
    private void KeepScreenshots(string test)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "failed-settings", test);
        Directory.CreateDirectory(kept);
        foreach (string shot in screenshots.Where(File.Exists)) File.Copy(shot, Path.Combine(kept, Path.GetFileName(shot)), overwrite: true);
    }

    [GeneratedRegex(@"Screenshot saved to (.+\.png)\.")]
    private static partial Regex ScreenshotLine();
}
