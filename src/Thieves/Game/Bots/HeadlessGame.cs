using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Thieves.Bots;

/// <summary>Opens the game's start scene in a headless runtime, at the portrait size the levels are made for.</summary>
public static class HeadlessGame
{
    public const int SCREEN_WIDTH = 540;
    public const int SCREEN_HEIGHT = 960;

    /// <summary>Registers the game's scenes and loads the start scene; false when it does not load.</summary>
    public static bool Open(HeadlessHost host, int width = SCREEN_WIDTH, int height = SCREEN_HEIGHT)
    {
        Screen.SetSize(width, height);
        // The pages lay out on the surface the host reports, as the window does.
        UISurface.Size = new Vector2(width, height);
        GameEntry.RegisterScenes();
        if (GameEntry.StartSceneIndex is not { } index) return false;
        var load = Scenes.LoadAsync(index);
        for (int i = 0; i < 100 && load is { IsDone: false }; i++) host.Step();
        return load is { IsDone: true } && GameController.LevelController != null;
    }
}
