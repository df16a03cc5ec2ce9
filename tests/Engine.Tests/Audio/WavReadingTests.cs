/*
 * Checks how AudioClip turns WAV bytes into float samples and how it reports files it cannot use.
 * WavBuilder makes the input in memory, so each table row holds a file together with the result or
 * error text expected from it. The failure tests attach a CapturingLogSink before loading, because
 * the log message is part of what they check. The last two tests cover loading by path and
 * creating a clip from an array.
 */
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Tests.Audio;

public sealed class WavReadingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own host.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Integer samples are scaled by half their range. 8-bit data is unsigned around 128, so 64
    /// gives (64 - 128) / 128 = -0.5; 16-bit 16384 gives 16384 / 32768 = 0.5; 24-bit values are
    /// divided by 8388608. Float samples come through unchanged.
    /// </summary>
    public static TheoryData<string, byte[], int, int, float[]> GoodFiles => new()
    {
        { "8-bit mono", WavBuilder.Pcm(1, 8000, 8, new byte[] { 0, 128, 255, 64 }).Build(), 1, 8000, new[] { -1f, 0f, 127f / 128f, -0.5f } },
        { "16-bit stereo", WavBuilder.Pcm(2, 44100, 16, WavBuilder.Int16s(-32768, 16384, 0, -8192)).Build(), 2, 44100, new[] { -1f, 0.5f, 0f, -0.25f } },
        { "24-bit mono", WavBuilder.Pcm(1, 48000, 24, WavBuilder.Int24s(-8388608, 4194304, -1)).Build(), 1, 48000, new[] { -1f, 0.5f, -1f / 8388608f } },
        { "32-bit float stereo", WavBuilder.Pcm(2, 22050, 32, WavBuilder.Floats(0.25f, -0.75f), formatTag: 3).Build(), 2, 22050, new[] { 0.25f, -0.75f } },
        { "extensible 16-bit", new WavBuilder().ExtensibleFormat(1, 1, 16000, 16).Chunk("data", WavBuilder.Int16s(16384)).Build(), 1, 16000, new[] { 0.5f } },
        {
            "odd-sized chunk before the format",
            new WavBuilder().Chunk("LIST", new byte[] { 1, 2, 3 }).Format(1, 1, 8000, 16).Chunk("data", WavBuilder.Int16s(-16384)).Build(),
            1, 8000, new[] { -0.5f }
        },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Reads_the_samples_of_each_supported_format(string label, byte[] file, int channels, int rate, float[] samples)
    {
        var clip = AudioClip.FromWav(new MemoryStream(file), label);

        Assert.NotNull(clip);
        Assert.Equal(label, clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        // Exact comparison works because the integer divisors are powers of two, so the expected
        // values have exact float forms.
        Assert.Equal(samples, clip.Samples.ToArray());
        // Samples holds the channels interleaved: four stereo samples make two frames.
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        Assert.Equal((float)clip.FrameCount / rate, clip.Length, 6);
    }

    /// <summary>
    /// The last column is the text after the label in the error message. In the frame size row, 2
    /// channels of 16 bits need 4 bytes but the header says 2. In the last row the data chunk is
    /// whole and the LIST chunk after it declares 100 bytes while holding 2.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), "not a RIFF/WAVE file" },
        { "another RIFF kind", "RIFF\u0004\0\0\0AVI "u8.ToArray(), "not a RIFF/WAVE file" },
        { "no format", new WavBuilder().Chunk("data", new byte[4]).Build(), "no 'fmt ' chunk" },
        { "no data", new WavBuilder().Format(1, 1, 8000, 16).Build(), "no 'data' chunk" },
        { "compressed", WavBuilder.Pcm(1, 8000, 4, new byte[4], formatTag: 2).Build(), "format 2 with 4 bits per sample is not supported" },
        { "12-bit", WavBuilder.Pcm(1, 8000, 12, new byte[4]).Build(), "format 1 with 12 bits per sample is not supported" },
        { "64-bit float", WavBuilder.Pcm(1, 8000, 64, new byte[8], formatTag: 3).Build(), "format 3 with 64 bits per sample is not supported" },
        { "no channels", WavBuilder.Pcm(0, 8000, 16, new byte[4]).Build(), "it declares no channels" },
        { "no sample rate", WavBuilder.Pcm(1, 0, 16, new byte[4]).Build(), "the sample rate 0 is not valid" },
        {
            "frame size that does not fit",
            new WavBuilder().Format(1, 2, 8000, 16, blockAlign: 2).Chunk("data", new byte[4]).Build(),
            "a frame of 2 bytes does not fit 2 channels of 16 bits"
        },
        { "short format", new WavBuilder().Chunk("fmt ", new byte[10]).Chunk("data", new byte[4]).Build(), "the 'fmt ' chunk is too short" },
        {
            "chunk past the end",
            new WavBuilder().Format(1, 1, 8000, 16).Chunk("data", new byte[2]).Chunk("LIST", new byte[2]).Build(declaredSizeOfLast: 100),
            "the 'LIST' chunk runs past the end of the file"
        },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_logged_with_its_fault_and_gives_no_clip(string label, byte[] file, string fault)
    {
        using var log = CapturingLogSink.Attach();

        Assert.Null(AudioClip.FromWav(new MemoryStream(file), label));
        // Assert.Single also proves that one bad file logs exactly one error.
        Assert.Equal($"[Audio]: Couldn't read the WAV file '{label}': {fault}", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Sound_data_cut_short_keeps_the_whole_frames_present_with_a_warning()
    {
        using var log = CapturingLogSink.Attach();
        // The header promises 400 bytes but only three 16-bit samples, 6 bytes, follow. A stereo
        // frame takes 4 bytes, so one frame survives and the lone 8192 is dropped.
        var file = WavBuilder.Pcm(2, 8000, 16, WavBuilder.Int16s(16384, -16384, 8192)).Build(declaredSizeOfLast: 400);

        var clip = AudioClip.FromWav(new MemoryStream(file), "cut");

        Assert.NotNull(clip);
        Assert.Equal(new[] { 0.5f, -0.5f }, clip.Samples.ToArray());
        Assert.Contains("[Audio]: The WAV file 'cut' ends inside its sound data", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_file_is_named_after_its_file_name_and_a_missing_file_is_logged()
    {
        string directory = Directory.CreateTempSubdirectory("vornix-wav").FullName;
        try
        {
            string path = Path.Combine(directory, "click.wav");
            File.WriteAllBytes(path, WavBuilder.Pcm(1, 8000, 8, new byte[] { 128 }).Build());
            using var log = CapturingLogSink.Attach();

            // This load must log no error, since the single error expected below belongs to the
            // missing file.
            Assert.Equal("click", AudioClip.FromWav(path)?.Name);
            Assert.Null(AudioClip.FromWav(Path.Combine(directory, "missing.wav")));
            Assert.Contains("[Audio]: Couldn't read the WAV file", Assert.Single(log.Messages(LogLevel.Error)));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary directory stays behind; recursive
            // because click.wav is still in it.
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_clip_made_in_code_keeps_its_own_copy_and_refuses_ragged_frames()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var clip = AudioClip.Create("tone", samples, channels: 2, sampleRate: 4);
        // Changing the caller's array after Create must not reach the clip, which still reads 0.1
        // below.
        samples[0] = 1f;

        Assert.Equal(0.1f, clip.Samples.Span[0]);
        // Four samples over 2 channels are 2 frames, and at 4 frames per second they last 0.5
        // seconds.
        Assert.Equal(0.5f, clip.Length);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("ragged", new float[3], channels: 2, sampleRate: 4));
    }
}
