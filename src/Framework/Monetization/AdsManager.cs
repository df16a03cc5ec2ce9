using System.Collections;
using System.Collections.Concurrent;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>
/// Decides when banners, interstitials and rewarded videos are shown and hands the work to the provider handlers.
/// Handler reports may come from network threads; they are queued and run on the main thread in the next frame.
/// </summary>
[StaticUnload]
public static partial class AdsManager
{
    public const string FIRST_LAUNCH_KEY = "FIRST_LAUNCH";
    public const int FirstAdsLoadingAttempts = 30;
    public const float FirstAdsLoadingInterval = 1f;
    public const string ManagerObjectName = "[ADS MANAGER]";

    private static readonly ConcurrentQueue<SimpleCallback> mainThreadEvents = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    private static MonetizationSettings? settings;
    private static AdProviderHandler[]? providers;
    private static readonly List<AdProviderHandler> linkedHandlers = new();

    public static MonetizationSettings? Settings => settings;

    /// <summary>The clock of the ad-free periods, which last in real time across launches.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Raised when the player should see a message (a rewarded video asked for but none ready).</summary>
    public static event SimpleStringCallback? ErrorMessageRequested;

    /// <summary>Raised whenever the banner's share of the screen changes, so the safe area can be laid out again.</summary>
    public static event SimpleCallback? SafeAreaRefreshRequested;

    /// <summary>The handler of every network this build knows; only the test provider exists.</summary>
    public static IReadOnlyList<AdProviderHandler> Providers => providers ??= [new AdDummyHandler()];

    public static void Init(MonetizationSettings? monetizationSettings)
    {
        if (monetizationSettings == null)
        {
            Log.Error("[AdsManager]: Settings don't exist!");
            return;
        }
        if (settings != null)
        {
            Log.Warning("[AdsManager]: Already initialized.");
            return;
        }
        mainThreadId = Environment.CurrentManagedThreadId;
        settings = monetizationSettings;
        var ads = monetizationSettings.AdsSettings;
        ApplyPacing(ads);
        InitForcedAdSave();
        linkedHandlers.Clear();
        foreach (var handler in Providers)
        {
            if (!IsProviderEnabled(ads, handler.ProviderType)) continue;
            handler.LinkSettings(monetizationSettings);
            linkedHandlers.Add(handler);
        }
        WarnOfInactiveProviders(ads);

        var entity = new Entity(ManagerObjectName);
        entity.KeepAcrossLoads();
        entity.AddComponent(new AdsManagerBehaviour { Startup = InitModules(ads.LoadAdsOnStart) });
    }

    /// <summary>Runs a handler's report now on the main thread, or queues it for the next frame from any other thread.</summary>
    public static void CallEventInMainThread(SimpleCallback callback)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) callback();
        else mainThreadEvents.Enqueue(callback);
    }

    /// <summary>Runs the reports queued by other threads; called once a frame.</summary>
    internal static void Update()
    {
        while (mainThreadEvents.TryDequeue(out var callback)) callback();
    }

    public static bool IsModuleInitialized(AdProvider provider) => ActiveHandler(provider) != null;

    public static void OnProviderInitialized(AdProvider provider) =>
        CallEventInMainThread(() => { if (Monetization.VerboseLogging) Log.Info($"[AdsManager]: {provider} is ready."); });

    public static void OnProviderAdLoaded(AdProvider provider, AdType type) =>
        CallEventInMainThread(() => { if (Monetization.VerboseLogging) Log.Info($"[AdsManager]: {type} ({provider}) is loaded."); });

    public static void OnProviderAdDisplayed(AdProvider provider, AdType type) => CallEventInMainThread(() =>
    {
        if (Monetization.VerboseLogging) Log.Info($"[AdsManager]: {type} ({provider}) is displayed.");
        if (type != AdType.Banner) DelayNextInterstitial();
    });

    public static void OnProviderAdClosed(AdProvider provider, AdType type) => CallEventInMainThread(() =>
    {
        if (Monetization.VerboseLogging) Log.Info($"[AdsManager]: {type} ({provider}) is closed.");
        if (type != AdType.Banner) DelayNextInterstitial();
    });

    private static IEnumerator InitModules(bool loadAdsOnStart)
    {
        foreach (var handler in linkedHandlers)
        {
            Log.Info($"[AdsManager]: {handler.ProviderType} is trying to initialize!");
            var task = handler.InitAsync();
            if (!task.IsCompleted) yield return new WaitUntil(() => task.IsCompleted);
            if (task.IsCompletedSuccessfully && task.Result) Log.Info($"[AdsManager]: {handler.ProviderType} initialized successfully.");
            else Log.Error($"[AdsManager]: {handler.ProviderType} failed to initialize.");
        }
        if (loadAdsOnStart) yield return LoadFirstAds();
    }

    private static IEnumerator LoadFirstAds()
    {
        for (int attempt = 0; attempt < FirstAdsLoadingAttempts; attempt++)
        {
            if (linkedHandlers.TrueForAll(handler => handler.IsInitialized))
            {
                RequestRewardBasedVideo();
                if (IsForcedAdEnabled()) RequestInterstitial();
                ShowBanner();
                Log.Info("[AdsManager]: First ads have loaded!");
                yield break;
            }
            yield return new WaitRealtime(FirstAdsLoadingInterval);
        }
    }

    private static bool IsProviderEnabled(AdsSettings ads, AdProvider provider) =>
        provider != AdProvider.Disable
        && (ads.BannerType == provider || ads.InterstitialType == provider || ads.RewardedVideoType == provider);

    private static void WarnOfInactiveProviders(AdsSettings ads)
    {
        foreach (var type in Enum.GetValues<AdType>())
        {
            var provider = ads.ProviderOf(type);
            if (provider == AdProvider.Disable || linkedHandlers.Exists(handler => handler.ProviderType == provider)) continue;
            Log.Warning($"[AdsManager]: {TypeLabel(type)} type ({provider}) is selected, but isn't active!");
        }
    }

    private static string TypeLabel(AdType type) => type switch
    {
        AdType.RewardedVideo => "Rewarded video",
        _ => type.ToString(),
    };

    /// <summary>The initialised handler of a provider, or none.</summary>
    private static AdProviderHandler? ActiveHandler(AdProvider provider)
    {
        if (provider == AdProvider.Disable) return null;
        foreach (var handler in linkedHandlers)
        {
            if (handler.ProviderType == provider && handler.IsInitialized) return handler;
        }
        return null;
    }

    private static AdProviderHandler? HandlerFor(AdType type) =>
        settings == null ? null : ActiveHandler(settings.AdsSettings.ProviderOf(type));

    private static void RefreshSafeArea() => SafeAreaRefreshRequested?.Invoke();

    public static void UnloadStatic()
    {
        mainThreadEvents.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
        settings = null;
        providers = null;
        linkedHandlers.Clear();
        Clock = TimeProvider.System;
        ErrorMessageRequested = null;
        SafeAreaRefreshRequested = null;
        UnloadAds();
        UnloadForcedAd();
    }
}
