/*
 * Checks how analytics events travel from the static AnalyticsController to its listeners, both
 * plain EventFired handlers and a module built on BaseAnalyticsModule. A test raises events
 * through the helpers or TrackEvent, then compares what arrived, in order, with an exact list. The
 * nested RecordingModule writes its deliveries and its ready signal into one list, so the list
 * also proves the order between them. Controllers and listeners are static state shared with other
 * test classes, which is why the class belongs to the static-state collection.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Analytics;

[Collection(StaticStateCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    /// <summary>Handles the two currency events and records what it forwards and when it became ready.</summary>
    private sealed class RecordingModule : BaseAnalyticsModule
    {
        public List<string> Delivered { get; } = new();

        /// <summary>
        /// Only these two types have a handler, so another event type leaves no trace in Delivered.
        /// The data must be an AnalyticsCurrencyData, since the handlers read its Source without a
        /// null check.
        /// </summary>
        protected override Dictionary<AnalyticsEventType, Action<IAnalyticsEventData?>> GetHandlers() => new()
        {
            [AnalyticsEventType.CurrencySource] = data => Delivered.Add("source " + ((AnalyticsCurrencyData)data!).Source),
            [AnalyticsEventType.CurrencySink] = data => Delivered.Add("sink " + ((AnalyticsCurrencyData)data!).Source),
        };

        protected override void OnInitialized() => Delivered.Add("initialized");
    }

    [Fact]
    public void WithNoListenerEveryEventIsHarmless()
    {
        AnalyticsModules.Init();

        AnalyticsController.TrackEvent(AnalyticsEventType.AdFreePeriodExpired);
        AnalyticsController.OnRVClicked("Default");
        AnalyticsController.OnInterstitialDisplayed("Default");
        AnalyticsModules.OnModuleInitialized<BaseAnalyticsModule>();

        Assert.Empty(AnalyticsModules.Modules);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void HelpersRaiseTheirTypesWithTheirPayloads()
    {
        var fired = new List<(AnalyticsEventType, IAnalyticsEventData?)>();
        AnalyticsController.EventFired += (type, data) => fired.Add((type, data));
        var delta = new Dictionary<CurrencyType, int> { [CurrencyType.Coins] = 5 };

        AnalyticsController.OnCurrencySource("reward", delta);
        AnalyticsController.OnCurrencySink("store", delta);
        AnalyticsController.OnRVClicked("skip");
        AnalyticsController.OnInterstitialDisplayed("level");

        // The numeric values are pinned, in call order: source 10, sink 11, rewarded video 26,
        // interstitial 27. Renumbering the enum fails here.
        Assert.Equal([10, 11, 26, 27], fired.Select(f => (int)f.Item1));
        Assert.Same(delta, ((AnalyticsCurrencyData)fired[1].Item2!).CurrenciesDelta);
        Assert.Equal("store", ((AnalyticsCurrencyData)fired[1].Item2!).Source);
        Assert.Equal("skip", ((AnalyticsRVData)fired[2].Item2!).Source);
        Assert.Equal("level", ((AnalyticsIntData)fired[3].Item2!).Source);
    }

    [Fact]
    public void AModuleQueuesUntilItsServiceIsReadyThenForwardsDirectly()
    {
        var module = new RecordingModule();
        var none = new Dictionary<CurrencyType, int>();

        AnalyticsController.OnCurrencySource("first", none);
        AnalyticsController.OnRVClicked("not handled");
        AnalyticsController.OnCurrencySink("second", none);
        Assert.Empty(module.Delivered);

        module.Init();
        AnalyticsController.OnCurrencySource("third", none);
        // The repeated Init must change nothing: the expected list holds a single "initialized"
        // and no event twice.
        module.Init();

        // The two queued events come out in the order raised and ahead of "initialized", so the
        // queue is emptied before OnInitialized runs.
        Assert.Equal(["source first", "sink second", "initialized", "source third"], module.Delivered);
        Assert.Contains("[Analytics]: RecordingModule created.", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void UnloadingDropsEveryListener()
    {
        var module = new RecordingModule();
        module.Init();

        // The module is already initialized and would forward directly, so the missing "source
        // lost" shows that the subscription itself is gone.
        AnalyticsController.UnloadStatic();
        AnalyticsController.OnCurrencySource("lost", new());

        Assert.Equal(["initialized"], module.Delivered);
    }
}
