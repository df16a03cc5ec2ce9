using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The currency store: one <see cref="Currency"/> per type, each bound to the save object
/// "currency:" + the type's number. A new save starts at the remote configuration's defaultCount for the
/// type, or at the currency's designer-set default; existing balances are never changed by configuration.
/// </summary>
[StaticUnload]
public static class CurrencyController
{
    private const string Prefix = "[Currency System]: ";

    private static readonly Dictionary<CurrencyType, Currency> currencies = new();
    private static readonly List<Currency> currencyList = new();

    /// <summary>The currencies in database order, duplicates left out.</summary>
    public static IReadOnlyList<Currency> Currencies => currencyList;

    public static string GetSaveName(CurrencyType type) => "currency:" + (int)type;

    public static void Init(CurrencyDatabase database)
    {
        currencies.Clear();
        currencyList.Clear();
        var remote = RemoteConfigController.TryGetConfig<CurrencyRemoteConfigData>(CurrencyRemoteConfigData.KEY);
        foreach (var currency in database.Currencies)
        {
            if (currencies.ContainsKey(currency.CurrencyType))
            {
                Log.Error($"[Currency Syste]: Currency with type {currency.CurrencyType} added to database twice!");
                continue;
            }
            var save = SaveController.GetSaveObject<CurrencySave>(GetSaveName(currency.CurrencyType));
            if (save.Amount == CurrencySave.NEW_SAVE_AMOUNT)
            {
                save.Amount = remote?.GetCurrencyOverride(currency.CurrencyType)?.defaultCount ?? currency.DefaultAmount;
                SaveController.MarkAsSaveIsRequired();
            }
            currency.Init(save);
            currencies.Add(currency.CurrencyType, currency);
            currencyList.Add(currency);
        }
    }

    public static int Get(CurrencyType type) => Find(type)?.Amount ?? 0;

    public static bool HasAmount(CurrencyType type, int amount) => Get(type) >= amount;

    public static Currency? GetCurrency(CurrencyType type) => Find(type);

    /// <summary>Replaces the amount; the change event reports a difference of 0.</summary>
    public static void Set(CurrencyType type, int amount)
    {
        var currency = Find(type);
        if (currency == null) return;
        currency.ChangeAmount(amount, 0);
        SaveController.MarkAsSaveIsRequired();
    }

    public static void Add(CurrencyType type, int amount, string analyticsEvent = "")
    {
        var currency = Find(type);
        if (currency == null) return;
        currency.ChangeAmount(currency.Amount + amount, amount);
        SaveController.MarkAsSaveIsRequired();
        if (!string.IsNullOrEmpty(analyticsEvent))
            AnalyticsController.OnCurrencySource(analyticsEvent, new Dictionary<CurrencyType, int> { [type] = amount });
    }

    /// <summary>Takes the amount away without a lower bound: callers check <see cref="HasAmount"/> first.</summary>
    public static void Substract(CurrencyType type, int amount, string analyticsEvent = "")
    {
        var currency = Find(type);
        if (currency == null) return;
        currency.ChangeAmount(currency.Amount - amount, -amount);
        SaveController.MarkAsSaveIsRequired();
        if (!string.IsNullOrEmpty(analyticsEvent))
            AnalyticsController.OnCurrencySink(analyticsEvent, new Dictionary<CurrencyType, int> { [type] = amount });
    }

    public static void UnloadStatic()
    {
        currencies.Clear();
        currencyList.Clear();
    }

    private static Currency? Find(CurrencyType type)
    {
        if (currencies.TryGetValue(type, out var currency)) return currency;
        Log.Error($"{Prefix}Currency with type {type} is not initialized.");
        return null;
    }
}
