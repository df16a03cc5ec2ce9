namespace Vornix;

/// <summary>
/// Until when banners and interstitials are switched off, in Unix seconds: 0 when they never were,
/// <see cref="DisabledForever"/> when they are off for good.
/// </summary>
public sealed class AdSave : ISaveObject
{
    public const string SAVE_NAME = "advertisement_forced_ad";
    public const double DisabledForever = -1.0;

    public double ForcedAdDisabledUntil { get; set; }

    // The manager writes the value itself whenever it changes.
    public void Flush()
    {
    }
}
