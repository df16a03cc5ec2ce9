using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

[StaticUnload]
internal static class CounterWithStaticState
{
    public static int Value;

    public static void UnloadStatic() => Value = 0;
}

public sealed class StaticStateTests
{
    [Fact]
    public void A_runtime_reset_unloads_every_marked_class_and_the_clock()
    {
        new HeadlessHost().StepFrames(3);
        CounterWithStaticState.Value = 42;
        Time.TimeScale = 0.5f;
        new Entity("left over");

        Runtime.Reset();

        Assert.Equal(0, CounterWithStaticState.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Empty(Runtime.Roots);
    }
}
