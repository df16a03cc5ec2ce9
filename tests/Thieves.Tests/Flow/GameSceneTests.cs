/*
 * Plays the game scene on a headless host, from the main menu through a level to a win or a loss.
 * PlayedGame brings the scene up and supplies the host and the log. The tests then call the static
 * GameController steps and let time pass with StepSeconds before they read the result. That result
 * sits in statics such as GameController, LevelController and UIController, so the game is
 * disposed after each test.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly PlayedGame game = new();
    private readonly HeadlessHost host;
    private readonly CapturingLogSink log;

    public GameSceneTests()
    {
        host = game.Host;
        log = game.Log;
    }

    public void Dispose() => game.Dispose();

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
        Assert.True(Runtime.FindRoot("Music")!.GetComponent<Vornix.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("Music"));
    }

    /// <summary>
    /// The plan runs from -4.5 to 4.5 in x and from -3 to 19 in z. The rows are its four corners
    /// and its middle, (0, 8).
    /// </summary>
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
        // The ray starts 1 above the floor and reaches 2 down, so it ends 1 below. The mask keeps
        // colliders on other layers from answering in place of the floor.
        Assert.True(Physics.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var hit, 2f, PhysicsHelper.NAV_MESH_SURFACE_MASK));
        Assert.Equal((int)PhysicsHelper.Layer.NavMeshSurface, hit.Collider.Entity.Layer);
    }

    [Fact]
    public void A_tap_on_the_main_menu_starts_the_level_and_a_second_tap_changes_nothing()
    {
        game.TapToPlay();

        Assert.True(GameController.LevelController!.IsGameActive);
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
        // The menu is gone by now, so the second start is made by a direct call.
        GameController.OnGameStarted();
        Assert.True(GameController.LevelController.IsGameActive);
    }

    [Fact]
    public void A_won_level_credits_its_coins_advances_and_its_page_closes_onto_the_next_level()
    {
        GameController.OnGameStarted();
        host.StepSeconds(1f);
        // The finish alone pays the full maxReward here, which needs a first level without money
        // bags. With one bag the finish share would be only 0.8.
        LevelController.OnFinishPilePicked();
        int reward = LevelController.CurrentCoinsReward;

        GameController.OnLevelCompleted();
        host.StepSeconds(1f);

        Assert.Equal(GameData.Database!.Levels[0].maxReward, reward);
        // Comparing with the reward itself, not with a difference, relies on the game starting
        // with no coins.
        Assert.Equal(reward, GameController.CoinsAmount);
        Assert.Equal(1, GameController.LevelIndex);
        Assert.True(UIController.IsDisplayed<UIComplete>());
        Assert.False(GameController.LevelController!.IsGameActive);

        // The index is already 1 at this point, but the next level and the main menu are expected
        // only once the page has closed.
        GameController.OnCompletePageClosed();
        host.StepSeconds(1f);

        Assert.Same(GameData.Database.Levels[1], GameController.LevelController.Level);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.False(UIController.IsDisplayed<UIComplete>());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void After_a_loss_replay_loads_the_same_level_and_skip_the_next_with_a_full_crew(bool skip, int expectedLevel)
    {
        GameController.OnGameStarted();
        host.StepSeconds(1f);
        // One fighter fewer makes the working crew differ from the authored one, so the crew check
        // at the end can tell whether the load filled it up again.
        LevelController.SpendThief(ThiefType.Fighter);
        UIController.ShowPage<UIGameOver>();

        // Skipping takes a video watched to the end.
        RewardedAds.ShowRewardBasedVideo = onEnded => onEnded(true);
        // The callback above answers inside the call, so the skip is granted before time moves on.
        // The other branch grants nothing and keeps index 0.
        if (skip) GameController.OnSkipLevelPressed();
        else GameController.OnGameOverPageClosed();
        host.StepSeconds(1f);

        var level = GameData.Database!.Levels[expectedLevel];
        Assert.Equal(expectedLevel, GameController.LevelIndex);
        Assert.Same(level, GameController.LevelController!.Level);
        Assert.Equal(level.crew.ToString(), LevelController.Crew.ToString());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.False(UIController.IsDisplayed<UIGameOver>());
    }
}
