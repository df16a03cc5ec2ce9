/*
 * Turns the program's argument list into one immutable record that the rest of the start-up reads.
 * Parse walks the arguments once from left to right, replacing the record with a changed copy for
 * each recognised option, and the small parsers at the end check sizes and times. The first
 * malformed or unknown argument stops the walk with null and a message. Rules that involve two
 * options are settled after the loop, so the options may come in any order.
 */
using System.Globalization;

namespace Vornix.Desktop.Hosting;

/// <summary>The program's command-line options.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// 540 by 960 is 0.5625, the 9 to 16 shape of ViewportLayout.ViewAspect, so a window of this
    /// size shows the view without bars.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSide = 100;
    public const int MaximumSide = 16384;

    public string? DataDirectory { get; init; }
    /// <summary>
    /// Parse sets width and height together from --window, so both are null or both lie within the
    /// limits above.
    /// </summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public int? FramesPerSecond { get; init; }
    public bool Msaa { get; init; } = true;
    public bool Mute { get; init; }
    /// <summary>
    /// Parse accepts any non-empty name; StartScene.UnknownSceneError looks it up in the showcase's
    /// catalogue. With Bench also set, StartScene.Choose picks the benchmark and ignores this name.
    /// </summary>
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Stays 0 without a screenshot; Parse makes it 1 when --screenshot comes without --after.
    /// </summary>
    public float ScreenshotAfterSeconds { get; init; }
    /// <summary>
    /// Null means the option was not given, which differs from 0, an accepted time.
    /// </summary>
    public float? QuitAfterSeconds { get; init; }
    public bool Bench { get; init; }
    public bool DebugOverlay { get; init; }
    public bool DemoPointer { get; init; }
    public bool ShowHelp { get; init; }
    public bool NetworkCheck { get; init; }
    public string? RemoteConfigPath { get; init; }

    /// <summary>
    /// The sizes, defaults and ranges are written out by hand here, so a change to the constants or
    /// to a check in Parse needs the same change in this text.
    /// </summary>
    public const string Usage = """
        Usage: Vornix.Desktop [options]

          --data-dir DIR        keep saves, settings and the log in DIR instead of the user's data folder
          --window WxH          open the window at this size, each side 100 to 16384 (default 540x960, portrait;
                                a window too large for the screen is shrunk to fit, keeping its shape)
          --fullscreen          start in full screen (F11 toggles it while playing)
          --fps N               cap the frame rate at N (default: the display's refresh rate, vsync)
          --no-msaa             draw without multisampling (pixel-stable reference screenshots)
          --mute                play no sound
          --scene NAME          open a showcase scene instead of the game (--help lists them)
          --screenshot FILE     save a PNG of the frame shown at --after seconds
          --after SECONDS       when to take the screenshot, 0 or later, counted from the first scene's opening (default 1)
          --quit-after SECONDS  close the program this many seconds after the first scene opens (0 or later)
          --bench               measure frames per second of a bare raylib loop (the baseline), an empty scene, the
                                benchmark scene and a game level with a thief running in one window, and print them
                                with their ratios to the baseline
          --debug-overlay       start with the debug overlay shown (F3 toggles it)
          --network-check       probe the internet at start and pause the game while it is lost (off: the game is offline)
          --remote-config FILE  read the remote configuration from FILE instead of the project's debug configuration
          --demo-pointer        draw a hand cursor with a ripple on each click, for recording footage
          --help                show this text
        """;

    /// <summary>Reads the options; on a malformed or unknown option returns null and describes it in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new DesktopOptions();
        // Remembers that --after was given, because a time of 0 is valid and looks the same as the
        // property's default.
        bool screenshotTimeGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves the shared index i, so the loop does
            // not read the value as an option. An argument starting with "--" is left in place: in
            // "--scene --mute", Value returns null and --scene fails. A single dash is accepted,
            // so "--after -1" reaches the number check and is refused there.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Reading goes on after --help, so a bad option later in the list still makes
                    // Parse fail.
                    options = options with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--no-msaa":
                    options = options with { Msaa = false };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--debug-overlay":
                    options = options with { DebugOverlay = true };
                    break;
                case "--network-check":
                    options = options with { NetworkCheck = true };
                    break;
                case "--remote-config":
                    // The pattern refuses both a missing value (null) and an empty argument.
                    if (Value() is not { Length: > 0 } config) return Fail(out error, "--remote-config needs a file name");
                    options = options with { RemoteConfigPath = config };
                    break;
                case "--demo-pointer":
                    options = options with { DemoPointer = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDirectory = dir };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name");
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--screenshot needs a file name");
                    options = options with { ScreenshotPath = file };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out int width, out int height))
                        return Fail(out error, $"--window needs a size WIDTHxHEIGHT such as 540x960, each side from {MinimumSide} to {MaximumSide} pixels");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--fps":
                    // NumberStyles.None takes digits alone, so "+60", "-5", " 60" and "59.9" fail,
                    // as does a missing value.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps is < 1 or > 1000)
                        return Fail(out error, "--fps needs a whole number from 1 to 1000");
                    options = options with { FramesPerSecond = fps };
                    break;
                case "--after":
                    if (!TryParseSeconds(Value(), out float after)) return Fail(out error, "--after needs a non-negative number of seconds");
                    options = options with { ScreenshotAfterSeconds = after };
                    screenshotTimeGiven = true;
                    break;
                case "--quit-after":
                    if (!TryParseSeconds(Value(), out float quit)) return Fail(out error, "--quit-after needs a non-negative number of seconds");
                    options = options with { QuitAfterSeconds = quit };
                    break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }
        // Must wait for the end of the loop, since --after may come before or after --screenshot.
        if (options.ScreenshotPath != null && !screenshotTimeGiven) options = options with { ScreenshotAfterSeconds = 1f };
        if (screenshotTimeGiven && options.ScreenshotPath == null) return Fail(out error, "--after needs --screenshot");
        return options;
    }

    /// <summary>
    /// Sets the error and yields null in one expression, so a case can fail with a single return.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // The out values need a start because the checks below stop at the first failure.
        // "540x960" gives two parts and passes; "540", "540x960x2" and "540x" fail, and null text
        // leaves parts null.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSide and <= MaximumSide && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every system. The comparison with 0 drops
    /// negatives and NaN, and IsFinite drops infinity.
    /// </summary>
    private static bool TryParseSeconds(string? text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0f
        && float.IsFinite(seconds);
}
