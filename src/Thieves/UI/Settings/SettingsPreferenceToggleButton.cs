/*
 * Flips a saved display preference on a tap and redraws from the change event, so the row also
 * follows changes made elsewhere, such as the window leaving full screen.
 */
namespace Vornix.UI;

/// <summary>A row that turns one of the desktop's own settings on and off.</summary>
public sealed class SettingsPreferenceToggleButton : SettingsToggleButton
{
    public DisplayPreference preference;

    public override void Init() { }

    public override void OnClick()
    {
        // Set raises Changed before it returns, so OnChanged has already updated isActive and
        // redrawn the row.
        DisplayPreferences.Set(preference, !isActive);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }

    protected override void OnEnable()
    {
        isActive = DisplayPreferences.Get(preference);
        Redraw();
        DisplayPreferences.Changed += OnChanged;
    }

    protected override void OnDisable() => DisplayPreferences.Changed -= OnChanged;

    private void OnChanged(DisplayPreference changed, bool value)
    {
        if (changed != preference) return;
        isActive = value;
        Redraw();
    }
}
