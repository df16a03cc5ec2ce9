using Vornix.Engine.Diagnostics;

namespace Vornix.UI;

/// <summary>
/// Turns one audio channel, or every channel at once when <see cref="universal"/>, fully on or off. A universal
/// toggle counts as on only while every channel is on, so a tap on it with any channel off turns them all on.
/// </summary>
public sealed class SettingsSoundToggleButton : SettingsToggleButton
{
    public bool universal;
    public AudioType type;

    private AudioType[] availableAudioTypes = [];

    public override void Init()
    {
        availableAudioTypes = universal ? Enum.GetValues<AudioType>() : [type];
    }

    public override void OnClick()
    {
        isActive = !isActive;
        SetState(isActive);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }

    protected override void OnEnable()
    {
        isActive = GetState();
        Redraw();
        AudioController.VolumeChanged += OnVolumeChanged;
    }

    protected override void OnDisable() => AudioController.VolumeChanged -= OnVolumeChanged;

    private bool GetState()
    {
        foreach (var audioType in availableAudioTypes)
        {
            if (!AudioController.IsAudioTypeActive(audioType)) return false;
        }
        return true;
    }

    // The save is flagged here as well as by the audio player: a mute that is not written is lost on exit.
    private void SetState(bool state)
    {
        float volume = state ? 1f : 0f;
        foreach (var audioType in availableAudioTypes) AudioController.SetVolume(audioType, volume);
        SaveController.MarkAsSaveIsRequired();
        Log.Info($"[UISettings]: {(universal ? "All audio" : type.ToString())} {(state ? "on" : "off")}.");
    }

    private void OnVolumeChanged(AudioType audioType, float volume)
    {
        if (!universal && audioType != type) return;
        isActive = GetState();
        Redraw();
    }
}
