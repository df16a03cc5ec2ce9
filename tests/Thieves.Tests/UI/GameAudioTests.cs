/*
 * Builds the synthesised clips and the music twice and compares the two lists sample by sample, so
 * a build that varies between calls fails. Clips flattens the named fields into one list, whose
 * order the expected names follow, and the music is appended last.
 */
using Vornix.Engine.Audio;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The synthesised sounds: every clip of the set is there, audible, within full scale, distinct and the same at every build.</summary>
public sealed class GameAudioTests
{
    [Fact]
    public void The_clip_set_and_the_music_are_made_whole_distinct_and_the_same_each_time()
    {
        var first = Clips(GameAudio.BuildClips()).Append(GameAudio.BuildMusic()).ToList();
        var second = Clips(GameAudio.BuildClips()).Append(GameAudio.BuildMusic()).ToList();

        Assert.Equal(["button", "coins", "win", "lose", "shot", "cash", "explosion", "electricity", "hit", "music"], first.Select(clip => clip.Name));
        Assert.All(first, clip =>
        {
            float peak = clip.Samples.ToArray().Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Length, 0.05f, 12f);
        });
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i].Samples.ToArray(), second[i].Samples.ToArray());
        // Two clips may share a frame count or a sample value but not both: the pair of length and
        // the sample a third of the way in must differ.
        Assert.Equal(first.Count, first.Select(clip => (clip.FrameCount, clip.Samples.Span[clip.FrameCount / 3])).Distinct().Count());
    }

    private static IEnumerable<AudioClip> Clips(AudioClips clips) =>
    [
        clips.buttonSound!, clips.coinsSound!, clips.winSound!, clips.loseSound!, clips.shotSound!, clips.cashSound!,
        clips.explosionSound!, clips.electricitySound!, clips.hitSound!,
    ];
}
