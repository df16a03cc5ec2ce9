using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The game over page: replay the level.</summary>
public sealed class UIGameOver : UIPage
{
    private UIScaleAnimation? panelAnimation;
    private UIFadeAnimation? backgroundFade;

    public Transform? Panel { get; init; }
    public Entity? Background { get; init; }
    public Button? ReplayButton { get; init; }

    public override void Init()
    {
        panelAnimation = new UIScaleAnimation(Panel);
        backgroundFade = new UIFadeAnimation(Background);
        ReplayButton?.OnClick.AddListener(OnReplay);
    }

    public override void PlayShowAnimation()
    {
        if (ReplayButton != null) ReplayButton.Interactable = true;
        backgroundFade?.Show(0.3f);
        panelAnimation?.Show(1.05f, 0.5f);
        AudioController.PlaySound(AudioController.AudioClips?.loseSound);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        backgroundFade?.Hide(0.4f);
        if (panelAnimation == null) UIController.OnPageClosed(this);
        else panelAnimation.Hide(1.1f, 0.4f, 0f, false, () => UIController.OnPageClosed(this));
    }

    private void OnReplay()
    {
        if (ReplayButton != null) ReplayButton.Interactable = false;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        GameController.OnGameOverPageClosed();
    }
}
