/*
 * Assembles the level complete screen on a given entity and wires it to UIComplete. Build first
 * makes a ResultPageFrame, whose kit and safe area the later steps draw with and into, then
 * creates the elements one by one and keeps their references. UIComplete is added last, because
 * its initialiser needs those references. No state is kept in this class between calls.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>
/// The level complete page: a dimmed level behind a card with the title, the loot bar, the "+n" reward with its
/// coin, the x3 video button and continue; the coin total sits top right where the coins fly.
/// </summary>
internal static class CompleteBuilder
{
    public const float ContinueDelay = 1.5f;

    public static void Build(Entity entity)
    {
        var frame = new ResultPageFrame(entity);
        var kit = frame.Kit;
        var safeArea = frame.SafeArea;
        // The elements below are siblings of the card, not its children, so moving or resizing the
        // card does not carry them along. It spans y from -550 to 630 around the safe area's
        // centre, which takes in the title's top at 595 and the continue button's bottom at -430.
        var card = PageKit.Centre(safeArea, "Card", new Vector2(0f, 40f), new Vector2(900f, 1180f));
        kit.Panel(card, GamePalette.Panel);

        var title = PageKit.Centre(safeArea, "Title", new Vector2(0f, 520f), new Vector2(820f, 150f));
        PageKit.Label(title, "LEVEL COMPLETE!", PageKit.TitleSize, GamePalette.Accent);

        var progressGroup = PageKit.Centre(safeArea, "Loot", new Vector2(0f, 330f), new Vector2(740f, 150f));
        // The group sits on the common parent of the caption and the bar, so one alpha covers
        // both.
        var moneyGroup = progressGroup.Entity.AddComponent<CanvasGroup>();
        PageKit.Label(PageKit.Box(progressGroup, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(740f, 60f)),
            "LOOT COLLECTED", 44, GamePalette.Text);
        var bar = BuildBar(kit, progressGroup);

        var reward = PageKit.Centre(safeArea, "Reward", new Vector2(0f, 110f), new Vector2(480f, 170f));
        // Right alignment pins the end of the number at x = 80 while the coin's left edge is at
        // 110 (240 - 70 - 60), so the gap stays 30 units however many digits the reward has.
        var rewardText = PageKit.Label(PageKit.Box(reward, "Amount", new Vector2(0.5f, 0.5f), new Vector2(-85f, 0f), new Vector2(330f, 170f)),
            "+0", PageKit.TitleSize + 24, GamePalette.Text, TextAnchor.MiddleRight);
        kit.Coin(reward, "Coin", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), 120f);

        var (coinsRect, coinsAmount) = CoinPanelBuilder.Build(kit, safeArea);

        var x3 = frame.AddVideoButton("X3", -130f, "CLAIM x3");

        var continueRect = PageKit.Centre(safeArea, "Continue", new Vector2(0f, -360f), new Vector2(520f, 140f));
        var continueGroup = continueRect.Entity.AddComponent<CanvasGroup>();
        var continueButton = kit.Button(continueRect, "Continue Button", Vector2.Zero, new Vector2(520f, 140f), "CONTINUE",
            GamePalette.PanelLight, GamePalette.Text);

        entity.AddComponent(new UIComplete
        {
            ContinueButtonAppearDelay = ContinueDelay,
            VideoButtonLook = ResultPageFrame.VideoButtonLook,
            BackgroundFade = new UIFadeAnimation(frame.Background),
            LevelCompleteLabel = new UIScaleAnimation(title),
            MoneyScalableObject = new UIScaleAnimation(coinsRect),
            MoneyAmountText = coinsAmount,
            RewardLabel = new UIScaleAnimation(reward),
            RewardAmountsText = rewardText,
            GetX3ScalableObject = new UIScaleAnimation(x3.Holder),
            GetX3Button = x3.Button,
            GetX3ButtonImage = x3.Face,
            AdImage = x3.AdMark,
            ContinueButtonGroup = continueGroup,
            ContinueButton = continueButton,
            MoneyProgressCanvasGroup = moneyGroup,
            MoneyProgressBar = bar,
            SafeArea = safeArea,
        });
    }

    private static Slider BuildBar(PageKit kit, Transform parent)
    {
        var track = PageKit.Box(parent, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 56f));
        kit.Panel(track, GamePalette.PanelLight);
        var fillArea = PageKit.Fill(track, "Fill Area");
        // On a stretched rectangle the size delta is added to the parent's size, so -12 leaves a
        // rim of 6 units on each side: 700 × 56 becomes 688 × 44.
        fillArea.SizeDelta = new Vector2(-12f, -12f);
        var fill = PageKit.Fill(fillArea, "Fill");
        kit.Panel(fill, GamePalette.Cash);
        // The bar only displays a value, so input and state tints are switched off.
        return track.Entity.AddComponent(new Slider { FillRect = fill, Interactable = false, Transition = SelectionTransition.None });
    }
}
