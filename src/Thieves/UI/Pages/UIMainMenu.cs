namespace Vornix.UI;

/// <summary>The main menu over the loaded level: a tap anywhere plays it.</summary>
public sealed class UIMainMenu : UIPage
{
    /// <summary>Set when the player restarts from the in-game page, so the level number stays on screen.</summary>
    public static bool IsRestart { get; set; }

    public override void Init() { }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
