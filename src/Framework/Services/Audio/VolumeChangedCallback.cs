namespace Vornix;

/// <summary>Raised by the audio player when the volume of a channel is set.</summary>
public delegate void VolumeChangedCallback(AudioType audioType, float volume);
