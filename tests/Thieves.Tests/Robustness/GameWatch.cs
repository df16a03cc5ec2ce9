using Vornix.Engine.Diagnostics;
using Vornix.SkinStore;
using Vornix.Thieves.Tests.Pages;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Robustness;

/// <summary>
/// What must hold after every frame of careless play: no error logged, coins that only a purchase lowers, a level
/// index that never goes back, one advertisement at a time, and, once the pages have had time to settle, one screen
/// of the game under any pop-ups.
/// The first breach ends the run with the seed, the frame and the bot's latest actions.
/// </summary>
internal sealed class GameWatch
{
    /// <summary>Longer than any page change: a screen count off for this long is not a page animating.</summary>
    public const float SettleSeconds = 3f;

    private const string PurchaseMark = "Bought \"";

    private readonly CapturingLogSink log;
    private readonly OddMomentBot bot;
    private readonly int seed;
    private int logRead;
    private int coins;
    private int levelIndex;
    private int unsettledFrames;

    public GameWatch(CapturingLogSink log, OddMomentBot bot, int seed)
    {
        this.log = log;
        this.bot = bot;
        this.seed = seed;
        coins = GameController.CoinsAmount;
        levelIndex = GameController.LevelIndex;
        logRead = log.Entries.Count;
    }

    public void Check(int frame)
    {
        bool bought = ReadLog(frame);
        int nowCoins = GameController.CoinsAmount;
        if (nowCoins < coins && !bought) Fail(frame, $"the coins dropped from {coins} to {nowCoins} without a purchase");
        coins = nowCoins;

        int nowLevel = GameController.LevelIndex;
        if (nowLevel < levelIndex) Fail(frame, $"the level index went back from {levelIndex} to {nowLevel}");
        levelIndex = nowLevel;

        if (VideoGame.Ads.InterstitialObject.ActiveSelf && VideoGame.Ads.RewardedVideoObject.ActiveSelf)
        {
            Fail(frame, "the interstitial and the rewarded video are shown at once");
        }

        var screens = ShownScreens();
        unsettledFrames = screens.Count == 1 ? 0 : unsettledFrames + 1;
        if (unsettledFrames * OddMomentBot.Frame > SettleSeconds)
        {
            Fail(frame, $"{screens.Count} screens have been shown for {SettleSeconds} s: [{string.Join(", ", screens)}]");
        }
    }

    /// <summary>Between two actions every pointer is up: no card may still count as held (the scene would stay grey).</summary>
    public void CheckBetweenActions(int frame)
    {
        if (ThiefPanelBehavior.HeldCard != null) Fail(frame, "a thief card is still held after every pointer was released");
    }

    public void Fail(int frame, string what) => throw new BrokenInvariantException(Describe(frame, what));

    public string Describe(int frame, string what) =>
        $"Seed {seed}, frame {frame} ({frame * OddMomentBot.Frame:0.00} s): {what}.\nLatest actions:\n{bot.History}";

    /// <summary>
    /// The screens of the game shown now: the main menu (or the store in its place), the level, its end. A lost level
    /// keeps the in-game page under the game over page, so the two make one screen.
    /// </summary>
    public static List<string> ShownScreens()
    {
        var shown = new List<string>();
        if (UIController.IsDisplayed<UIMainMenu>()) shown.Add(nameof(UIMainMenu));
        if (UIController.IsDisplayed<UISkinStore>()) shown.Add(nameof(UISkinStore));
        if (UIController.IsDisplayed<UIGame>() && !UIController.IsDisplayed<UIGameOver>()) shown.Add(nameof(UIGame));
        if (UIController.IsDisplayed<UIComplete>()) shown.Add(nameof(UIComplete));
        if (UIController.IsDisplayed<UIGameOver>()) shown.Add(nameof(UIGameOver));
        return shown;
    }

    /// <summary>Reads the lines logged since the last frame; whether one of them is a purchase.</summary>
    private bool ReadLog(int frame)
    {
        var entries = log.Entries;
        bool bought = false;
        for (; logRead < entries.Count; logRead++)
        {
            var (level, message) = entries[logRead];
            if (level == LogLevel.Error) Fail(frame, $"an error was logged: {message}");
            bought |= message.Contains(PurchaseMark, StringComparison.Ordinal);
        }
        return bought;
    }
}

internal sealed class BrokenInvariantException(string message) : Exception(message);
