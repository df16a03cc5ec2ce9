/*
 * Plays two levels from card drags to their end pages and checks the crew, the obstacles and the
 * level index on the way. Each test owns a PlayedGame, which loads the level and whose disposal
 * resets the runtime. A drag returns soon after the card is released, so the tests wait with
 * StepUntil for thieves, guard or page before checking an outcome.
 */
using System.Numerics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Play;

/// <summary>The shipped levels played through the window's mouse: a fight, a win, a loss and a replay.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayTests
{
    private const int GuardLevel = 1;
    private const int DoorLevel = 2;

    /// <summary>
    /// Needs both halves: no living thief is still active in the scene, and the cards take input
    /// again. An empty list of living thieves satisfies the first half.
    /// </summary>
    private static bool TurnIsOver => PlayerController.GetAliveThieves().All(thief => !thief.Entity.ActiveSelf)
        && PlayedGame.Page.ThievesRaycastEnabled;

    /// <summary>
    /// Looks the door up on each read, so after a replay it yields the door of the restored level,
    /// while a local taken earlier keeps the old one.
    /// </summary>
    private static DoorObstacleBehavior Door =>
        PlayerController.GetObstacleInRadius(Vector3.Zero, 1000f).First(target => target.TypeOfTarget == TargetType.Obstacle);

    [Fact]
    public void A_Fighter_sent_to_the_guard_shoots_it_and_then_a_Fighter_at_the_finish_wins_the_level()
    {
        using var game = new PlayedGame(GuardLevel);
        game.TapToPlay();
        var guard = PlayedGame.Guard;
        Assert.True(GameController.LevelController!.IsGameActive);

        game.DragCardTo(ThiefType.Fighter, LevelEnvironment.Finish!.Position);
        // The crew is charged when the card is released, not when the thief arrives: it reads 2,
        // then 1, while both are still on their way.
        Assert.Equal("Fighter 2", LevelController.Crew.ToString());

        // Dropped where the player sees the guard: on its head.
        game.DragCardTo(ThiefType.Fighter, guard.Position + new Vector3(0f, 1.5f, 0f));
        Assert.Equal("Fighter 1", LevelController.Crew.ToString());
        Assert.True(game.StepUntil(() => !guard.Entity.ActiveSelf));
        Assert.True(game.StepUntil(() => TurnIsOver));
        // One Fighter is left, so a finished turn must not end the level.
        Assert.False(UIController.IsDisplayed<UIGameOver>());

        game.DragCardTo(ThiefType.Fighter, LevelEnvironment.Finish!.Position);
        // The crew is empty here too, yet reaching the finish makes it a win.
        Assert.False(LevelController.HasAnyThiefLeft());
        Assert.True(game.StepUntil(UIController.IsDisplayed<UIComplete>));
        Assert.Equal(GuardLevel + 1, GameController.LevelIndex);
    }

    [Fact]
    public void A_crew_spent_without_reaching_the_finish_shows_the_game_over_page_and_replay_restores_the_crew_and_the_door()
    {
        using var game = new PlayedGame(DoorLevel);
        game.TapToPlay();
        var door = Door;

        // A Fighter cannot open a door: it headbutts it and is lost.
        game.DragCardTo(ThiefType.Fighter, door.Position);
        Assert.True(game.StepUntil(() => TurnIsOver));
        Assert.False(door.isDestroyed);
        Assert.False(UIController.IsDisplayed<UIGameOver>());

        // The Demolisher blows the door up and vanishes: the last card is spent and nobody reached the finish.
        game.DragCardTo(ThiefType.Demolisher, door.Position);
        Assert.False(LevelController.HasAnyThiefLeft());
        Assert.True(game.StepUntil(UIController.IsDisplayed<UIGameOver>));
        Assert.True(door.isDestroyed);

        // Gives the replay button time to appear; a tap before that would miss it.
        game.StepSeconds(1f);
        game.TapButton(UIController.GetPage<UIGameOver>()!.ReplayButton!);
        game.TapToPlay();

        Assert.True(GameController.LevelController!.IsGameActive);
        Assert.Equal(DoorLevel, GameController.LevelIndex);
        Assert.Equal("Demolisher 1, Fighter 1", LevelController.Crew.ToString());
        // The cards must show the restored crew as well, one of each type.
        Assert.Equal(["x1", "x1"], PlayedGame.Page.ThiefPanels.Select(card => card.AmountText!.Content));
        Assert.False(Door.isDestroyed);
        Assert.False(UIController.IsDisplayed<UIGameOver>());
    }
}
