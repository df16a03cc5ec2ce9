using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>Keeps the screen awake and sets the target frame rate: the display's own when asked to and known, else the default.</summary>
[RegisterModule("Screen Settings")]
public sealed class ScreenSettings : InitModule
{
    public enum AllowedFrameRates
    {
        Rate30 = 30,
        Rate60 = 60,
        Rate90 = 90,
        Rate120 = 120,
    }

    public bool setFrameRateAutomatically;
    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    /// <summary>Kept with the settings; nothing applies it.</summary>
    public AllowedFrameRates batterySaveFrameRate = AllowedFrameRates.Rate30;

    public int sleepTimeout = SleepTimeout.NeverSleep;

    public override string ModuleName => "Screen Settings";

    public override void CreateComponent()
    {
        Screen.SleepTimeout = sleepTimeout;
        var rate = Screen.RefreshRate;
        Screen.TargetFrameRate = setFrameRateAutomatically && rate.Numerator != 0 && rate.Denominator != 0
            ? (int)(rate.Numerator / rate.Denominator)
            : (int)defaultFrameRate;
    }
}
