using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The main menu over the loaded level: a tap anywhere plays it.</summary>
[StaticUnload]
public sealed class UIMainMenu : UIPage
{
    private UIFadeAnimation? fade;
    private TweenCase? pulseCase;
    private bool isStarting;

    /// <summary>Set when the player restarts from the in-game page, so the level number stays on screen.</summary>
    public static bool IsRestart { get; set; }

    /// <summary>The full-screen catcher of the tap that plays.</summary>
    public Button? TapArea { get; init; }

    /// <summary>The pulsing "TAP TO PLAY" prompt.</summary>
    public Transform? Prompt { get; init; }

    public override void Init()
    {
        fade = new UIFadeAnimation(Prompt?.Entity);
        TapArea?.OnClick.AddListener(OnTap);
    }

    public override void PlayShowAnimation()
    {
        isStarting = false;
        fade?.Show(0.3f);
        pulseCase.KillActive();
        if (Prompt != null) pulseCase = Prompt.DOPingPongScale(0.94f, 1.06f, 0.7f, Ease.Type.SineInOut, Ease.Type.SineInOut);
        UILevelNumberText.Show(false, 0.5f);
        IsRestart = false;
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        fade?.Hide(0.3f, 0f, false, () =>
        {
            pulseCase.KillActive();
            UIController.OnPageClosed(this);
        });
    }

    public static void UnloadStatic() => IsRestart = false;

    private void OnTap()
    {
        if (isStarting) return;
        isStarting = true;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        GameController.OnGameStarted();
    }
}
