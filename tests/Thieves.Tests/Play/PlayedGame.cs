using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Play;

/// <summary>
/// The game scene at 540 × 960 played as a person plays it: mouse events queued the way the desktop host queues
/// them, one frame after another, so they go through the event system, the cards and the targeting for real.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int DragSteps = 8;

    private readonly string folder;
    private readonly bool ownsFolder;

    /// <param name="levelIndex">The level to load over the saved one, or null to play the saved one.</param>
    /// <param name="dataFolder">A data folder that outlives the game, for a second start over the first one's saves.</param>
    public PlayedGame(int? levelIndex = null, string? dataFolder = null)
    {
        ownsFolder = dataFolder == null;
        folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "vornix-play-" + Guid.NewGuid().ToString("N"));
        // The host resets the runtime, the data folder's override with it: it comes first.
        Host = new HeadlessHost();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        Screen.SetSize(540, 960);
        UISurface.Size = new Vector2(540f, 960f);
        Log = CapturingLogSink.Attach();
        GameEntry.RegisterScenes();
        var load = Scenes.LoadAsync(GameEntry.GameSceneIndex)!;
        for (int i = 0; i < 100 && !load.IsDone; i++) Host.Step(Frame);
        Assert.True(load.IsDone);
        if (levelIndex is { } index)
        {
            GameController.LevelIndex = index;
            GameController.LoadLevel();
        }
        StepSeconds(0.5f);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public static UIGame Page => UIGame.Instance!;

    public static EnemyBehavior Guard => PlayerController.GetEnemiesinRadius(Vector3.Zero, 1000f).Single();

    public static ThiefPanelBehavior Card(ThiefType type) => Page.ThiefPanels.First(card => card.ThiefData!.Type == type);

    public void Dispose()
    {
        Log.Dispose();
        SaveController.WaitForWrites();
        Runtime.Reset();
        if (ownsFolder) Directory.Delete(folder, recursive: true);
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>A click at a screen point, then the time the page takes to react.</summary>
    public void Tap(Vector2 at, float settle = 0.6f)
    {
        InputEvents.PointerDown(MouseButton.Left, at);
        Host.Step(Frame);
        InputEvents.PointerUp(MouseButton.Left, at);
        Host.Step(Frame);
        StepSeconds(settle);
    }

    /// <summary>Waits until the main menu takes taps, taps it, then gives it the time to close and deal the cards.</summary>
    public void TapToPlay()
    {
        Assert.True(StepUntil(() => UIController.GetPage<UIMainMenu>() is { IsPageDisplayed: true, RaycastObject.ActiveSelf: true }));
        Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f), settle: 1.2f);
    }

    public void TapButton(Button button) => Tap(CentreOf(button));

    /// <summary>Presses the card, drags in steps to where the camera sees the point, and releases there.</summary>
    public void DragCardTo(ThiefType type, Vector3 worldPoint)
    {
        var from = CentreOf(Card(type));
        var screen = Camera.Main!.WorldToScreenPoint(worldPoint);
        var to = new Vector2(screen.X, screen.Y);
        InputEvents.PointerDown(MouseButton.Left, from);
        Host.Step(Frame);
        for (int i = 1; i <= DragSteps; i++)
        {
            InputEvents.PointerMove(Vector2.Lerp(from, to, i / (float)DragSteps));
            Host.Step(Frame);
        }
        InputEvents.PointerUp(MouseButton.Left, to);
        Host.Step(Frame);
    }

    /// <summary>Steps until the condition holds or the limit runs out; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float limitSeconds = 20f)
    {
        for (float t = 0f; t < limitSeconds; t += Frame)
        {
            if (condition()) return true;
            Host.Step(Frame);
        }
        return condition();
    }

    private static Vector2 CentreOf(Component component) => ((RectTransform)component.Transform).GetScreenRect().Center;
}
