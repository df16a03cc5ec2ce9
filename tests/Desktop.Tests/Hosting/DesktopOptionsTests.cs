/*
 * Feeds argument arrays to DesktopOptions.Parse and checks both of its answers: the returned
 * options, which are null when the arguments are refused, and the out reason, which is null on
 * success. One test sets a value for every option it names, one looks at what is left when few are
 * given, and two go through refusals. The last of these also checks the wording, so changing a
 * range in the parser means changing its message and the expected text here.
 */
using Vornix.Desktop.Hosting;

namespace Vornix.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/vt", "--window", "720x1280", "--fullscreen", "--fps", "30", "--no-msaa", "--mute",
            "--debug-overlay", "--scene", "particles", "--screenshot", "shot.png", "--after", "2.5", "--quit-after", "4",
            "--network-check", "--remote-config", "config.json",
        }, out var error)!;

        Assert.Null(error);
        Assert.Equal("/tmp/vt", options.DataDirectory);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen && options.Mute && !options.Msaa && options.DebugOverlay);
        Assert.Equal(30, options.FramesPerSecond);
        Assert.Equal("particles", options.Scene);
        Assert.Equal(("shot.png", 2.5f, 4f), (options.ScreenshotPath, options.ScreenshotAfterSeconds, options.QuitAfterSeconds));
        Assert.Equal((true, "config.json"), (options.NetworkCheck, options.RemoteConfigPath));
    }

    [Fact]
    public void Defaults_draw_with_msaa_and_a_screenshot_waits_one_second()
    {
        var options = DesktopOptions.Parse(new[] { "--screenshot", "a.png" }, out _)!;
        // Multisampling is on unless --no-msaa turns it off, while the check on NetworkCheck shows
        // a switch that stays off until named.
        Assert.True(options.Msaa);
        Assert.Equal(1f, options.ScreenshotAfterSeconds);
        // Null means that no size was asked for, which the caller can tell apart from any width
        // given.
        Assert.Null(options.WindowWidth);
        Assert.False(options.NetworkCheck);
        Assert.Null(options.RemoteConfigPath);
    }

    /// <summary>
    /// A value can be missing, of the wrong form or out of range. NaN needs its own row because it
    /// compares false with every number, so a plain "less than zero" check would let it through. In
    /// "--data-dir --mute" the second option must not be swallowed as a directory name, and
    /// "--after" is refused without "--screenshot".
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "axb")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "-3")]
    [InlineData("--fps")]
    [InlineData("--after", "1")]
    [InlineData("--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--data-dir", "--mute")]
    [InlineData("--scene")]
    [InlineData("--remote-config")]
    public void Unknown_or_malformed_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Each side of the window is held to the range by itself: 50 is too narrow beside a valid 960,
    /// and 20000 too tall beside a valid 540.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "50x960" }, "from 100 to 16384")]
    [InlineData(new[] { "--window", "540x20000" }, "from 100 to 16384")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "-1" }, "non-negative")]
    [InlineData(new[] { "--quit-after", "-0.5" }, "non-negative")]
    public void A_refused_value_is_told_the_range_it_must_be_in(string[] args, string expected)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(expected, error);
    }
}
