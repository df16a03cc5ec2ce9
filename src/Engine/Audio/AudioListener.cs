using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. 3D sources are heard relative to the first listener that
/// was enabled; the static <see cref="Volume"/> and <see cref="Pause"/> act on every source.
/// </summary>
[StaticUnload]
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> enabledListeners = new();
    private static float volume = 1f;
    private static bool pause;

    /// <summary>The master volume, 0..1.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            AudioSource.RefreshAll();
        }
    }

    /// <summary>Holds every voice where it is; sources keep their playing state and go on when this is cleared.</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            pause = value;
            AudioSource.RefreshAll();
        }
    }

    internal static AudioListener? Current => enabledListeners.Count > 0 ? enabledListeners[0] : null;

    protected override void OnEnable()
    {
        enabledListeners.Add(this);
        if (enabledListeners.Count > 1)
        {
            Log.Warning($"[Audio]: There are {enabledListeners.Count} audio listeners in the scene; only '{enabledListeners[0].Name}' is heard.");
        }
    }

    protected override void OnDisable() => enabledListeners.Remove(this);

    public static void UnloadStatic()
    {
        enabledListeners.Clear();
        volume = 1f;
        pause = false;
    }
}
