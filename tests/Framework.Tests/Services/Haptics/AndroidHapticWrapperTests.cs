/*
 * Runs AndroidHapticWrapper against a FakeAndroidBridge and compares the Java calls it makes with
 * expected strings, so the order of calls and the formatting of their arguments both matter. Most
 * tests go through Started, which brings the wrapper to a ready state and empties the record
 * before the play under test. Errors are read from a log sink that is attached for the test and
 * detached in Dispose. The last two theories skip the bridge and check the conversion of
 * intensities and patterns alone.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Haptics;

[Collection(StaticStateCollection.Name)]
public sealed class AndroidHapticWrapperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Clears the calls made by Init, so that assertions see only what a later play does. The
    /// bridge comes from the caller because its SDK version, missing vibrator or failing method
    /// must be set before Init runs.
    /// </summary>
    private static (AndroidHapticWrapper Wrapper, FakeAndroidBridge Bridge) Started(FakeAndroidBridge bridge)
    {
        var wrapper = new AndroidHapticWrapper(bridge);
        wrapper.Init();
        wrapper.RegisterPattern(Haptic.PATTERN_LIGHT);
        bridge.Calls.Clear();
        return (wrapper, bridge);
    }

    [Fact]
    public void InitFindsTheVibratorThroughTheCurrentActivityAndReleasesEveryClass()
    {
        var bridge = new FakeAndroidBridge();

        new AndroidHapticWrapper(bridge).Init();

        Assert.Equal(
        [
            "com.vornix.engine.VornixPlayer.currentActivity",
            "activity.getSystemService(vibrator)",
            "android.os.Build$VERSION.SDK_INT",
        ], bridge.Calls);
        Assert.Equal(0, bridge.OpenClasses);
    }

    /// <summary>
    /// An intensity of 0.8 becomes 0.8 × 255 = 204, and 0.14 s becomes 140 ms. Below API 26 the
    /// strength is lost, and the null second argument means that a single call is expected.
    /// </summary>
    [Theory]
    [InlineData(26, "android.os.VibrationEffect.createOneShot(140L, 204)", "vibrator.vibrate(createOneShotEffect)")]
    [InlineData(25, "vibrator.vibrate(140L)", null)]
    public void AOneShotIsAnEffectFromApi26AndAPlainVibrateBefore(int sdk, string first, string? second)
    {
        var (wrapper, bridge) = Started(new FakeAndroidBridge { SdkVersion = sdk });

        wrapper.Play(Haptic.HAPTIC_HARD.Duration, Haptic.HAPTIC_HARD.Intensity);

        Assert.Equal(second == null ? [first] : [first, second], bridge.Calls);
        Assert.Equal(0, bridge.OpenClasses);
    }

    [Theory]
    [InlineData(26, "android.os.VibrationEffect.createWaveform(long[300], int[255], -1)", "vibrator.vibrate(createWaveformEffect)")]
    [InlineData(25, "vibrator.vibrate(long[300], -1)", null)]
    public void APatternIsAWaveformFromApi26AndATimingArrayBefore(int sdk, string first, string? second)
    {
        var (wrapper, bridge) = Started(new FakeAndroidBridge { SdkVersion = sdk });

        wrapper.Play("light");

        Assert.Equal(second == null ? [first] : [first, second], bridge.Calls);
    }

    [Fact]
    public void WithoutAVibratorServiceEveryPlayIsSkippedSilently()
    {
        var (wrapper, bridge) = Started(new FakeAndroidBridge { HasVibrator = false });

        wrapper.Play(0.1f, 1f);
        wrapper.Play("light");

        Assert.Empty(bridge.Calls);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Exactly one error is expected although both kinds of play are requested. A failed Init
    /// leaves later plays silent, and a failing one-shot does not stop the pattern that follows it.
    /// </summary>
    [Theory]
    [InlineData("getSystemService", "[Haptic]: Failed to Initialize haptic module!")]
    [InlineData("createOneShot", "[Haptic]: Failed to play haptic!")]
    [InlineData("createWaveform", "[Haptic]: Failed to play pattern with ID: light!")]
    public void AFailingJavaCallIsLoggedAndSwallowed(string failingMethod, string error)
    {
        var (wrapper, _) = Started(new FakeAndroidBridge { FailingMethod = failingMethod });

        wrapper.Play(0.1f, 1f);
        wrapper.Play("light");

        Assert.Equal([error], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AnUnregisteredPatternPlaysNothingAndTheFirstRegistrationWins()
    {
        var (wrapper, bridge) = Started(new FakeAndroidBridge());
        // Had this replaced the first "light", the waveform would last 1000 ms instead of 300.
        // Checking Calls[0] also proves that "unknown" made no call before it.
        wrapper.RegisterPattern(new HapticPattern("light", [new HapticEvent { Intensity = 0f, Duration = 1f }]));

        wrapper.Play("unknown");
        wrapper.Play("light");

        Assert.Equal("android.os.VibrationEffect.createWaveform(long[300], int[255], -1)", bridge.Calls[0]);
    }

    /// <summary>
    /// Inside the range the amplitude is intensity × 255, as in 0.4 giving 102. Zero and negative
    /// values are raised to 1, and values above 1 stop at 255.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.4f, 102)]
    [InlineData(0.6f, 153)]
    [InlineData(0.8f, 204)]
    [InlineData(1f, 255)]
    [InlineData(-2f, 1)]
    [InlineData(7f, 255)]
    public void IntensitiesMapToAmplitudesFromOneTo255(float intensity, int amplitude)
    {
        Assert.Equal(amplitude, AndroidHapticWrapper.ToAmplitude(intensity));
    }

    /// <summary>
    /// The floats are pairs of start and duration. A first event at 0.1 s yields a 100 ms pause of
    /// amplitude 0, while one at 0 yields no leading pause. Events at 0–0.1 s and 0.25–0.3 s leave
    /// a 150 ms gap. In the last row the second event starts before the first has ended, so no
    /// pause is written and both keep their full 200 ms.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f }, new long[] { 100, 200 }, new[] { 0, 255 })]
    [InlineData(new[] { 0f, 0.3f }, new long[] { 300 }, new[] { 255 })]
    [InlineData(new[] { 0f, 0.1f, 0.25f, 0.05f }, new long[] { 100, 150, 50 }, new[] { 255, 0, 255 })]
    [InlineData(new[] { 0f, 0.2f, 0.1f, 0.2f }, new long[] { 200, 200 }, new[] { 255, 255 })]
    public void PatternsConvertToTimingsWithPausesBetweenEvents(float[] startsAndDurations, long[] timings, int[] amplitudes)
    {
        var events = startsAndDurations.Chunk(2)
            .Select(pair => new HapticEvent { StartTime = pair[0], Duration = pair[1], Intensity = 1f, Sharpness = 0.5f })
            .ToArray();

        var converted = new AndroidHapticWrapper.AndroidHapticPattern(new HapticPattern("p", events));

        Assert.Equal(timings, converted.Pattern);
        Assert.Equal(amplitudes, converted.Amplitudes);
    }
}
