using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>The gear button on another page that opens the settings page.</summary>
public sealed class SettingsPanelButton : Behaviour
{
    public Button? Button { get; private set; }

    protected override void Awake()
    {
        Button = GetComponent<Button>();
        Button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        UIController.ShowPage<UISettings>();
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }
}
