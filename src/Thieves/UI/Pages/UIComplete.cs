namespace Vornix.UI;

/// <summary>The level complete page: the money share and the coins won, and continue.</summary>
public sealed class UIComplete : UIPage
{
    public override void Init() { }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
