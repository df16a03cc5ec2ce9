/*
 * Grants a list of currency amounts and describes them for the confirmation page. ApplyReward adds
 * each entry through CurrencyController and then reports to analytics under the given source;
 * GetRewardPreviews builds one tile per entry, in list order.
 */
namespace Vornix;

[RegisterReward(typeof(CurrencyRewardView))]
public sealed class CurrencyReward(CurrencyAmount[] currencies, string analyticsSource) : Reward
{
    public const int PREVIEW_SORTING_ORDER = 10;

    public IReadOnlyList<CurrencyAmount> Currencies => currencies;

    public string AnalyticsSource => analyticsSource;

    /// <summary>The amount of the first entry of that currency; 0 when there is none.</summary>
    public int GetAmount(CurrencyType currencyType)
    {
        foreach (var entry in currencies)
        {
            if (entry.CurrencyType == currencyType) return entry.Amount;
        }
        return 0;
    }

    /// <summary>Adds every entry; analytics hear the first entry of each currency, as the offer presents it.</summary>
    public override void ApplyReward()
    {
        var recorded = new Dictionary<CurrencyType, int>();
        foreach (var entry in currencies)
        {
            CurrencyController.Add(entry.CurrencyType, entry.Amount);
            // TryAdd keeps the first amount: entries of 100 and 50 in one currency add 150 to the
            // player but are recorded as 100.
            recorded.TryAdd(entry.CurrencyType, entry.Amount);
        }
        // Without a source name the currency is still granted and only the analytics report is
        // skipped.
        if (!string.IsNullOrEmpty(analyticsSource)) AnalyticsController.OnCurrencySource(analyticsSource, recorded);
    }

    public override List<IRewardPreview>? GetRewardPreviews()
    {
        if (currencies.Length == 0) return null;
        var previews = new List<IRewardPreview>(currencies.Length);
        foreach (var entry in currencies)
        {
            var currency = CurrencyController.GetCurrency(entry.CurrencyType);
            // A currency with preview settings picks its picture by amount; otherwise its plain
            // icon is used, which is null for an unknown currency.
            previews.Add(currency?.PreviewSettings is { } settings
                ? settings.GetPreview(entry)
                : new RewardPreview(currency?.Icon, CurrencyHelper.Format(entry.Amount) ?? "", PREVIEW_SORTING_ORDER, null));
        }
        return previews;
    }
}
