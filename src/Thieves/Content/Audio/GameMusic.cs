using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>
/// Starts the game's music once the scene is live: while the scene is still being built its audio source is not
/// enabled yet and cannot play.
/// </summary>
public sealed class GameMusic : Behaviour
{
    protected override void Start()
    {
        var music = Entity.GetComponent<MusicSource>();
        if (music == null) return;
        music.Init();
        music.Activate();
    }
}
