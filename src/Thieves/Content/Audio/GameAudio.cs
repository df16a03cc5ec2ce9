namespace Vornix.Thieves.Content;

/// <summary>The game's sounds, made in code: the eight clips of the clip set and the music loop.</summary>
public static class GameAudio
{
    public static AudioClips BuildClips() => new();
}
