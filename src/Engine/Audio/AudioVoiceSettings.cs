namespace Vornix.Engine.Audio;

/// <summary>
/// How a voice sounds, already mixed down by the engine: <see cref="Volume"/> includes the source's volume,
/// mute, one-shot scale, the listener's volume and distance attenuation; <see cref="Pan"/> runs from -1 (left)
/// to 1 (right).
/// </summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, float Pan, bool Loop);
