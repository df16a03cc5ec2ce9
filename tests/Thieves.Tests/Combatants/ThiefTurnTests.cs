/*
 * Takes a thief through its whole turn: walking to a target, robbing it, then vanishing, dying or
 * being shocked until the turn ends. Each test puts one thief on a baked floor, starts an action
 * and steps the level to moments just before and just after the expected change. Since there is
 * only one thief, the end of its turn is also the end of the game. The last test leaves the turn
 * aside and checks the hat holder.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>A thief's turn: the walk, the arrival, the robbery and the turn's end.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ThiefTurnTests : IDisposable
{
    private readonly CombatFixture level = new();

    public ThiefTurnTests()
    {
        CombatFixture.Floor();
        CombatFixture.Bake();
    }

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The reaction limit is the stopping distance times 1.1, so 1 gives 1.1, 1.5 gives 1.65 and 2
    /// gives 2.2.
    /// </summary>
    [Theory]
    [InlineData(ThiefType.Fighter, TargetType.MoneyBag, 1f)]
    [InlineData(ThiefType.Demolisher, TargetType.FinishPoint, 2f)]
    [InlineData(ThiefType.Mechanic, TargetType.Laser, 1f)]
    [InlineData(ThiefType.Fighter, TargetType.Obstacle, 1.5f)]
    public void A_thief_reacts_once_it_is_within_its_stopping_distance_and_a_tenth_and_not_before(
        ThiefType kind, TargetType type, float stoppingDistance)
    {
        var thief = level.Thief(kind, Vector3.Zero);
        var target = CombatFixture.Target(type, new Vector3(0f, 0f, 6f));
        thief.Spawn(target, Vector3.Zero);
        Assert.Equal(stoppingDistance, thief.Agent!.StoppingDistance);

        // The walk tests the distance where the previous frame left the thief.
        float before = Vector3.Distance(thief.Position, target.Position);
        for (int frame = 0; frame < 600 && thief.IsRunning; frame++)
        {
            float seen = Vector3.Distance(thief.Position, target.Position);
            level.Step();
            // While the thief runs, the distance it saw must be over the limit. In the frame it
            // stops, that distance must be within the limit and the one before it still outside,
            // which proves it reacted in the first possible frame. The 1e-5 absorbs float
            // rounding.
            if (thief.IsRunning) Assert.True(seen > stoppingDistance * 1.1f, $"still running at {seen}");
            else Assert.True(seen <= stoppingDistance * 1.1f + 1e-5f && before > stoppingDistance * 1.1f, $"reacted at {seen}");
            before = seen;
        }
        // Catches a thief that never arrives and only ran out of the 600 frames.
        Assert.False(thief.IsRunning);
        level.AssertNoAnimatorWarnings();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_robbery_runs_1_5_s_after_arrival_only_if_the_thief_is_still_active(bool deactivated, bool bagStays)
    {
        var thief = level.Thief(ThiefType.Demolisher, Vector3.Zero);
        var bag = CombatFixture.Target(TargetType.MoneyBag, new Vector3(0f, 0f, 1.05f));
        thief.Spawn(bag, Vector3.Zero);
        // The bag at 1.05 is already inside the limit of 1.1, so one frame is enough to arrive.
        level.Step();
        Assert.False(thief.IsRunning);

        level.StepSeconds(1.2f);
        if (deactivated) thief.Entity.SetActive(false);
        // The thief is switched off at 1.2 s, before the robbery is due; by 1.7 s a robbery at 1.5
        // s would have taken the bag.
        level.StepSeconds(0.5f);

        // This test creates no dust pool, so the warning about the missing pool serves as the
        // trace of a thief that vanished.
        Assert.Equal(bagStays, bag.Entity.ActiveSelf);
        // Vanishing asks the pool for a dust puff; a skipped robbery never gets there.
        Assert.Equal(!deactivated, level.Log.Contains(LogLevel.Warning, "[Thief]: The pool \"Dust\""));
    }

    [Fact]
    public void A_vanishing_thief_goes_0_2_s_later_and_the_turn_ends_1_s_later_with_the_game_over_when_no_thief_is_left()
    {
        var thief = level.Thief(ThiefType.Mechanic, Vector3.Zero);

        thief.Disappear();
        level.StepSeconds(0.15f);
        Assert.True(thief.Entity.ActiveSelf);
        level.StepSeconds(0.1f);
        Assert.False(thief.Entity.ActiveSelf);
        Assert.False(CombatFixture.IsGameOver);
        // The waits add up to 1.05 s after Disappear, and the thief was still active at 0.15 s.
        // The game over therefore has to come less than 0.9 s after the figure is gone.
        level.StepSeconds(0.8f);
        Assert.True(CombatFixture.IsGameOver);
    }

    [Fact]
    public void The_lost_level_plays_the_losing_sound_once()
    {
        // The clips have to be set up before the losing sound can be picked from them.
        AudioController.Init(GameAudio.BuildClips());
        var lose = AudioController.AudioClips!.loseSound;
        var thief = level.Thief(ThiefType.Mechanic, Vector3.Zero);

        thief.Disappear();
        level.StepSeconds(1.3f);

        Assert.True(CombatFixture.IsGameOver);
        // Counts the sources on root entities that are playing this clip right now; a sound
        // started twice would give 2.
        int playing = Runtime.Roots.Select(root => root.GetComponent<AudioSource>())
            .Count(source => source is { IsPlaying: true } && source.Clip == lose);
        Assert.Equal(1, playing);
    }

    [Theory]
    [InlineData(ThiefType.Fighter)]
    [InlineData(ThiefType.Demolisher)]
    [InlineData(ThiefType.Mechanic)]
    public void The_dying_animation_ends_the_turn_through_its_clip_event(ThiefType kind)
    {
        var thief = level.Thief(kind, Vector3.Zero);
        thief.Spawn(CombatFixture.Target(TargetType.MoneyBag, new Vector3(0f, 0f, 8f)), Vector3.Zero);
        // Ten frames put the thief in the middle of its walk, with the bag still far ahead.
        level.Step(10);

        thief.Die();
        level.StepSeconds(0.5f);
        Assert.True(thief.IsDying);
        // Die alone must not remove the figure: it is still there after 0.5 s and has to be gone
        // by 2 s, when the clip has raised its event.
        Assert.True(thief.Entity.ActiveSelf);
        level.StepSeconds(1.5f);

        Assert.False(thief.IsDying);
        Assert.False(thief.Entity.ActiveSelf);
        Assert.True(CombatFixture.IsGameOver);
        level.AssertNoAnimatorWarnings();
    }

    [Fact]
    public void An_electric_shock_stops_the_thief_and_its_animation_ends_the_turn()
    {
        var thief = level.Thief(ThiefType.Demolisher, Vector3.Zero);
        thief.Spawn(CombatFixture.Target(TargetType.MoneyBag, new Vector3(0f, 0f, 8f)), Vector3.Zero);
        level.Step(10);

        thief.Electrocute();
        // No death is requested here, so the shock animation alone has to bring the turn to its
        // end.
        level.StepSeconds(2.5f);

        Assert.False(thief.IsRunning);
        Assert.False(thief.Entity.ActiveSelf);
        Assert.True(CombatFixture.IsGameOver);
    }

    [Fact]
    public void Hats_replace_each_other_and_clearing_an_empty_holder_does_nothing()
    {
        var thief = level.Thief(ThiefType.Fighter, Vector3.Zero);
        var hat = new Vornix.Engine.Template("Hat", _ => { });
        var holder = thief.HatHolder!;

        // The holder is still empty, so this call only has to pass without an exception.
        thief.ClearHatHolder();
        thief.OnNewHatSelected(hat, new Vector3(0f, 0.1f, 0f));
        thief.OnNewHatSelected(hat, new Vector3(0f, 0.2f, 0f));
        // The children are counted after a step, so the test holds whether a removed hat goes at
        // once or at the end of the frame.
        level.Step();

        Assert.Equal(1, holder.ChildCount);
        // Both hats come from the same template, so only the offset of 0.2 shows that the second
        // one stayed.
        Assert.Equal(new Vector3(0f, 0.2f, 0f), holder.GetChild(0).LocalPosition);
        thief.ClearHatHolder();
        level.Step();
        Assert.Equal(0, holder.ChildCount);
    }
}
