using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The level complete page: the money share and the coins won, and continue.</summary>
public sealed class UIComplete : UIPage
{
    private UIScaleAnimation? panelAnimation;
    private UIFadeAnimation? backgroundFade;

    public Transform? Panel { get; init; }
    public Entity? Background { get; init; }
    public Text? ShareText { get; init; }
    public Text? CoinsText { get; init; }
    public Button? ContinueButton { get; init; }

    public override void Init()
    {
        panelAnimation = new UIScaleAnimation(Panel);
        backgroundFade = new UIFadeAnimation(Background);
        ContinueButton?.OnClick.AddListener(OnContinue);
    }

    public override void PlayShowAnimation()
    {
        if (ShareText != null) ShareText.Content = $"{MathF.Round(LevelController.CurrentRewardInPrecentage * 100f)}% OF THE LOOT";
        if (CoinsText != null) CoinsText.Content = "+" + CurrencyHelper.Format(LevelController.CurrentCoinsReward);
        if (ContinueButton != null) ContinueButton.Interactable = true;
        backgroundFade?.Show(0.3f);
        AudioController.PlaySound(AudioController.AudioClips?.winSound);
        if (panelAnimation == null) UIController.OnPageOpened(this);
        else panelAnimation.Show(1.1f, 0.5f, 0.1f, false, () => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        backgroundFade?.Hide(0.4f);
        if (panelAnimation == null) UIController.OnPageClosed(this);
        else panelAnimation.Hide(1.1f, 0.4f, 0f, false, () => UIController.OnPageClosed(this));
    }

    private void OnContinue()
    {
        if (ContinueButton != null) ContinueButton.Interactable = false;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        GameController.OnCompletePageClosed();
    }
}
