/*
 * Exercises the static Haptic class together with the Android wrapper over a fake bridge, so what
 * is asserted is the Java calls that a play finally causes. The constructor prepares the save and
 * the wrapper but leaves Haptic.Init to the tests, some of which change the wrapper or read the
 * calls first. Restart imitates closing and reopening the game by saving, dropping the static
 * state and initializing again.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Haptics;

[Collection(StaticStateCollection.Name)]
public sealed class HapticTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();
    private readonly FakeAndroidBridge bridge = new();

    public HapticTests()
    {
        SaveController.Init(0f);
        Haptic.SetWrapper(new AndroidHapticWrapper(bridge));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Save must come before the unloading, or the changed state would be lost with the static
    /// data. The save is then loaded before Haptic.Init, as in the constructor. The same bridge
    /// serves the new wrapper, and its record is cleared so that calls made by Init do not count as
    /// plays.
    /// </summary>
    private void Restart()
    {
        SaveController.Save();
        SaveController.UnloadStatic();
        Haptic.UnloadStatic();
        SaveController.Init(0f);
        Haptic.SetWrapper(new AndroidHapticWrapper(bridge));
        Haptic.Init();
        bridge.Calls.Clear();
    }

    [Fact]
    public void ANewSaveIsActiveAndThePresetsPlayAtTheirStrengths()
    {
        Haptic.Init();
        bridge.Calls.Clear();

        Haptic.Play(Haptic.HAPTIC_LIGHT);
        Haptic.Play(Haptic.HAPTIC_MEDIUM);
        Haptic.Play(Haptic.PATTERN_LIGHT);

        Assert.True(Haptic.IsActive && Haptic.IsInitialized);
        Assert.Equal(
        [
            "android.os.VibrationEffect.createOneShot(140L, 102)", "vibrator.vibrate(createOneShotEffect)",
            "android.os.VibrationEffect.createOneShot(140L, 153)", "vibrator.vibrate(createOneShotEffect)",
            "android.os.VibrationEffect.createWaveform(long[300], int[255], -1)", "vibrator.vibrate(createWaveformEffect)",
        ], bridge.Calls);
    }

    [Fact]
    public void SwitchedOffNothingReachesTheWrapperAndSwitchingOnAgainSurvivesARestart()
    {
        Haptic.Init();
        var states = new List<bool>();
        Haptic.StateChanged += states.Add;
        bridge.Calls.Clear();

        Haptic.IsActive = false;
        Haptic.Play(Haptic.HAPTIC_HARD);
        Haptic.Play("light");
        Assert.Empty(bridge.Calls);
        // Changing the state only marks the save as needing to be written; the writing happens in
        // Restart.
        Assert.True(SaveController.IsSaveRequired);

        Restart();
        Assert.False(Haptic.IsActive);
        Haptic.IsActive = true;
        Haptic.Play(Haptic.HAPTIC_HARD);
        Assert.NotEmpty(bridge.Calls);
        Restart();
        Assert.True(Haptic.IsActive);
        // The handler heard only the first change. Unloading in Restart dropped the subscription,
        // so the later switch back to true is not in the list.
        Assert.Equal([false], states);
    }

    /// <summary>
    /// The intensity is 1 in both rows, so it is the duration alone that stops the play.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void APlayWithoutDurationIsIgnored(float duration)
    {
        Haptic.Init();
        bridge.Calls.Clear();

        Haptic.Play(duration, 1f);

        Assert.Empty(bridge.Calls);
    }

    [Fact]
    public void VerboseLoggingReportsStateChanges()
    {
        Haptic.Init();
        // This change comes before verbose logging is on and leaves no message. The repeated false
        // below is still reported, so a message follows an assignment even when the value stays
        // the same.
        Haptic.IsActive = false;
        Haptic.EnableVerboseLogging();
        Haptic.IsActive = false;
        Haptic.IsActive = true;

        Assert.Equal(["[Haptic]: Haptic state changed: Disabled", "[Haptic]: Haptic state changed: Active"],
            log.Messages(LogLevel.Info).Where(m => m.Contains("state changed")));
    }

    [Fact]
    public void WithoutAWrapperHapticsAreUnsupported()
    {
        // Replaces the wrapper set in the constructor. Init then only warns, and the Play after it
        // must return without throwing.
        Haptic.SetWrapper(null);

        Haptic.Init();
        Haptic.Play(1f, 1f);

        Assert.False(Haptic.IsInitialized);
        Assert.Contains("[Haptic]: Unsupported platform", log.Messages(LogLevel.Warning));
    }
}
