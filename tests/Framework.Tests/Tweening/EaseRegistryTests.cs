/*
 * Checks the registry of custom easings that Ease keeps in static state and looks up by name.
 * Ease.Init fills it and replaces what was there, GetCustomFunction reads from it, and unknown
 * names or types fall back to linear easing with a logged error. Dispose unloads that state after
 * each test, so names registered by one cannot be found by the next.
 */
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Tweening;

[Collection(StaticStateCollection.Name)]
public sealed class EaseRegistryTests : IDisposable
{
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose()
    {
        Ease.UnloadStatic();
        log.Dispose();
    }

    [Fact]
    public void CustomEasingsGivenToInitAreFoundByName()
    {
        var doubled = new DelegateEase(p => p * 2f);
        var drawn = new CurveEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));

        Ease.Init([new CustomEasing("Doubled", doubled), new CustomEasing("Drawn", drawn)]);

        Assert.Same(doubled, Ease.GetCustomFunction("Doubled"));
        Assert.Equal(0.6f, Ease.GetCustomFunction("Doubled").Interpolate(0.3f), 1e-6f);
        // The curve has flat ends, so it follows 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 =
        // 0.15625.
        Assert.Equal(0.15625f, Ease.GetCustomFunction("Drawn").Interpolate(0.25f), 1e-6f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void InitRefusesEntriesWithoutNameOrFunctionAndKeepsTheLastOfADuplicate()
    {
        var first = new DelegateEase(p => p);
        var second = new DelegateEase(p => p * p);

        // The first two entries are refused with an error each, one for its empty name and one for
        // its null function. The duplicate only draws a warning, and the later entry wins.
        Ease.Init([
            new CustomEasing("", first),
            new CustomEasing("Broken", null!),
            new CustomEasing("Twice", first),
            new CustomEasing("Twice", second),
        ]);

        Assert.Same(second, Ease.GetCustomFunction("Twice"));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("is ignored")));
        Assert.True(log.Contains(LogLevel.Warning, "[Tween]: Custom easing \"Twice\" is defined more than once"));
    }

    [Fact]
    public void InitReplacesEarlierCustomEasings()
    {
        Ease.Init([new CustomEasing("Old", new DelegateEase(p => p * p))]);
        Ease.Init([]);

        // The removed easing would give 0.3² = 0.09; 0.3 shows that the name is unknown again and
        // eases linearly.
        Assert.Equal(0.3f, Ease.GetCustomFunction("Old").Interpolate(0.3f));
    }

    [Fact]
    public void UnknownCustomNameLogsAnErrorAndEasesLinearly()
    {
        EaseFunction function = Ease.GetCustomFunction("Missing");

        Assert.Same(Ease.GetFunction(Ease.Type.Linear), function);
        Assert.True(log.Contains(LogLevel.Error, "[Tween]: Custom easing \"Missing\" is not defined"));
    }

    /// <summary>
    /// The values lie just outside the defined range of 0 to 30, one on each side.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void UnknownTypeValueLogsAnErrorAndEasesLinearly(int value)
    {
        Assert.Equal(0.3f, Ease.Interpolate(0.3f, (Ease.Type)value));
        Assert.True(log.Contains(LogLevel.Error, $"[Tween]: Unknown easing type {value}"));
    }
}
