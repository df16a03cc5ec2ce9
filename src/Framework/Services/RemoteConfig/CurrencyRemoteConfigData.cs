using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>
/// The "currencies" block: the starting balance of new players per currency, written as
/// {"defaultCount": [{"Coins": 250}]} (see <see cref="CurrencyContainerConverter"/>).
/// </summary>
[JsonConverter(typeof(CurrencyContainerConverter))]
public sealed class CurrencyRemoteConfigData : RemoteConfigData
{
    public const string KEY = "currencies";

    public List<Currency>? array = [new Currency { name = nameof(CurrencyType.Coins), defaultCount = 0 }];

    [JsonIgnore]
    public override string Key => KEY;

    [JsonIgnore]
    public override bool PrettyPrint => true;

    /// <summary>The entries as one-entry dictionaries of name to count, for display.</summary>
    [JsonIgnore]
    public List<Dictionary<string, int>> SerializedList =>
        (array ?? []).Select(entry => new Dictionary<string, int> { [entry.name] = entry.defaultCount }).ToList();

    /// <summary>The first entry named exactly after the type, or none.</summary>
    public Currency? GetCurrencyOverride(CurrencyType type)
    {
        string name = type.ToString();
        return array?.FirstOrDefault(entry => entry.name == name);
    }

    public sealed class Currency
    {
        public string name = "";
        public int defaultCount;
    }
}
