using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The page shown while a level is played: the thief cards, the money bar, the restart button and the tutorial hand.</summary>
public sealed class UIGame : UIPage
{
    private static UIGame? instance;

    public static UIGame? Instance => instance;

    /// <summary>Set when the player restarts from this page, so its hide leaves the level number on screen.</summary>
    public static bool IsRestart { get; set; }

    public bool ThievesRaycastEnabled { get; set; }

    public override void Init() => instance = this;

    public override void PlayShowAnimation() { }

    public override void PlayHideAnimation() { }

    public void ShowThievesPanel(Crew crew) { }

    public void ReturnThievesPanel() { }

    public void PlayTutorial() { }

    public void ResetPanels() { }

    public static void UpdateMoneyProgressBar(float targetValue, bool immediately, float fillDuration) { }

    public static void HideReloadButton() { }
}
