using System.Numerics;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Bots;

/// <summary>Opens the game scene in a headless runtime, at the portrait size the levels are made for.</summary>
public static class HeadlessGame
{
    public const int SCREEN_WIDTH = 540;
    public const int SCREEN_HEIGHT = 960;

    /// <summary>
    /// Loads the game scene over the shipped data, past the loading scene a player sees first, or, given a data
    /// folder of its own, over that folder's levels (the scene's loading clears the data read before it, so the folder
    /// is read as the scene builds). False when the scene does not load.
    /// </summary>
    public static bool Open(HeadlessHost host, DataSource? data = null, int width = SCREEN_WIDTH, int height = SCREEN_HEIGHT)
    {
        Screen.SetSize(width, height);
        // The pages lay out on the surface the host reports, as the window does.
        UISurface.Size = new Vector2(width, height);
        int index = 0;
        if (data == null)
        {
            GameEntry.RegisterScenes();
            index = GameEntry.GameSceneIndex;
        }
        else
        {
            Scenes.Register(index, GameScene.NAME, scene =>
            {
                GameData.Load(data);
                GameScene.Build(scene);
            });
        }
        var load = Scenes.LoadAsync(index);
        for (int i = 0; i < 100 && load is { IsDone: false }; i++) host.Step();
        return load is { IsDone: true } && GameController.LevelController != null;
    }
}
