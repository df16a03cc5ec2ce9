/*
 * Plays the small levels of ScenarioGame one card at a time and checks how each turn ends, then
 * what it left in the crew, the targets and the reward. Each test builds its own ScenarioGame,
 * which loads and starts the level before the first send. The sends of a test build on each other,
 * because a cleared object opens the way for the next thief and a spent card stays spent until the
 * level is reloaded.
 */
using Vornix.Thieves.Bots;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Scenarios;

/// <summary>Each thief kind sent by the headless player to each object, to a bag and to the finish; a lost level and its replay.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScenarioTests
{
    [Theory]
    [InlineData(ScenarioGame.GuardLevel, TargetType.Enemy, ThiefType.Fighter, true)]
    [InlineData(ScenarioGame.GuardLevel, TargetType.Enemy, ThiefType.Demolisher, false)]
    [InlineData(ScenarioGame.GuardLevel, TargetType.Enemy, ThiefType.Mechanic, false)]
    [InlineData(ScenarioGame.DoorLevel, TargetType.Obstacle, ThiefType.Demolisher, true)]
    [InlineData(ScenarioGame.DoorLevel, TargetType.Obstacle, ThiefType.Fighter, false)]
    [InlineData(ScenarioGame.DoorLevel, TargetType.Obstacle, ThiefType.Mechanic, false)]
    [InlineData(ScenarioGame.LaserLevel, TargetType.Laser, ThiefType.Mechanic, true)]
    [InlineData(ScenarioGame.LaserLevel, TargetType.Laser, ThiefType.Fighter, false)]
    [InlineData(ScenarioGame.LaserLevel, TargetType.Laser, ThiefType.Demolisher, false)]
    public void Only_the_right_kind_clears_an_object_and_a_wrong_one_is_lost_there(int level, TargetType type, ThiefType kind, bool clears)
    {
        using var game = new ScenarioGame(level);
        var target = game.Target(type);
        var finish = game.Target(TargetType.FinishPoint);
        // The finish lies beyond the closed gap, so this send is refused. It must cost no card: in
        // the Fighter rows the crew count below would otherwise be 0.
        Assert.Equal(TurnEnd.Refused, game.Player.Send(ThiefType.Fighter, finish));

        Assert.Equal(TurnEnd.CardsBack, game.Player.Send(kind, target));

        // These levels deal two cards of each kind, so one send leaves 2 - 1 = 1, whether the
        // thief cleared the object or was lost at it.
        Assert.Equal(1, LevelController.Crew[kind]);
        Assert.Equal(!clears, game.IsInPlay(target));
        Assert.DoesNotContain(PlayerController.GetAliveThieves(), thief => thief.Entity.ActiveSelf);
        // The way to the finish is open exactly when the object is gone.
        var next = kind == ThiefType.Fighter ? ThiefType.Mechanic : ThiefType.Fighter;
        // Another kind is sent, so the result rests on the gap alone: in the Guard level a Fighter
        // opens it and a Mechanic then wins, while a lost Demolisher leaves the next Fighter
        // refused.
        Assert.Equal(clears ? TurnEnd.LevelComplete : TurnEnd.Refused, game.Player.Send(next, finish));
    }

    [Theory]
    [InlineData(ThiefType.Fighter)]
    [InlineData(ThiefType.Demolisher)]
    [InlineData(ThiefType.Mechanic)]
    public void Any_kind_robs_a_bag_and_wins_at_the_finish_with_the_full_share(ThiefType kind)
    {
        using var game = new ScenarioGame(ScenarioGame.BagLevel);
        var bag = game.Target(TargetType.MoneyBag);

        Assert.Equal(TurnEnd.CardsBack, game.Player.Send(kind, bag));
        Assert.False(game.IsInPlay(bag));
        // A fifth of the level's reward: 100 / 5 = 20.
        Assert.Equal(ScenarioGame.MaxReward / 5, LevelController.CurrentCoinsReward);

        // This takes the second and last card of the kind, and the finish raises the reward from
        // 20 to the full 100.
        Assert.Equal(TurnEnd.LevelComplete, game.Player.Send(kind, game.Target(TargetType.FinishPoint)));
        Assert.Equal(ScenarioGame.MaxReward, LevelController.CurrentCoinsReward);
        Assert.True(UIController.IsDisplayed<UIComplete>());
    }

    [Fact]
    public void The_last_thief_lost_shows_the_game_over_page_and_replay_restores_the_crew_and_every_item()
    {
        using var game = new ScenarioGame(ScenarioGame.DoorBagLaserLevel);
        // Taken before the first turn, as the turns below remove targets and use up cards.
        var everything = game.Player.Targets().ToList();
        var crew = LevelController.Crew.ToString();

        Assert.Equal(TurnEnd.CardsBack, game.Player.Send(ThiefType.Demolisher, game.Target(TargetType.Obstacle)));
        Assert.Equal(TurnEnd.CardsBack, game.Player.Send(ThiefType.Fighter, game.Target(TargetType.MoneyBag)));
        // Sorted by enum value, so the check doesn't depend on the order in which the player lists
        // its targets.
        Assert.Equal([TargetType.FinishPoint, TargetType.Laser], game.Player.Targets().Select(target => target.TypeOfTarget).Order());
        // The crew is one Demolisher and two Fighters. The door and the bag took one of each, so
        // the Fighter lost here is the last card, and the turn ends in game over instead of giving
        // cards back.
        Assert.Equal(TurnEnd.GameOver, game.Player.Send(ThiefType.Fighter, game.Target(TargetType.Laser)));
        Assert.False(LevelController.HasAnyThiefLeft());

        Assert.True(game.Player.Reload(ScenarioGame.DoorBagLaserLevel));
        Assert.True(game.Player.StartLevel());

        Assert.False(UIController.IsDisplayed<UIGameOver>());
        Assert.Equal(crew, LevelController.Crew.ToString());
        Assert.Equal(everything.ToHashSet(), game.Player.Targets().ToHashSet());
        Assert.Equal(0, LevelController.CurrentCoinsReward);
        // The only Demolisher was spent on this door before the reload, so the send works only if
        // both the card and the door are back.
        Assert.Equal(TurnEnd.CardsBack, game.Player.Send(ThiefType.Demolisher, game.Target(TargetType.Obstacle)));
    }
}
