using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves.Bots;
using Vornix.Thieves.Tests.Pages;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Robustness;

/// <summary>
/// The way back a calm player takes from wherever careless play left the game: Escape until no pop-up is open
/// (waiting out an advertisement's close), then the screen's own way on, until the main menu takes a tap.
/// </summary>
internal static class Recovery
{
    /// <summary>Time enough for a turn to end, a video to play out and every page between to change.</summary>
    public const float Limit = 60f;

    /// <summary>Whether the main menu is reached and would start the level on a tap, within the limit.</summary>
    public static bool ToPlayableMenu(OddMomentBot bot)
    {
        bot.Note("recovery");
        float until = bot.Elapsed + Limit;
        while (bot.Elapsed < until)
        {
            if (IsPlayableMenu()) return true;
            TakeOneStep(bot);
        }
        return IsPlayableMenu();
    }

    private static bool IsPlayableMenu() => GameWatch.ShownScreens() is [nameof(UIMainMenu)] && !BackAction.AnyOpen
        && HeadlessGame.TapStartsLevel();

    private static void TakeOneStep(OddMomentBot bot)
    {
        var ads = VideoGame.Ads;
        if (ads.RewardedVideoObject.ActiveInHierarchy)
        {
            // A video played to its end pays; that is what a calm player waits for.
            if (ads.RewardCountdown.IsFinished) TapElement(bot, ads.RewardedVideoRewardButton);
            else bot.StepFrames(30);
            return;
        }
        if (ads.InterstitialObject.ActiveInHierarchy || BackAction.AnyOpen)
        {
            bot.PressKey(Key.Escape);
            bot.StepFrames(20);
            return;
        }
        var button = UIController.IsDisplayed<UIGameOver>() ? UIController.GetPage<UIGameOver>()!.ReplayButton
            : UIController.IsDisplayed<UIComplete>() ? UIController.GetPage<UIComplete>()!.ContinueButton
            : UIController.IsDisplayed<UIGame>() && HeadlessPlayer.IsLevelRunning ? UIGame.Instance!.RestartButtonControl
            : null;
        if (button is { Interactable: true, Entity.ActiveInHierarchy: true } && bot.Tappables().Any(tappable => tappable.Element == button))
        {
            TapElement(bot, button.Entity);
        }
        bot.StepFrames(20);
    }

    private static void TapElement(OddMomentBot bot, Entity element) =>
        bot.Tap(((RectTransform)element.Transform).GetScreenRect().Center, $"'{element.Name}' to recover");
}
