using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in -1..1, one sample per channel per frame.
/// Clips are immutable, so one clip can be played by any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The interleaved samples: frame 0 channel 0, frame 0 channel 1, frame 1 channel 0, and so on.</summary>
    public ReadOnlyMemory<float> Samples => samples;

    /// <summary>The number of frames (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>The duration in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Makes a clip from samples computed in code (tones, clicks); the samples are copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.",
                nameof(samples));
        }
        return new AudioClip(name ?? string.Empty, samples.ToArray(), channels, sampleRate);
    }

    /// <summary>Reads a WAV file; a file that is missing or cannot be read is logged and gives null.</summary>
    public static AudioClip? FromWav(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Audio]: Couldn't read the WAV file '{path}': {e.Message}");
            return null;
        }
        return Decode(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads a WAV image from a stream (read to its end); a bad image is logged and gives null.</summary>
    public static AudioClip? FromWav(Stream stream, string name)
    {
        byte[] bytes;
        try
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            bytes = buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            Log.Error($"[Audio]: Couldn't read the WAV file '{name}': {e.Message}");
            return null;
        }
        return Decode(bytes, name, name);
    }

    private static AudioClip? Decode(byte[] bytes, string name, string source)
    {
        var result = WavReader.Read(bytes);
        if (result.Error != null)
        {
            Log.Error($"[Audio]: Couldn't read the WAV file '{source}': {result.Error}");
            return null;
        }
        if (result.Truncated) Log.Warning($"[Audio]: The WAV file '{source}' ends inside its sound data; the part present is used.");
        return new AudioClip(name, result.Samples, result.Channels, result.SampleRate);
    }
}
