/*
 * Checks where the portrait view lies in a window, how window points map into it, and when
 * DisplayProbe reports that no display is available.
 */
using System.Numerics;
using Vornix.Desktop.Hosting;

namespace Vornix.Desktop.Tests.Hosting;

public sealed class ViewportLayoutTests
{
    /// <summary>
    /// At 1920x1080 the full height gives a width of 1080 * 9 / 16 = 607.5, rounded to 608, and
    /// bars of (1920 - 608) / 2 = 656. A window narrower than 9:16, such as 500x1200, is filled
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(500, 1200, 0, 0, 500, 1200)]
    public void The_portrait_view_is_as_large_as_fits_and_centred_with_side_bars(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new ViewportLayout(x, y, vw, vh), ViewportLayout.Fit(w, h));
    }

    [Fact]
    public void Window_points_map_into_the_view_and_the_bars_fall_outside()
    {
        var layout = ViewportLayout.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 10), layout.WindowToView(new Vector2(656, 10)));
        Assert.True(layout.Contains(new Vector2(700, 500)));
        Assert.False(layout.Contains(new Vector2(100, 500)));
        // The right edge is exclusive: 656 + 608 = 1264 is the first column of the bar.
        Assert.False(layout.Contains(new Vector2(1264, 500)));
    }

    [Fact]
    public void A_missing_display_is_reported_in_one_line_only_where_x11_or_wayland_is_needed()
    {
        // The lookup is passed in as a function from name to value, so the test does not depend on
        // the machine's own environment.
        string? reason = DisplayProbe.MissingDisplayReason(_ => null);
        if (OperatingSystem.IsLinux())
        {
            Assert.NotNull(reason);
            Assert.DoesNotContain('\n', reason);
            Assert.Null(DisplayProbe.MissingDisplayReason(name => name == "DISPLAY" ? ":99" : null));
        }
        else
        {
            Assert.Null(reason);
        }
    }
}
