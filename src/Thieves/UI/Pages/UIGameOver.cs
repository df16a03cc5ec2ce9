namespace Vornix.UI;

/// <summary>The game over page: replay the level.</summary>
public sealed class UIGameOver : UIPage
{
    public override void Init() { }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
