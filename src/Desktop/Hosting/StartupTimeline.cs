using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Thieves;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Logs when the player first sees the first scene and when a tap would first start the level, in time since the process
/// started, so that anyone can read the start-up's speed off the log.
/// </summary>
internal sealed class StartupTimeline
{
    public const string FIRST_FRAME_LOG = "[Desktop]: The first scene is on screen.";
    public const string PLAYABLE_LOG = "[Desktop]: The main menu takes a tap.";

    private bool firstFrameDrawn;
    private bool playable;

    /// <summary>Only the game has a main menu to wait for; a showcase scene or the bench has none.</summary>
    public StartupTimeline(bool waitsForTheGame) => playable = !waitsForTheGame;

    /// <summary>Called once a frame has been drawn, with the view a tap lands in; the frames before the first scene opened show nothing.</summary>
    public void FrameDrawn(ViewportLayout view, bool sceneOpen)
    {
        if (!sceneOpen) return;
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            Log.Info($"{FIRST_FRAME_LOG} {ProcessClock.Stamp()}");
        }
        if (playable || !GameEntry.StartsOnTap(new Vector2(view.Width / 2f, view.Height / 2f))) return;
        playable = true;
        Log.Info($"{PLAYABLE_LOG} {ProcessClock.Stamp()}");
    }
}
