namespace Vornix.UI;

/// <summary>Turns vibrations on and off (on the desktop, the screen shake that stands for them); the icon follows the switch wherever it changes.</summary>
public sealed class SettingsHapticToggleButton : SettingsToggleButton
{
    public override void Init() { }

    public override void OnClick()
    {
        Haptic.IsActive = !isActive;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }

    protected override void OnEnable()
    {
        isActive = Haptic.IsActive;
        Redraw();
        Haptic.StateChanged += OnStateChanged;
    }

    protected override void OnDisable() => Haptic.StateChanged -= OnStateChanged;

    private void OnStateChanged(bool state)
    {
        isActive = state;
        Redraw();
    }
}
