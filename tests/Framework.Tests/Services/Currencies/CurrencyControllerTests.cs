/*
 * Covers the currency balances held by CurrencyController: their starting amount, changes, events,
 * analytics reports and survival across a restart. The constructor starts the save store, and each
 * test then initializes the currencies from a small database, so a remote configuration can be
 * loaded in between. A restart is imitated by saving, unloading both static stores and
 * initializing them again, save store first. All of this state is static, so the class runs in the
 * static-state collection.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Currencies;

[Collection(StaticStateCollection.Name)]
public sealed class CurrencyControllerTests : IDisposable
{
    /// <summary>
    /// Differs from each configured amount in the tests, so a balance of 40 can only have come from
    /// the database.
    /// </summary>
    private const int DesignerDefault = 40;
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    /// <summary>
    /// Field initializers run before this body, so the temporary folder and the log are in place
    /// when the store looks for a save.
    /// </summary>
    public CurrencyControllerTests()
    {
        SaveController.Init(0f);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private static CurrencyDatabase Database() => new(new Currency(CurrencyType.Coins, DesignerDefault));

    /// <summary>
    /// Only the second row gives a usable count for Coins. The others have no configuration,
    /// another currency, a string where a list belongs, or no currencies section, and all end at
    /// the designer default.
    /// </summary>
    [Theory]
    [InlineData(null, DesignerDefault)]
    [InlineData("""{"currencies": {"defaultCount": [{"Coins": 250}]}}""", 250)]
    [InlineData("""{"currencies": {"defaultCount": [{"Gems": 250}]}}""", DesignerDefault)]
    [InlineData("""{"currencies": {"defaultCount": "none"}}""", DesignerDefault)]
    [InlineData("""{"ads": {"intDelay": 10}}""", DesignerDefault)]
    public void ANewSaveStartsAtTheRemoteDefaultCountOrTheDesignerDefault(string? config, int expected)
    {
        // Must come before CurrencyController.Init, which settles the starting balance of a new
        // save.
        if (config != null) RemoteConfigController.Init(config);

        CurrencyController.Init(Database());

        Assert.Equal(expected, CurrencyController.Get(CurrencyType.Coins));
        Assert.Equal(expected, SaveController.GetSaveObject<CurrencySave>("currency:0").Amount);
        // The starting balance itself already marks the save as changed, before a single currency
        // operation.
        Assert.True(SaveController.IsSaveRequired);
    }

    [Fact]
    public void AnExistingBalanceIsNeverChangedByTheConfiguration()
    {
        CurrencyController.Init(Database());
        // 7 is neither the default 40 nor the configured 250, so finding it after the restart
        // proves that it came from the save.
        CurrencyController.Set(CurrencyType.Coins, 7);
        SaveController.Save();
        SaveController.UnloadStatic();
        CurrencyController.UnloadStatic();

        SaveController.Init(0f);
        RemoteConfigController.Init("""{"currencies": {"defaultCount": [{"Coins": 250}]}}""");
        CurrencyController.Init(Database());

        Assert.Equal(7, CurrencyController.Get(CurrencyType.Coins));
    }

    [Fact]
    public void ASecondCurrencyOfTheSameTypeIsRefused()
    {
        var first = new Currency(CurrencyType.Coins, 1);
        // The amounts 1 and 2 tell the two apart: the first entry stays in use and the duplicate
        // is only logged.
        CurrencyController.Init(new CurrencyDatabase(first, new Currency(CurrencyType.Coins, 2)));

        Assert.Same(first, CurrencyController.GetCurrency(CurrencyType.Coins));
        Assert.Equal(1, CurrencyController.Get(CurrencyType.Coins));
        Assert.Contains("[Currency Syste]: Currency with type Coins added to database twice!", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ChangesRaiseTheEventWithTheirDifferenceAndFlagTheSave()
    {
        CurrencyController.Init(Database());
        var changes = new List<(int Amount, int Difference)>();
        CurrencyController.GetCurrency(CurrencyType.Coins)!.OnCurrencyChanged += (c, d) => changes.Add((c.Amount, d));

        // Initializing left the save flagged; saving clears the flag, so the check below sees only
        // what Add did.
        SaveController.Save();
        CurrencyController.Add(CurrencyType.Coins, 15, "");
        Assert.True(SaveController.IsSaveRequired);
        CurrencyController.Substract(CurrencyType.Coins, 100, "");
        CurrencyController.Set(CurrencyType.Coins, 3);

        // Starting from 40, adding 15 gives 55 and taking 100 gives -45, so a subtraction is not
        // stopped at zero. Set raises the event with a difference of 0, not the 48 it actually
        // moved.
        Assert.Equal([(55, 15), (-45, -100), (3, 0)], changes);
        // The comparison includes equality: a balance of 3 covers 3 but not 4.
        Assert.True(CurrencyController.HasAmount(CurrencyType.Coins, 3));
        Assert.False(CurrencyController.HasAmount(CurrencyType.Coins, 4));
    }

    [Fact]
    public void TheFormattedAmountFollowsTheAmount()
    {
        CurrencyController.Init(Database());
        CurrencyController.Set(CurrencyType.Coins, 2500);

        Assert.Equal("2.5K", CurrencyController.GetCurrency(CurrencyType.Coins)!.AmountFormatted);
    }

    [Fact]
    public void NamedAddsAndSubtractionsAreReportedAsSourcesAndSinks()
    {
        CurrencyController.Init(Database());
        var events = new List<(AnalyticsEventType Type, string Source, int Amount)>();
        AnalyticsController.EventFired += (type, data) =>
        {
            // IsType demands this exact type, so the handler also fails on null or a different
            // payload.
            var currency = Assert.IsType<AnalyticsCurrencyData>(data);
            events.Add((type, currency.Source, currency.CurrenciesDelta[CurrencyType.Coins]));
        };

        CurrencyController.Add(CurrencyType.Coins, 10, "level_complete");
        CurrencyController.Add(CurrencyType.Coins, 10, "");
        CurrencyController.Substract(CurrencyType.Coins, 5, "skin_store");
        CurrencyController.Substract(CurrencyType.Coins, 5, "");

        // The calls with an empty source name change the balance but report nothing. A sink
        // carries the amount as a positive 5; the event type alone tells that it was spent.
        Assert.Equal([(AnalyticsEventType.CurrencySource, "level_complete", 10), (AnalyticsEventType.CurrencySink, "skin_store", 5)], events);
    }

    [Fact]
    public void TheBalanceSurvivesARestart()
    {
        CurrencyController.Init(Database());
        CurrencyController.Add(CurrencyType.Coins, 60, "");
        SaveController.Save();
        SaveController.UnloadStatic();
        CurrencyController.UnloadStatic();

        SaveController.Init(0f);
        CurrencyController.Init(Database());

        // The default 40 plus 60 gives 100; a balance started afresh would read 40.
        Assert.Equal(100, CurrencyController.Get(CurrencyType.Coins));
    }

    [Fact]
    public void AnUnknownCurrencyIsLoggedAndReadsAsZero()
    {
        // CurrencyController.Init is left out on purpose, so no currency exists: Get must return 0
        // and Add must return without throwing.
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Coins));
        CurrencyController.Add(CurrencyType.Coins, 5, "x");

        Assert.Null(CurrencyController.GetCurrency(CurrencyType.Coins));
        Assert.Contains("[Currency System]: Currency with type Coins is not initialized.", log.Messages(LogLevel.Error));
    }
}
