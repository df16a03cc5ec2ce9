/*
 * Plays haptics through the default desktop wrapper and reads the outcome from the static
 * ScreenShake state. The constructor initializes the save before Haptic, and a temporary data
 * folder lives as long as the test. Time moves only when the host is stepped, which lets the fade
 * be checked at chosen moments.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.Haptics;

/// <summary>On the desktop a vibration becomes a screen shake of the same length, stronger for a stronger vibration.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DesktopHapticTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();

    public DesktopHapticTests()
    {
        SaveController.Init(0f);
        Haptic.Init();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheDesktopWrapperIsTheDefault()
    {
        Assert.IsType<DesktopHapticWrapper>(Haptic.Wrapper);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void AVibrationRequestsAShakeOfItsLengthAndStrength(float intensity)
    {
        Haptic.Play(0.14f, intensity);

        Assert.Equal(ScreenShake.MAX_AMPLITUDE * intensity, ScreenShake.Amplitude, 1e-5f);
        Assert.Equal(0.14f, ScreenShake.Duration);
    }

    /// <summary>
    /// The length runs from the first start to the last end, 0.2 + 0.1 = 0.3 s, so the silent gap
    /// counts too. The strength is the larger of 0.5 and 0.25, not their sum or mean.
    /// </summary>
    [Fact]
    public void APatternShakesForItsWholeLengthAtItsStrongestIntensity()
    {
        Haptic.RegisterPattern(new HapticPattern("double", [
            new HapticEvent { StartTime = 0f, Duration = 0.1f, Intensity = 0.5f },
            new HapticEvent { StartTime = 0.2f, Duration = 0.1f, Intensity = 0.25f },
        ]));

        Haptic.Play("double");

        Assert.Equal(ScreenShake.MAX_AMPLITUDE * 0.5f, ScreenShake.Amplitude, 1e-5f);
        Assert.Equal(0.3f, ScreenShake.Duration, 1e-5f);
    }

    [Fact]
    public void TheShakeFadesOutAndAWeakerRequestDoesNotCutAStrongerOneShort()
    {
        Haptic.Play(Haptic.HAPTIC_HARD);
        double start = ScreenShake.StartTime;
        host.StepSeconds(0.05f, 0.01f);

        Haptic.Play(Haptic.HAPTIC_LIGHT);

        // An unchanged start time shows that the weaker request, made 0.05 s into the stronger
        // shake, was ignored.
        Assert.Equal(start, ScreenShake.StartTime);
        // The fade is linear: 0.07 s is half of the 0.14 s length, so half the amplitude is left.
        Assert.Equal(ScreenShake.Amplitude / 2f, ScreenShake.AmplitudeAt(start + 0.07), 1e-4f);
        Assert.Equal(0f, ScreenShake.AmplitudeAt(start + 0.15));
        // Now 0.15 s have passed since the start, more than the shake's 0.14 s, so even the weaker
        // request is accepted.
        host.StepSeconds(0.1f, 0.01f);
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        Assert.Equal(ScreenShake.MAX_AMPLITUDE * 0.4f, ScreenShake.Amplitude, 1e-5f);
    }

    [Fact]
    public void SwitchedOffThereIsNoShake()
    {
        Haptic.IsActive = false;

        Haptic.Play(Haptic.HAPTIC_HARD);

        Assert.Equal(0f, ScreenShake.AmplitudeAt(ScreenShake.StartTime));
    }
}
