/*
 * Keeps the ad-free period as a single end time, in Unix seconds, in the saved AdSave, with
 * DisabledForever marking a period that has no end. AdsManager.Init calls InitForcedAdSave, which
 * loads that object and clears a period that has run out. Both disable methods go through
 * StoreDisable, which records the new end, announces it and takes the banner down, while
 * IsForcedAdEnabled compares the end with the clock at each call.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix;

// The switch that turns banners and interstitials off for a while or for good (a no-ads purchase or reward).
public static partial class AdsManager
{
    private static AdSave? save;

    public static event SimpleCallback? ForcedAdDisabled;

    private static double UnixNow => Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    private static void InitForcedAdSave()
    {
        save = SaveController.IsInitialized ? SaveController.GetSaveObject<AdSave>(AdSave.SAVE_NAME) : null;
        if (save == null) return;
        double until = save.ForcedAdDisabledUntil;
        if (until != 0.0 && until != AdSave.DisabledForever && UnixNow >= until)
        {
            save.ForcedAdDisabledUntil = 0.0;
            SaveController.MarkAsSaveIsRequired();
            AnalyticsController.TrackEvent(AnalyticsEventType.AdFreePeriodExpired);
        }
    }

    public static bool IsForcedAdEnabled()
    {
        if (save == null) return true;
        // Zero means no period and passes the clock test, so it counts as enabled; DisabledForever
        // has to be ruled out by itself.
        double until = save.ForcedAdDisabledUntil;
        return until != AdSave.DisabledForever && UnixNow >= until;
    }

    public static void DisableForcedAdForever() => StoreDisable(AdSave.DisabledForever);

    public static void DisableForcedAd(int durationSeconds)
    {
        if (durationSeconds < 0)
        {
            Log.Warning("[AdsManager]: Invalid duration for ad disable: " + durationSeconds);
            return;
        }
        double target = UnixNow + durationSeconds;
        double stored = save?.ForcedAdDisabledUntil ?? 0.0;
        // Periods don't add up, the later end wins: asking for 600 s while 900 s remain changes
        // nothing.
        if (stored == AdSave.DisabledForever || target <= stored) return;
        StoreDisable(target);
    }

    private static void StoreDisable(double until)
    {
        save ??= SaveController.IsInitialized ? SaveController.GetSaveObject<AdSave>(AdSave.SAVE_NAME) : new AdSave();
        // Stored before the event is raised, so a listener that asks IsForcedAdEnabled gets the
        // new state.
        save.ForcedAdDisabledUntil = until;
        Log.Info("[AdsManager]: Banners and interstitials are disabled!");
        SaveController.MarkAsSaveIsRequired();
        RefreshSafeArea();
        ForcedAdDisabled?.Invoke();
        DestroyBanner();
    }

    private static void UnloadForcedAd()
    {
        save = null;
        ForcedAdDisabled = null;
    }
}
