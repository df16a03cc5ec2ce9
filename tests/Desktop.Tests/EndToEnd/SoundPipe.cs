using System.Diagnostics;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// A private HOME whose ALSA settings point the default sound device at a pipe, read here as raw 16-bit samples:
/// what the program plays can be counted, sample by sample, for as long as it runs.
/// </summary>
internal sealed class SoundPipe : IDisposable
{
    private readonly string pipe;
    private readonly Task<long> reader;
    private long sounding;

    public SoundPipe()
    {
        Home = Directory.CreateTempSubdirectory("vornix-sound-").FullName;
        pipe = Path.Combine(Home, "pcm");
        Process.Start("mkfifo", new[] { pipe })!.WaitForExit();
        File.WriteAllText(Path.Combine(Home, ".asoundrc"),
            $"pcm.!default {{\n type file\n slave.pcm \"null\"\n file \"{pipe}\"\n format \"raw\"\n}}\n");
        reader = Task.Run(CountSoundingSamples);
    }

    /// <summary>Why the pipe cannot be made here, or null.</summary>
    public static string? Unavailable => VirtualDisplay.FindOnPath("mkfifo") == null ? "mkfifo is not available" : null;

    public string Home { get; }

    /// <summary>The environment that gives a program this HOME.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["HOME"] = Home };

    public long Sounding => Interlocked.Read(ref sounding);

    /// <summary>
    /// Once the program has ended: the sounding samples it played in all, or null when it never opened the device.
    /// The program's end closes the pipe; a reader still waiting to open it is let go.
    /// </summary>
    public long? Total(TimeSpan patience)
    {
        if (!reader.Wait(TimeSpan.FromSeconds(3))) ReleaseReader();
        return reader.Wait(patience) ? reader.Result : null;
    }

    public void Dispose()
    {
        if (!reader.IsCompleted) ReleaseReader();
        Directory.Delete(Home, recursive: true);
    }

    private long CountSoundingSamples()
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read);
        var buffer = new byte[1 << 20];
        int carried = 0;
        while (true)
        {
            int read = stream.Read(buffer, carried, buffer.Length - carried);
            if (read <= 0) return Sounding;
            int length = carried + read;
            int whole = length & ~1;
            for (int i = 0; i < whole; i += 2)
            {
                if (buffer[i] != 0 || buffer[i + 1] != 0) Interlocked.Increment(ref sounding);
            }
            carried = length - whole;
            if (carried == 1) buffer[0] = buffer[whole];
        }
    }

    /// <summary>Opening and closing the writing end lets a reader that is still waiting to open the pipe see its end.</summary>
    private void ReleaseReader()
    {
        try
        {
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);
        }
        catch (IOException)
        {
        }
    }
}
