/*
 * Requests one shake and samples ShakeOffset.At before, during and after it, on the engine's own
 * clock values.
 */
using Vornix.Desktop.Hosting;
using Vornix.Engine;

namespace Vornix.Desktop.Tests.Hosting;

public sealed class ShakeOffsetTests
{
    [Fact]
    public void The_view_jitters_within_the_shake_strength_and_rests_when_it_is_over()
    {
        new HeadlessHost();
        Assert.Equal(System.Numerics.Vector2.Zero, ShakeOffset.At(1.0));

        ScreenShake.Request(10f, 0.3f);
        double start = ScreenShake.StartTime;
        // Thirty samples 0.01 s apart reach 0.29 s, just inside the 0.3 s shake.
        var offsets = Enumerable.Range(0, 30).Select(i => ShakeOffset.At(start + i * 0.01)).ToList();

        // The extra 0.001 absorbs float rounding in the length.
        Assert.All(offsets, o => Assert.True(o.Length() <= 10.001f));
        Assert.Contains(offsets, o => o.Length() > 1f);
        Assert.Equal(System.Numerics.Vector2.Zero, ShakeOffset.At(start + 0.31));
    }
}
