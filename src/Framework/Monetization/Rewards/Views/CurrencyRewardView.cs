/*
 * Writes a currency reward into a list of slots, each pairing a currency type with an optional
 * image and text. RewardView.Init stores the reward before it calls OnInitialized, which reads it
 * back and fills the slots. Fill replaces the list with entries that hold only a currency type,
 * without image or text.
 */
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Shows the icon and amount of each currency the holder's reward gives.</summary>
public sealed class CurrencyRewardView(CurrencyRewardView.CurrencyData[] currencies) : RewardView
{
    private CurrencyData[] currencies = currencies;

    public IReadOnlyList<CurrencyData> Currencies => currencies;

    public override void OnInitialized()
    {
        if (Reward is not CurrencyReward reward) return;
        foreach (var entry in currencies)
        {
            var currency = CurrencyController.GetCurrency(entry.CurrencyType);
            // When no currency is found the sprite is set to null, which clears whatever the image
            // had.
            if (entry.CurrencyImage != null) entry.CurrencyImage.Sprite = currency?.Icon;
            if (entry.AmountText == null) continue;
            int amount = reward.GetAmount(entry.CurrencyType);
            string text = entry.FormatTheNumber ? CurrencyHelper.Format(amount) ?? "" : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // With the default "x{0}" an amount of 250 becomes "x250"; an empty format leaves the
            // bare number. Plain replacement, unlike string.Format, leaves other braces in the
            // text as they are.
            if (!string.IsNullOrEmpty(entry.TextFormating)) text = entry.TextFormating.Replace("{0}", text, StringComparison.Ordinal);
            entry.AmountText.Content = text;
        }
    }

    /// <summary>Authoring help: one entry per currency of the given reward, with the default format.</summary>
    public override void Fill(Reward reward)
    {
        if (reward is CurrencyReward currencyReward)
            currencies = currencyReward.Currencies.Select(amount => new CurrencyData(amount.CurrencyType)).ToArray();
    }

    public sealed class CurrencyData(CurrencyType currencyType, Image? currencyImage = null, Text? amountText = null,
        string textFormating = "x{0}", bool formatTheNumber = false)
    {
        public CurrencyType CurrencyType => currencyType;

        public Image? CurrencyImage => currencyImage;

        public Text? AmountText => amountText;

        public string TextFormating => textFormating;

        public bool FormatTheNumber => formatTheNumber;
    }
}
