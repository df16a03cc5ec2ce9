/*
 * Runs WindowPlacement.FitTo over a table of remembered windows and monitor layouts and compares
 * the whole resulting placement.
 */
using Vornix.Desktop.Hosting;

namespace Vornix.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea laptop = new(0, 0, 1024, 768);
    private static readonly MonitorArea wide = new(0, 0, 1920, 1080);
    private static readonly MonitorArea rightOfWide = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Every expected window keeps at least 32 pixels free above and below. On the laptop that
    /// leaves 768 - 64 = 704 rows, so the width shrinks to 540 * 704 / 960 = 396 and centring gives
    /// x = (1024 - 396) / 2 = 314. A window on no monitor is centred like one without a position.
    /// One that straddles two goes to the larger share: at x = 1800 only 120 of its 540 columns are
    /// on the first.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Cases => new()
    {
        { "fits and stays", new(540, 960, 100, 50), [wide], new(540, 960, 100, 50) },
        { "nothing remembered", new(540, 960, null, null), [wide], new(540, 960, 690, 60) },
        { "too tall, nowhere remembered", new(540, 960, null, null), [laptop], new(396, 704, 314, 32) },
        { "too tall, moved up onto the monitor", new(540, 960, 200, 300), [laptop], new(396, 704, 200, 32) },
        { "past the right edge", new(540, 960, 1700, 40), [wide], new(540, 960, 1380, 40) },
        { "monitor unplugged", new(540, 960, 2200, 40), [wide], new(540, 960, 690, 60) },
        { "wrapped to 16 bits", new(540, 960, 70000, -65000), [laptop], new(396, 704, 314, 32) },
        { "on the second monitor", new(540, 960, 2200, 40), [wide, rightOfWide], new(540, 960, 2200, 32) },
        { "mostly on the second", new(540, 960, 1800, 40), [wide, rightOfWide], new(540, 960, 1920, 32) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_is_fitted_onto_a_monitor_keeping_its_shape(string why, WindowPlacement remembered, MonitorArea[] monitors, WindowPlacement expected)
    {
        var placed = remembered.FitTo(monitors);
        Assert.True(expected == placed, $"{why}: {placed}");
    }
}
