/*
 * Tests how rewards become text and icons for the player, and how granting a currency reward is
 * reported. Preview tests call GetRewardPreviews on a reward, while the view test binds a
 * CurrencyRewardView to a text and an image and calls Init. Tests with currency rewards depend on
 * static state: they call SaveController.Init, then CurrencyController.Init with a database of one
 * currency, before they build the reward.
 */
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.Services;

namespace Vornix.Framework.Tests.Rewards;

[Collection(StaticStateCollection.Name)]
public sealed class RewardViewsTests : SavingTest
{
    /// <summary>
    /// A sprite takes the name of its texture, which is how the override theory tells these three
    /// apart.
    /// </summary>
    private static readonly Sprite Small = new(new Texture2D(2, 2, "small"));
    private static readonly Sprite Pile = new(new Texture2D(2, 2, "pile"));
    private static readonly Sprite Chest = new(new Texture2D(2, 2, "chest"));

    [Theory]
    [InlineData(0, "small")]
    [InlineData(99, "small")]
    [InlineData(100, "pile")]
    [InlineData(999, "pile")]
    [InlineData(1000, "chest")]
    [InlineData(50000, "chest")]
    public void APreviewOverrideIsUsedBelowItsMaximumAndTheLastBeyondThemAll(int amount, string expected)
    {
        // A maximum is exclusive: 99 is below 100 and gives small, while 100 itself already gives
        // pile. An amount of 50000 lies beyond the last maximum of 5000 and still gets the last
        // sprite.
        var settings = new CurrencyRewardPreviewSettings(null, [new(100, Small), new(1000, Pile), new(5000, Chest)]);

        Assert.Equal(expected, settings.GetOverrideSprite(amount)?.Name);
    }

    [Fact]
    public void SortingTheOverridesPutsThemInAscendingOrderOfTheirMaximum()
    {
        // The entries go in descending, so the ascending order below can only come from
        // SortOverrides.
        var settings = new CurrencyRewardPreviewSettings(null, [new(1000, Pile), new(100, Small)]);

        settings.SortOverrides();

        Assert.Equal([100, 1000], settings.Overrides.Select(entry => entry.MaxAmount));
    }

    [Fact]
    public void WithoutOverridesACurrencyPreviewShowsTheCurrencyIcon()
    {
        // With no entries there is nothing to choose from, so the preview falls back on the Icon
        // of the currency.
        var settings = new CurrencyRewardPreviewSettings(null, []);
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0) { Icon = Chest, PreviewSettings = settings }));

        var previews = new CurrencyReward([new CurrencyAmount(CurrencyType.Coins, 1500)], "").GetRewardPreviews();

        var preview = Assert.Single(previews!);
        Assert.Equal((Chest, "1.5K", 10), (preview.Icon, preview.Text, preview.SortingOrder));
    }

    [Theory]
    [InlineData(false, 1800, "30mins")]
    [InlineData(false, 3659, "60mins")]
    [InlineData(false, 7200, "2hrs")]
    [InlineData(true, 0, "Ads Disabled")]
    public void TheNoAdsPreviewTellsHowLongAdsAreOff(bool forever, int seconds, string expected)
    {
        // Minutes are cut and not rounded: 3659 s is 60 minutes and 59 seconds and reads 60mins.
        // It stays in minutes although it is over an hour, while 7200 s reads 2hrs. When ads are
        // off forever the seconds play no part.
        var preview = Assert.Single(new NoAdsReward(forever, seconds).GetRewardPreviews()!);

        Assert.Equal((expected, NoAdsReward.PREVIEW_SORTING_ORDER), (preview.Text, preview.SortingOrder));
    }

    [Theory]
    [InlineData("x{0}", false, 1500, "x1500")]
    [InlineData("x{0}", true, 1500, "x1.5K")]
    [InlineData("", false, 25, "25")]
    public void ACurrencyViewShowsTheAmountInItsFormat(string format, bool formatTheNumber, int amount, string expected)
    {
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0) { Icon = Chest }));
        var text = UIEntity.Create("Amount").AddComponent<Text>();
        var image = UIEntity.Create("Icon").AddComponent<Image>();
        // The number is turned into text first and put into the format afterwards, so 1500 becomes
        // 1.5K and then x1.5K. An empty format shows the plain number instead of an empty label.
        var view = new CurrencyRewardView([new CurrencyRewardView.CurrencyData(CurrencyType.Coins, image, text, format, formatTheNumber)]);

        view.Init(new CurrencyReward([new CurrencyAmount(CurrencyType.Coins, amount)], ""), new Holder());

        Assert.Equal((expected, Chest), (text.Content, image.Sprite));
    }

    [Fact]
    public void ACurrencyListedTwiceAddsBothButReportsTheFirst()
    {
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        var reported = new List<int>();
        // Each event adds an entry, so a second report for the same grant would make the list
        // longer. The cast also requires that the event carries currency data.
        AnalyticsController.EventFired += (_, data) => reported.Add(((AnalyticsCurrencyData)data!).CurrenciesDelta[CurrencyType.Coins]);

        new CurrencyReward([new(CurrencyType.Coins, 10), new(CurrencyType.Coins, 5)], "bonus").ApplyReward();

        Assert.Equal(15, CurrencyController.Get(CurrencyType.Coins));
        // The balance grows by 10 + 5 = 15, while the single report holds only the first entry,
        // 10.
        Assert.Equal([10], reported);
    }

    /// <summary>
    /// Lets CurrencyRewardView.Init be called without a scene or a real holder; being marked dirty
    /// only sets a flag.
    /// </summary>
    private sealed class Holder : IRewardHolder
    {
        public bool IsDirty { get; private set; }

        public void MarkAsDirty() => IsDirty = true;
    }
}
