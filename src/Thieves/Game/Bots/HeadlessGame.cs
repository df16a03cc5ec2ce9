using System.Numerics;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.UI;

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
        var load = StartLoad(data, width, height);
        for (int i = 0; i < 100 && load is { IsDone: false }; i++) host.Step();
        return load is { IsDone: true } && GameController.LevelController != null;
    }

    /// <summary>
    /// Opens the game scene over the shipped data and steps it by <paramref name="step"/> until a tap would start
    /// the level. Returns the number of the game scene's frame in which a tap first starts it (its first frame is 1),
    /// or -1 when none within <paramref name="frameLimit"/> frames does.
    /// </summary>
    public static int OpenToInteractiveMenu(HeadlessHost host, float step, int frameLimit)
    {
        var load = StartLoad(null, SCREEN_WIDTH, SCREEN_HEIGHT);
        for (int i = 0; i < 100 && load is { IsDone: false }; i++) host.Step(step);
        if (load is not { IsDone: true }) return -1;
        for (int frame = 1; frame < frameLimit; frame++)
        {
            host.Step(step);
            // Taps are dispatched at the start of a frame: the one after this meets what this frame left.
            if (TapStartsLevel()) return frame + 1;
        }
        return -1;
    }

    /// <summary>Whether a press at the middle of the screen would reach the main menu's touch catcher over a level at rest.</summary>
    public static bool TapStartsLevel()
    {
        if (GameController.LevelController is not { IsGameActive: false } || EventSystem.Current is not { } events) return false;
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        return events.Raycast(middle, out var hit) && hit.Graphic?.Entity.GetComponentInParent<UITouchHandler>() != null;
    }

    private static SceneLoadOperation? StartLoad(DataSource? data, int width, int height)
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
        return Scenes.LoadAsync(index);
    }
}
