using Vornix.Engine.Animation;

namespace Vornix;

/// <summary>Sets the 3D settings of the audio player and starts it with the shared clips.</summary>
[RegisterModule("Audio Controller", core: true, order: 0)]
public sealed class AudioInitModule : InitModule
{
    public AudioClips audioSettings = new();
    public int audioSourcesPoolSize = 4;
    public float maxDistance = 30f;
    public float spread = 180f;
    public AnimationCurve rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public override string ModuleName => "Audio Controller";

    public override void CreateComponent()
    {
        AudioController.SetSourcesSettings(maxDistance, spread, rolloffCurve);
        AudioController.Init(audioSettings, audioSourcesPoolSize);
    }
}
