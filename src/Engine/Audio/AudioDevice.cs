namespace Vornix.Engine.Audio;

/// <summary>
/// Where sources send their voices. Hosts with a sound device set <see cref="Backend"/> after resetting the
/// runtime; headless runs keep the <see cref="NullAudioBackend"/>.
/// </summary>
[StaticUnload]
public static class AudioDevice
{
    private static IAudioBackend backend = new NullAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new NullAudioBackend();
    }

    public static void UnloadStatic() => backend = new NullAudioBackend();
}
