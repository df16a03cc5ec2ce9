using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-gamescene-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log;

    public GameSceneTests()
    {
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        log = CapturingLogSink.Attach();
        GameEntry.RegisterScenes();
        var load = Scenes.LoadAsync(GameEntry.StartSceneIndex!.Value)!;
        for (int i = 0; i < 100 && !load.IsDone; i++) host.Step();
        Assert.True(load.IsDone);
        host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        log.Dispose();
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_scene_loads_the_saved_level_under_the_main_menu_over_the_framed_floor()
    {
        var camera = Camera.Main!;
        Assert.Equal(new Vector3(0f, 25f, 0f), camera.Transform.Position);
        Assert.Same(GameData.Database!.Levels[0], GameController.LevelController!.Level);
        Assert.False(GameController.LevelController.IsGameActive);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        foreach (string pool in new[] { "Bullet", "Dust", "Thief Fighter", "Thief Mechanic", "Finish", "HalfWall" })
        {
            Assert.True(PoolManager.HasPool(pool), pool);
        }
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(-4.5f, -3f)]
    [InlineData(4.5f, -3f)]
    [InlineData(-4.5f, 19f)]
    [InlineData(4.5f, 19f)]
    [InlineData(0f, 8f)]
    public void Every_corner_of_the_floor_plan_is_on_screen_and_on_the_walkable_floor(float x, float z)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(x, 0f, z));

        Assert.InRange(screen.X, 0f, Screen.Width);
        Assert.InRange(screen.Y, 0f, Screen.Height);
        Assert.True(Physics.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var hit, 2f, PhysicsHelper.NAV_MESH_SURFACE_MASK));
        Assert.Equal((int)PhysicsHelper.Layer.NavMeshSurface, hit.Collider.Entity.Layer);
    }

    [Fact]
    public void A_tap_on_the_main_menu_starts_the_level_and_a_second_tap_changes_nothing()
    {
        var events = Runtime.FindRoot("EventSystem")!.GetComponent<EventSystem>()!;
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        events.PointerDown(0, middle);
        events.PointerUp(0, middle);
        host.StepFrames(5);

        Assert.True(GameController.LevelController!.IsGameActive);
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
        GameController.OnGameStarted();
        Assert.True(GameController.LevelController.IsGameActive);
    }
}
