/*
 * A click moves the step in DisplayPreferences and leaves the caption to the TextScaleChanged
 * handler, which is subscribed only while the row is enabled; enabling redraws first, to catch
 * changes missed meanwhile.
 */
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>Steps the pages' text size; its caption shows the current step.</summary>
public sealed class SettingsTextSizeButton : SettingsButtonBase
{
    public Text? caption;

    public override void Init() => Redraw(DisplayPreferences.TextScale);

    public override void OnClick()
    {
        DisplayPreferences.NextTextSize();
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }

    protected override void OnEnable()
    {
        Redraw(DisplayPreferences.TextScale);
        DisplayPreferences.TextScaleChanged += Redraw;
    }

    protected override void OnDisable() => DisplayPreferences.TextScaleChanged -= Redraw;

    private void Redraw(float scale)
    {
        // The step counts from 0, so step 0 reads as 1.
        if (caption != null) caption.Content = $"TEXT SIZE {DisplayPreferences.TextSizeStep + 1}/{DisplayPreferences.TEXT_SIZE_STEPS}";
    }
}
