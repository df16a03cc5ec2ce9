/*
 * Tests the reward confirmation page and the way a holder puts off its notices until that page has
 * closed. PlaceVideoHolder sets up a holder whose button plays a video through the fake service;
 * the grant opens UIRewardsConfirmation, and a tap, Escape or OnCloseButtonClicked closes it. The
 * holder's event, its view and the page-closed event all write to one journal, so a single list
 * comparison checks both what happened and in which order. The tests of tiles and previews leave
 * the holder out and call UIRewardsConfirmation.Display directly.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.Services;

namespace Vornix.Framework.Tests.Rewards;

[Collection(StaticStateCollection.Name)]
public sealed class RewardsConfirmationTests : SavingTest
{
    // A power of two: steps add up without rounding, so a delay ends in the frame that reaches it.
    private const float Step = 1f / 256f;
    private static readonly Vector2 ScreenMiddle = new(540f, 300f);
    /// <summary>
    /// Videos count as watched to the end, so a click on a holder's button leads to a grant.
    /// </summary>
    private readonly FakeAdvertisement ads = new() { VideoWatched = true };
    private readonly List<string> journal = new();

    public RewardsConfirmationTests()
    {
        // xUnit runs this constructor before each test, so the fake is in place before any holder
        // is clicked.
        RewardAdvertisement.Service = ads;
        UIController.PageClosed += (page, _) => journal.Add("closed " + page.GetType().Name);
    }

    /// <summary>
    /// The name is both the reward's ID and the label in the journal, which tells two holders in
    /// one scene apart. The set is passed in so that two holders can share the same instance.
    /// </summary>
    private AdsRewardsHolder PlaceVideoHolder(RewardsScene scene, RewardsSet set, string name)
    {
        var holder = scene.Place(new AdsRewardsHolder
        {
            RewardSet = set,
            RewardID = name,
            AdsButton = RewardsScene.NewButton(),
            RewardsView = [new RecordingView(journal, name)],
        });
        holder.RewardReceived += () => journal.Add("received " + name);
        return holder;
    }

    [Fact]
    public void TheHolderNotifiesItsListenersAndViewsOnlyAfterThePageHasClosed()
    {
        var scene = new RewardsScene();
        var holder = PlaceVideoHolder(scene, RewardsScene.Coins(25), "coins");
        // The frame lets the placed holder start up before its button is used.
        host.Step(Step);

        holder.AdsButton!.OnClick.Invoke();
        // A full second later the page is open and the journal still empty: the notices wait for
        // the close and do not come with time.
        host.StepSeconds(1f, Step);
        Assert.True(scene.Confirmation!.IsPageDisplayed);
        Assert.Empty(journal);

        scene.Pages.Tap(ScreenMiddle);
        // The close takes 0.3 s, and one step before that nothing may have been announced. At
        // 1/256 s a step, 0.3 s is 76.8 steps, so the 77th is the first to reach it.
        host.StepSeconds(0.3f - Step, Step);
        Assert.Empty(journal);
        host.Step(Step);

        // The holder's event comes first, then its views, then the general page event. A listener
        // to PageClosed can therefore count on the holder being finished.
        Assert.Equal(["received coins", "purchased coins", "closed UIRewardsConfirmation"], journal);
    }

    [Fact]
    public void EscapeClosesThePageAsATapDoesAndTheHolderFinishesItsGrant()
    {
        var scene = new RewardsScene();
        var holder = PlaceVideoHolder(scene, RewardsScene.Coins(25), "coins");
        host.Step(Step);
        holder.AdsButton!.OnClick.Invoke();
        host.StepSeconds(1f, Step);

        // The key is held for exactly one frame, and letting it go afterwards leaves nothing
        // pressed for the frames that follow.
        InputEvents.KeyDown(Key.Escape);
        host.Step(Step);
        InputEvents.KeyUp(Key.Escape);
        // Half a second is more than the 0.3 s the page needs to close.
        host.StepSeconds(0.5f, Step);

        Assert.False(scene.Confirmation!.IsPageDisplayed);
        Assert.Equal(["received coins", "purchased coins", "closed UIRewardsConfirmation"], journal);
    }

    [Fact]
    public void WhenTwoHoldersShareASetOnlyTheOneThatAskedLastIsNotifiedOnClose()
    {
        var scene = new RewardsScene();
        var set = RewardsScene.Coins(25);
        var first = PlaceVideoHolder(scene, set, "first");
        PlaceVideoHolder(scene, set, "second");
        host.Step(Step);

        first.AdsButton!.OnClick.Invoke();
        host.StepSeconds(1f, Step);
        scene.Confirmation!.OnCloseButtonClicked();
        host.StepSeconds(0.5f, Step);

        // Only the first holder's button was clicked, yet the second is named. With a shared set
        // the holder placed later gets the notice on close, and the first hears nothing.
        Assert.Equal(["received second", "purchased second", "closed UIRewardsConfirmation"], journal);
    }

    [Fact]
    public void WithoutAConfirmationPageTheHolderNotifiesAtOnce()
    {
        var scene = new RewardsScene(withConfirmationPage: false);
        var holder = PlaceVideoHolder(scene, RewardsScene.Coins(25), "coins");
        host.Step(Step);

        // No frame is stepped after this click, so the notices must be sent within the click
        // itself.
        holder.AdsButton!.OnClick.Invoke();

        Assert.Equal(["received coins", "purchased coins"], journal);
        Assert.False(UIRewardsConfirmation.Display([], null));
    }

    /// <summary>
    /// Each text carries its sorting order, so a test can read the order of the tiles from their
    /// labels.
    /// </summary>
    private static List<IRewardPreview> Previews(params int[] sortingOrders) =>
        sortingOrders.Select(order => (IRewardPreview)new RewardPreview(null, "order " + order, order, null)).ToList();

    [Theory]
    [InlineData(6, 300f, 1f)]
    [InlineData(8, 200f, 0.8f)]
    public void TilesPopInOneAfterAnotherAndTheHintFollowsTheLast(int count, float cellSize, float tileScale)
    {
        var scene = new RewardsScene();
        var page = scene.Confirmation!;

        Assert.True(UIRewardsConfirmation.Display(Previews(Enumerable.Repeat(10, count).ToArray()), null));
        host.Step(Step);

        // Six tiles fit at full size in cells of 300. With eight the cells shrink to 200 and the
        // tiles to 0.8, so the switch lies at seven or eight.
        Assert.Equal(new Vector2(cellSize), page.RewardsGridLayoutGroup!.CellSize);
        Assert.All(page.Rewards, tile => Assert.Equal(new Vector3(tileScale), tile.Behavior.Transform.LocalScale));
        for (int i = 0; i < count; i++)
        {
            // Tile i waits (i + 1) tenths of a second before it starts to fade in.
            float alphaBefore = page.Rewards[i].Behavior.CanvasGroup!.Alpha;
            // Read just before the tile's own start: tile 2, for example, is checked at about 0.2
            // s and begins to fade in at 0.3 s.
            Assert.Equal(0f, alphaBefore);
            host.StepSeconds(0.1f, Step);
        }
        // For six tiles the hint starts at 0.6 + 0.5 = 1.1 s. The loop has used about 0.6 s, so
        // the next step of 0.45 s stops shortly before it.
        float hintDelay = count * 0.1f + 0.5f;
        host.StepSeconds(hintDelay - count * 0.1f - 0.05f, Step);
        Assert.Equal(0f, page.TapToClaimText!.Color.A);
        // One more second covers the start of the hint and its whole fade, and all tiles must have
        // settled by then too.
        host.StepSeconds(1f, Step);
        Assert.Equal(1f, page.TapToClaimText.Color.A);
        Assert.All(page.Rewards, tile => Assert.Equal(1f, tile.Behavior.CanvasGroup!.Alpha));
        Assert.All(page.Rewards, tile => Assert.Equal(Vector3.One, tile.Behavior.Image!.Transform.LocalScale));
    }

    [Fact]
    public void PreviewsAreListedBySortingOrderAndASecondDisplayReplacesTheTiles()
    {
        var scene = new RewardsScene();
        var page = scene.Confirmation!;

        // Two previews share the order 10, and both must be kept. Their labels are equal, so
        // nothing is said here about which of them comes first.
        UIRewardsConfirmation.Display(Previews(15, 10, 0, 10), null);
        Assert.Equal(["order 0", "order 10", "order 10", "order 15"], page.Rewards.Select(tile => tile.Behavior.Text!.Content));
        var first = page.Rewards[0].Behavior.Entity;

        UIRewardsConfirmation.Display(Previews(5), null);
        host.Step(Step);

        Assert.True(first.IsDestroyed);
        Assert.Equal(["order 5"], page.Rewards.Select(tile => tile.Behavior.Text!.Content));
        // The container is counted as well as the list, because old tiles left among its children
        // would take up cells in the grid.
        Assert.Equal(1, page.RewardsContainerTransform!.ChildCount);
    }

    [Fact]
    public void APreviewWithoutAnIconShowsTheDefaultSprite()
    {
        var scene = new RewardsScene();
        // The sorting orders 0 and 1 fix which tile comes first, so the expected sprites can be
        // listed by position.
        UIRewardsConfirmation.Display([new RewardPreview(null, "", 0, null), new RewardPreview(RewardsScene.CoinIcon, "", 1, null)], null);

        Assert.Equal([RewardsScene.DefaultSprite, RewardsScene.CoinIcon], scene.Confirmation!.Rewards.Select(tile => tile.Behavior.Image!.Sprite));
    }

    /// <summary>Writes "purchased NAME" when the holder tells its views that the grant was confirmed.</summary>
    private sealed class RecordingView(List<string> journal, string name) : RewardView
    {
        public override void OnInitialized() { }

        public override void OnPurchased() => journal.Add("purchased " + name);
    }
}
