/*
 * Exercises AudioController's pool of sound sources, its volume per audio type, and the
 * MusicSource component that follows the music volume. Tests start the controller with a chosen
 * pool size, play a one-second silent clip, and move time on with the headless host so that
 * sources fall idle at known moments. Results are read from the AudioSource components found among
 * the runtime's root entities, not from the controller's own records. Volumes and the pool are
 * static, so the class runs in the static-state collection.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioControllerTests : IDisposable
{
    private const int SampleRate = 1000;
    /// <summary>
    /// 1000 samples in one channel at 1000 per second last exactly one second, so a step of 1.1
    /// seconds is enough to end each playing sound.
    /// </summary>
    private static readonly AudioClip second = AudioClip.Create("second", new float[SampleRate], 1, SampleRate);

    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Searches the roots anew on each call, so a source added by pool growth is seen. The array
    /// keeps root order, which the reuse test relies on.
    /// </summary>
    private static AudioSource[] Sources() => Runtime.Roots
        .Where(r => r.Name == AudioController.SourceObjectName)
        .Select(r => r.GetComponent<AudioSource>()!)
        .ToArray();

    [Fact]
    public void InitCreatesIdleSourcesOfTheirOwnThatOutliveSceneLoads()
    {
        var clips = new AudioClips();
        AudioController.Init(clips);

        var sources = Sources();
        Assert.Equal(AudioController.DefaultSourcesPoolSize, sources.Length);
        Assert.All(sources, s =>
        {
            Assert.True(s.Entity.IsKeptAcrossLoads);
            Assert.False(s.PlayOnEnable);
            Assert.False(s.IsPlaying);
            Assert.Equal(AudioController.DefaultMaxDistance, s.MaxDistance);
            Assert.Equal(AudioController.DefaultSpread, s.Spread);
            // The default rolloff gives 0.25 at 0.75, compared to three decimals because the curve
            // is evaluated in floating point.
            Assert.Equal(0.25f, s.RolloffCurve!(0.75f), 3);
        });
        Assert.Same(clips, AudioController.AudioClips);
    }

    [Fact]
    public void ThePoolGrowsByOneWhenEverySourceIsBusyAndFreeSourcesAreReusedInOrder()
    {
        AudioController.Init(new AudioClips(), audioSourcesPoolSize: 2);

        // Two plays fill the pool of two; the third finds no idle source and makes the pool grow
        // to three.
        for (int i = 0; i < 3; i++) AudioController.PlaySound(second);
        Assert.Equal(3, Sources().Length);
        Assert.All(Sources(), s => Assert.True(s.IsPlaying));

        // All three clips have ended by now, so the next play must take the first source and leave
        // the count at three.
        host.StepSeconds(1.1f);
        AudioController.PlaySound(second);

        var sources = Sources();
        Assert.Equal(3, sources.Length);
        Assert.Equal([true, false, false], sources.Select(s => s.IsPlaying));
    }

    [Fact]
    public void APlainSoundIsHeardEverywhereAtTheSoundVolumeTimesThePercentage()
    {
        AudioController.Init(new AudioClips(), audioSourcesPoolSize: 1);
        AudioController.SetVolume(AudioType.Sound, 0.5f);
        AudioController.SetVolume(AudioType.Music, 0.1f);
        // With a pool of one, this positioned play leaves its 3D settings on the same source that
        // the plain play uses next, so a spatial blend of 0 below proves they are reset.
        AudioController.PlaySound(second, new Vector3(4f, 0f, 0f));
        host.StepSeconds(1.1f);

        AudioController.PlaySound(second, volumePercentage: 0.5f, pitch: 1.5f);

        var source = Assert.Single(Sources());
        // Volume is 0.5 for the Sound type times 0.5 for the call, giving 0.25. Had the music
        // volume of 0.1 been used, it would be 0.05.
        Assert.Equal((0.25f, 1.5f, 0f), (source.Volume, source.Pitch, source.SpatialBlend));
        Assert.Same(second, source.Clip);
    }

    [Fact]
    public void ASoundAtAPositionIsPlayedThereIn3DWithTheSettingsGiven()
    {
        AudioController.Init(new AudioClips(), audioSourcesPoolSize: 1);
        // The curve is flat at 1, unlike the default, which has already dropped to 0.25 at 0.75.
        // Reading 1 at 0.9 therefore shows that the given curve is in use. The settings are
        // changed after Init, so sources that already exist must receive them too.
        AudioController.SetSourcesSettings(12f, 90f, AnimationCurve.Linear(0f, 1f, 1f, 1f));
        var position = new Vector3(3f, 1f, -2f);

        AudioController.PlaySound(second, position, volumePercentage: 0.8f);

        var source = Assert.Single(Sources());
        Assert.Equal(position, source.Transform.Position);
        Assert.Equal((1f, 0.8f, 12f, 90f), (source.SpatialBlend, source.Volume, source.MaxDistance, source.Spread));
        Assert.Equal(1f, source.RolloffCurve!(0.9f));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ANullClipIsLoggedAndNothingPlays()
    {
        AudioController.Init(new AudioClips(), audioSourcesPoolSize: 1);

        AudioController.PlaySound(null);
        AudioController.PlaySound(null, Vector3.One);

        // One error is expected from each overload, the plain one and the positioned one.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "[AudioController]: Audio clip is null"));
        Assert.False(Assert.Single(Sources()).IsPlaying);
    }

    /// <summary>
    /// The rows give the volume set, the volume stored and whether the type counts as active.
    /// Values above 1 become 1, negative ones and NaN become 0, and even 0.999 is not active
    /// because only a stored 1 is.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.999f, 0.999f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(float.NaN, 0f, false)]
    public void OnlyAFullVolumeIsActiveAndVolumesAreClampedBeforeTheyAreAnnounced(float set, float stored, bool active)
    {
        var changes = new List<(AudioType, float)>();
        AudioController.VolumeChanged += (type, volume) => changes.Add((type, volume));

        AudioController.SetVolume(AudioType.Music, set);

        Assert.Equal(stored, AudioController.GetVolume(AudioType.Music));
        Assert.Equal(active, AudioController.IsAudioTypeActive(AudioType.Music));
        // Sound was left at full volume, so changing Music must not affect it.
        Assert.True(AudioController.IsAudioTypeActive(AudioType.Sound));
        Assert.Equal([(AudioType.Music, stored)], changes);
    }

    [Fact]
    public void AnUnknownAudioTypeIsLoggedAndHasNoVolume()
    {
        AudioController.SetVolume((AudioType)5, 0.5f);

        Assert.Equal(0f, AudioController.GetVolume((AudioType)5));
        // SetVolume and GetVolume each log the unknown type once, hence two messages.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "[AudioController]: There is no audio type 5."));
    }

    [Fact]
    public void TheMusicLoopsAtTheMusicVolumeAndFollowsItsChanges()
    {
        AudioController.SetVolume(AudioType.Music, 0.5f);
        var entity = new Entity("Music");
        // The entity is switched off before the component is added, so the later ActiveSelf check
        // shows that Activate turns it on.
        entity.SetActive(false);
        var music = entity.AddComponent(new MusicSource { Clip = second });

        music.Init();
        music.Activate();
        // Two seconds is twice the clip's length, so the source can still be playing only because
        // it loops.
        host.StepSeconds(2f);
        AudioController.SetVolume(AudioType.Music, 0.2f);
        // A change to the Sound volume must leave the music at 0.2.
        AudioController.SetVolume(AudioType.Sound, 0f);

        var source = entity.GetComponent<AudioSource>()!;
        Assert.True(entity.ActiveSelf);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(0.2f, source.Volume);
    }

    [Fact]
    public void MusicActivatedBeforeInitIsLoggedAndStaysSilent()
    {
        var music = new Entity("Music").AddComponent(new MusicSource { Clip = second });

        music.Activate();

        // Without Init there is no AudioSource on the entity, and Activate must log that rather
        // than create one or throw.
        Assert.Null(music.Entity.GetComponent<AudioSource>());
        Assert.Contains("[MusicSource]: 'Music' was activated before Init; it stays silent.", log.Messages(LogLevel.Error));
    }
}
