using Vornix.Engine;
using Vornix.Engine.Audio;

namespace Vornix;

/// <summary>The shared sound effects, handed to the audio player at start-up; <see cref="buttonSound"/> is the UI click.</summary>
public sealed class AudioClips : DataAsset
{
    public AudioClip? buttonSound;
    public AudioClip? coinsSound;
    public AudioClip? winSound;
    public AudioClip? loseSound;
    public AudioClip? shotSound;
    public AudioClip? cashSound;
    public AudioClip? explosionSound;
    public AudioClip? electricitySound;
    /// <summary>A blow that breaks nothing, such as a headbutt on a door.</summary>
    public AudioClip? hitSound;
}
