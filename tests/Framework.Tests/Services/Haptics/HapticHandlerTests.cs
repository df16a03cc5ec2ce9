/*
 * Presses a HapticHandler at controlled times and checks which vibrations reach a recording
 * wrapper. The wrapper is installed before Haptic.Init, and presses then travel from the handler
 * through Haptic to its Plays list. Delays and intensity climbs depend on the host's clock, which
 * the tests step by hand.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.Haptics;

[Collection(StaticStateCollection.Name)]
public sealed class HapticHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();
    private readonly RecordingWrapper wrapper = new();

    public HapticHandlerTests()
    {
        SaveController.Init(0f);
        Haptic.SetWrapper(wrapper);
        Haptic.Init();
        // Moves the clock well away from zero, so that a first press is not made at the very start
        // of time.
        host.StepSeconds(5f, 0.1f);
    }

    public void Dispose() => folder.Dispose();

    private sealed class RecordingWrapper : BaseHapticWrapper
    {
        public List<(float Duration, float Intensity)> Plays { get; } = new();

        public override void Init() { }

        public override void Play(float duration, float intensity) => Plays.Add((duration, intensity));

        public override void Play(string patternID) { }

        public override void RegisterPattern(HapticPattern pattern) { }
    }

    [Fact]
    public void WithoutAdvancedSettingsEveryPressPlaysTheFixedVibration()
    {
        var handler = new HapticHandler { duration = 0.2f, intensity = 0.3f };

        handler.Play();
        handler.Play();

        Assert.Equal([(0.2f, 0.3f), (0.2f, 0.3f)], wrapper.Plays);
    }

    /// <summary>
    /// The presses come at 0, 0.3 and 0.6 s. The second is too early for the 0.5 s delay. The third
    /// passes because the delay counts from the last vibration played, not from the dropped press
    /// 0.3 s before.
    /// </summary>
    [Fact]
    public void AMinimumDelayDropsPressesThatComeTooSoon()
    {
        var handler = new HapticHandler { intensity = 1f, advancedSettings = true, minDelay = 0.5f };

        handler.Play();
        host.StepSeconds(0.3f, 0.1f);
        handler.Play();
        host.StepSeconds(0.3f, 0.1f);
        handler.Play();

        Assert.Equal(2, wrapper.Plays.Count);
    }

    /// <summary>
    /// Four steps split the climb from 0.2 to 1 into rises of 0.2, so the fifth press reaches 1 and
    /// the sixth stays there. The seventh comes 0.5 + 1.5 = 2 s after the sixth and starts again at
    /// 0.2.
    /// </summary>
    [Fact]
    public void RapidPressesClimbOneStepEachAndRestartAfterAPause()
    {
        var handler = new HapticHandler { advancedSettings = true, dynamicIntensity = true, intensitySteps = 4 };

        for (int i = 0; i < 6; i++)
        {
            handler.Play();
            host.StepSeconds(0.5f, 0.1f);
        }
        host.StepSeconds(1.5f, 0.1f);
        handler.Play();

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f, 0.2f], wrapper.Plays.Select(p => p.Intensity), new FloatTolerance(1e-5f));
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// A constant hash keeps the contract that equal values share a hash, since values within
        /// the tolerance count as equal.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
