/*
 * Tests the holders that give out a RewardsSet after a wait, for currency or for a watched video,
 * and what they save. A test builds a RewardsScene, places a holder, steps a frame so that it
 * starts up, invokes its button and then reads the balance, the saved purchase flag or the
 * holder's state. ShowPopup is off wherever a grant is expected, so no confirmation page comes
 * into play. Time comes from a ManualClock, and videos from the fake that the constructor puts
 * into the static RewardAdvertisement.Service.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.Services;

namespace Vornix.Framework.Tests.Rewards;

[Collection(StaticStateCollection.Name)]
public sealed class RewardsHolderTests : SavingTest
{
    /// <summary>
    /// A fixed moment in UTC from which the tests count, so the results do not depend on the
    /// machine's clock or time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly FakeAdvertisement ads = new();

    public RewardsHolderTests()
    {
        // Runs anew for each test, so a test that replaces the static service does not pass its
        // change on to the next one in this class.
        RewardAdvertisement.Service = ads;
    }

    private static int Coins => CurrencyController.Get(CurrencyType.Coins);

    /// <summary>
    /// The save ID is the same for every holder made here, so one placed after a restart picks up
    /// what an earlier one saved. The clock is passed in so that the test can go on moving it.
    /// </summary>
    private TimerRewardsHolder PlaceTimer(RewardsScene scene, ManualClock clock) => scene.Place(new TimerRewardsHolder
    {
        RewardSet = RewardsScene.Coins(10),
        ShowPopup = false,
        SaveID = "daily",
        TimerDurationInMinutes = 60,
        Button = RewardsScene.NewButton(),
        TimerText = UIEntity.Create("Timer").AddComponent<Text>(),
        Clock = clock,
    });

    [Fact]
    public void ATimerHolderKeepsItsCoolDownAcrossARestart()
    {
        var clock = new ManualClock(Noon);
        var scene = new RewardsScene();
        var holder = PlaceTimer(scene, clock);
        host.Step();
        Assert.True(holder.IsAvailable());
        holder.Button!.OnClick.Invoke();
        Assert.Equal(RewardsScene.StartingCoins + 10, Coins);

        // The holder placed after the restart is a new object, so its remaining wait can only come
        // from what was saved and not from the first holder's fields.
        RewardsScene.RestartStores();
        clock.Now = Noon.AddMinutes(45);
        holder = PlaceTimer(scene, clock);
        host.Step();

        Assert.False(holder.IsAvailable());
        Assert.False(holder.Button!.Interactable);
        // The reward was claimed at noon and it is now 12:45, so 60 - 45 = 15 minutes are left.
        Assert.Equal("15:00", holder.TimerText!.Content);
        // One minute past the cool-down. The next frame alone must unlock the button and bring
        // back its default text.
        clock.Now = Noon.AddMinutes(61);
        host.Step();
        Assert.True(holder.Button.Interactable);
        Assert.Equal(TimerRewardsHolder.DEFAULT_BUTTON_TEXT, holder.TimerText.Content);
    }

    [Fact]
    public void AClockMovedBackwardsNeverMakesTheWaitLongerThanOneCoolDown()
    {
        var clock = new ManualClock(Noon);
        var scene = new RewardsScene();
        var holder = PlaceTimer(scene, clock);
        host.Step();
        holder.Button!.OnClick.Invoke();

        // Measured from the claim at noon the wait would now be 25 hours; it is cut down to the 60
        // minutes of one cool-down.
        clock.Now = Noon.AddDays(-1);
        host.Step();
        Assert.False(holder.IsAvailable());
        Assert.Equal(TimeSpan.FromMinutes(60), holder.RemainingTime);

        // The 60 minutes are counted on the clock as it now stands, so 61 minutes later the holder
        // opens, long before the noon of the claim comes round again.
        clock.Now = Noon.AddDays(-1).AddMinutes(61);
        host.Step();
        Assert.True(holder.IsAvailable());
    }

    [Fact]
    public void TwoClicksOnAFreeHolderInOneFrameGrantOnce()
    {
        var scene = new RewardsScene();
        var holder = PlaceTimer(scene, new ManualClock(Noon));
        host.Step();

        holder.Button!.OnClick.Invoke();
        // No frame lies between the two clicks, so the first must itself close the holder; leaving
        // that to the next update would grant 20 coins.
        holder.Button.OnClick.Invoke();

        Assert.Equal(RewardsScene.StartingCoins + 10, Coins);
    }

    [Theory]
    [InlineData(1, 2, 3, "1:02:03")]
    [InlineData(0, 5, 9, "05:09")]
    [InlineData(25, 0, 1, "1:00:01")]
    public void TheRemainingTimeShowsHoursOnlyWhenThereAreAny(int hours, int minutes, int seconds, string expected)
    {
        var holder = new Entity("Timer").AddComponent(new TimerRewardsHolder());
        // Hours are left out at zero and otherwise shown without padding, while minutes and
        // seconds keep two digits. Only the hours within the day are shown, so 25 hours and 1
        // second reads 1:00:01.
        Assert.Equal(expected, holder.FormatRemaining(new TimeSpan(hours, minutes, seconds)));
    }

    /// <summary>
    /// The reward has no effect of its own, so any change in the balance is the price alone. The
    /// button is handed back so that a test can click it or initialise it again.
    /// </summary>
    private CurrencyRewardsHolder PlaceCurrencyHolder(RewardsScene scene, int price, out UICurrencyButton button)
    {
        button = UIEntity.Create("Price").AddComponent(new UICurrencyButton { Button = RewardsScene.NewButton() });
        return scene.Place(new CurrencyRewardsHolder
        {
            RewardSet = new RewardsSet([new SkinlessMarker()]),
            ShowPopup = false,
            RewardID = "pack",
            CurrencyButton = button,
            Price = new CurrencyAmount(CurrencyType.Coins, price),
        });
    }

    [Fact]
    public void ACurrencyHolderWithTooFewCoinsGrantsNothingAndTakesNothing()
    {
        var scene = new RewardsScene();
        // One coin more than the player has is the smallest shortfall, which tests the limit
        // itself.
        var holder = PlaceCurrencyHolder(scene, RewardsScene.StartingCoins + 1, out var button);
        int received = 0;
        holder.RewardReceived += () => received++;
        host.Step();

        button.Button!.OnClick.Invoke();

        Assert.Equal((RewardsScene.StartingCoins, 0), (Coins, received));
        // The key is CurrencyProduct_ followed by the holder's RewardID. A refused purchase must
        // not set the flag, or the pack would count as bought.
        Assert.False(SaveController.GetSaveObject<SimpleBoolSave>("CurrencyProduct_pack").Value);
    }

    [Fact]
    public void APriceButtonInitialisedAgainChargesAndGrantsOncePerClick()
    {
        var scene = new RewardsScene();
        var holder = PlaceCurrencyHolder(scene, 30, out var button);
        int received = 0;
        holder.RewardReceived += () => received++;
        host.Step();

        // The holder has already set up this button. If a second Init added its click handler
        // again, one click would charge 60 and grant twice.
        button.Init(30);
        button.Button!.OnClick.Invoke();

        Assert.Equal((RewardsScene.StartingCoins - 30, 1), (Coins, received));
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("CurrencyProduct_pack").Value);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 25)]
    public void AVideoHolderGrantsOnlyForAVideoWatchedToTheEnd(bool watched, int granted)
    {
        var scene = new RewardsScene();
        var holder = scene.Place(new AdsRewardsHolder
        {
            RewardSet = RewardsScene.Coins(25),
            ShowPopup = false,
            RewardID = "video_coins",
            AdsButton = RewardsScene.NewButton(),
            DisableAfterPurchase = true,
        });
        host.Step();
        // Set after the holder has started up, so the outcome has to be asked for at the click and
        // not remembered from before.
        ads.VideoWatched = watched;

        holder.AdsButton!.OnClick.Invoke();

        // The video is played in both cases; only watching it to the end decides about the grant,
        // the saved flag and the hiding below.
        Assert.Equal(1, ads.VideosShown);
        Assert.Equal(RewardsScene.StartingCoins + granted, Coins);
        Assert.Equal(watched, SaveController.GetSaveObject<SimpleBoolSave>("CurrencyProduct_video_coins").Value);
        // DisableAfterPurchase hides the holder only after a grant, so a video broken off leaves
        // the offer open for another try.
        Assert.Equal(!watched, holder.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoThatTheAdvertisementManagerCannotShowGrantsNothing(bool managerWithoutVideos)
    {
        // Either way the fake installed by the constructor has to go: one case resets the static
        // class, the other leaves it with no service at all.
        if (managerWithoutVideos) RewardAdvertisement.UnloadStatic();
        else RewardAdvertisement.Service = null;
        var scene = new RewardsScene();
        var holder = scene.Place(new AdsRewardsHolder { RewardSet = RewardsScene.Coins(25), AdsButton = RewardsScene.NewButton() });
        host.Step();

        holder.AdsButton!.OnClick.Invoke();

        // The click must also pass without an exception, which would fail the test before this
        // check.
        Assert.Equal(RewardsScene.StartingCoins, Coins);
    }

    [Fact]
    public void AHolderWithoutASetLogsAndStaysInert()
    {
        var scene = new RewardsScene();
        // Without a set the holder logs an error in its first frame and stays uninitialised,
        // instead of throwing.
        var holder = scene.Place(new AdsRewardsHolder { AdsButton = RewardsScene.NewButton() });
        host.Step();

        Assert.False(holder.IsInitialized);
        Assert.True(log.Contains(LogLevel.Error, "Rewards Set isn't linked!"));
    }

    [Fact]
    public void ANoAdsHolderHidesOnItsNextCheckAfterAdsAreSwitchedOffElsewhere()
    {
        var scene = new RewardsScene();
        var page = scene.Pages.AddPage<Vornix.Framework.Tests.UI.Pages.ShopPage>();
        var holder = scene.Place(new AdsRewardsHolder
        {
            RewardSet = new RewardsSet([new NoAdsReward(disableOfferIfNoAdsPurchased: true)]),
            RewardsView = [new NoAdsRewardView(null)],
            AdsButton = RewardsScene.NewButton(),
        });
        // The holder is tied to a page and told that the page is open by hand, before the first
        // frame.
        holder.Init(page);
        holder.OnPageStateChanged(true);
        host.Step();
        Assert.True(holder.Entity.ActiveSelf);

        // Nothing informs the holder of this change. It finds out by its own check in the next
        // frame and hides, because its reward was made with disableOfferIfNoAdsPurchased.
        ads.DisableForcedAdForever();
        host.Step();

        Assert.False(holder.Entity.ActiveSelf);
    }

    /// <summary>A reward with no effect, for tests about paying rather than what is paid for.</summary>
    private sealed class SkinlessMarker : Reward
    {
        public override void ApplyReward() { }
    }
}
