using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Core;

[StaticUnload]
internal static class CounterWithStaticState
{
    public static int Value;

    public static void UnloadStatic() => Value = 0;
}

/// <summary>
/// Notes what each reset step of a class with outstanding writes still sees: the counter of its own assembly
/// and a value of the engine, which this test assembly builds on.
/// </summary>
[StaticUnload(FlushWrites = nameof(FlushWrites))]
internal static class ResetStepProbe
{
    public const string EngineValue = "_ResetStepProbe";

    public static List<string>? Journal;

    public static void UnloadStatic()
    {
        Note("unload");
        Journal = null;
    }

    private static void FlushWrites() => Note("flush");

    private static void Note(string step) =>
        Journal?.Add($"{step}: counter {CounterWithStaticState.Value}, engine {Shader.GetGlobalFloat(EngineValue)}");
}

/// <summary>Throws from its unload once when armed, as a faulty class would.</summary>
[StaticUnload]
internal static class FaultyUnloader
{
    public static bool Armed;

    public static void UnloadStatic()
    {
        if (!Armed) return;
        Armed = false;
        throw new InvalidOperationException("faulty unload");
    }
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

    [Fact]
    public void Writes_are_flushed_before_anything_is_unloaded_and_this_assembly_is_unloaded_before_the_engine()
    {
        // By name the engine's Shader and this assembly's counter would both go before the probe.
        _ = new HeadlessHost();
        ResetStepProbe.Journal = new List<string>();
        var journal = ResetStepProbe.Journal;
        CounterWithStaticState.Value = 42;
        Shader.SetGlobalFloat(ResetStepProbe.EngineValue, 0.5f);

        Runtime.Reset();

        Assert.Equal(new[] { "flush: counter 42, engine 0.5", "unload: counter 0, engine 0.5" }, journal);
        Assert.Equal(0f, Shader.GetGlobalFloat(ResetStepProbe.EngineValue));
    }

    [Fact]
    public void A_class_that_fails_to_unload_is_reported_after_every_other_class_and_the_runtime_were_reset()
    {
        var host = new HeadlessHost();
        host.StepFrames(3);
        CounterWithStaticState.Value = 42;
        Time.TimeScale = 0.5f;
        new Entity("left over");
        FaultyUnloader.Armed = true;

        var failure = Assert.Throws<InvalidOperationException>(Runtime.Reset);

        Assert.Equal("faulty unload", failure.Message);
        Assert.Equal(0, CounterWithStaticState.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Runtime.Roots);
    }
}
