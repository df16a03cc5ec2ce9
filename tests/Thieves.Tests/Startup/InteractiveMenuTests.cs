using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Thieves.Bots;

namespace Vornix.Thieves.Tests.Startup;

/// <summary>How soon the game scene's main menu takes the tap that starts the level, counted in frames of 1/60 s.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InteractiveMenuTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>The menu's touch catcher comes 0.55 s after its show; the scene and the menu's first frames add a few.</summary>
    private const int MaxFrames = 40;

    private readonly string folder = Directory.CreateTempSubdirectory("vornix-menu-").FullName;
    private HeadlessHost host = null!;

    public void Dispose()
    {
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private void FreshRuntime()
    {
        if (host != null)
        {
            SaveController.WaitForWrites();
            Runtime.Reset();
        }
        host = new HeadlessHost();
        DataFolder.Override(folder);
    }

    private bool TapStartsTheLevel()
    {
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        InputEvents.PointerDown(MouseButton.Left, middle);
        host.Step(Frame);
        InputEvents.PointerUp(MouseButton.Left, middle);
        host.StepSeconds(1.5f, Frame);
        return GameController.LevelController!.IsGameActive;
    }

    [Fact]
    public void The_menu_takes_a_tap_within_the_bound_and_in_exactly_the_frame_the_count_names()
    {
        FreshRuntime();
        int frame = HeadlessGame.OpenToInteractiveMenu(host, Frame, frameLimit: 600);
        Assert.InRange(frame, 2, MaxFrames);
        Assert.True(TapStartsTheLevel());

        // One frame sooner the same tap is lost.
        FreshRuntime();
        Assert.Equal(-1, HeadlessGame.OpenToInteractiveMenu(host, Frame, frameLimit: frame - 1));
        Assert.False(TapStartsTheLevel());
    }
}
