/*
 * Checks how the money bag and the finish show highlights, icons and interactable marks, and how
 * the finish starts and resets its dollar shower. Both come from ItemFixtures and are driven by
 * direct calls, with the host stepped where an effect takes time. The main difference is what
 * swells: the bag scales its root, the finish only its pile.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Items;

/// <summary>The money bag's and the finish's highlight, icons, marks and the finish's dollar shower.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LootTests
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_bag_swells_by_a_tenth_of_its_placed_scale_and_returns_to_it(float placed)
    {
        var bag = ItemFixtures.MoneyBag(new Vector3(placed));
        host.Step(Step);

        bag.Highlight(ThiefType.Fighter);
        host.StepSeconds(0.2f, Step);
        // At a placed scale of 2 the result must be 2.2 on each axis, which rules out growth by a
        // fixed 0.1.
        Assert.Equal(new Vector3(placed * 1.1f), bag.Transform.LocalScale);
        Assert.True(bag.highlightParticle!.ActiveSelf);

        bag.Unhighlight(ThiefType.Fighter, final: false);
        host.StepSeconds(0.2f, Step);
        Assert.Equal(new Vector3(placed), bag.Transform.LocalScale);
        Assert.False(bag.highlightParticle.ActiveSelf);
    }

    [Fact]
    public void Highlighting_the_finish_swells_only_the_pile()
    {
        var finish = ItemFixtures.Finish(new Vector3(2f));
        host.Step(Step);

        finish.Highlight(ThiefType.Mechanic);
        host.StepSeconds(0.2f, Step);

        // The root keeps its placed scale of 2 while the pile goes from its own local 1 to 1.1, so
        // the two cannot be confused.
        Assert.Equal(new Vector3(2f), finish.Transform.LocalScale);
        Assert.Equal(new Vector3(1.1f), finish.pileVisuals!.Transform.LocalScale);

        finish.Unhighlight(ThiefType.Mechanic, final: true);
        host.StepSeconds(0.2f, Step);

        Assert.Equal(Vector3.One, finish.pileVisuals.Transform.LocalScale);
    }

    [Fact]
    public void The_shower_starts_when_played_and_a_replayed_level_starts_with_it_off()
    {
        var finish = ItemFixtures.Finish(Vector3.One);
        host.Step(Step);

        finish.PlayDollarParticles();
        host.StepSeconds(0.5f, Step);
        Assert.True(finish.dollarParticle1!.IsPlaying);
        Assert.True(finish.dollarParticle2!.ParticleCount > 0);

        finish.ResetLevelItem();
        // Stepping on after the reset gives a shower that was only hidden or paused the chance to
        // emit again before the checks.
        host.StepSeconds(0.5f, Step);

        foreach (var effect in new[] { finish.dollarParticle1, finish.dollarParticle2 })
        {
            Assert.False(effect.Entity.ActiveSelf);
            Assert.False(effect.IsPlaying);
            Assert.Equal(0, effect.ParticleCount);
        }
    }

    [Fact]
    public void A_level_cleared_during_a_highlight_puts_the_pile_back_at_its_size()
    {
        var finish = ItemFixtures.Finish(Vector3.One);
        host.Step(Step);
        finish.Highlight(ThiefType.Fighter);
        // Stops the swelling partway, at about three frames of the 0.2 seconds allowed elsewhere.
        host.StepSeconds(0.05f, Step);

        finish.ResetLevelItem();
        // Scaling that outlived the reset would move the pile off 1 during this wait.
        host.StepSeconds(0.2f, Step);

        Assert.Equal(Vector3.One, finish.pileVisuals!.Transform.LocalScale);
        Assert.False(finish.highlightParticle!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Icons_and_interactable_marks_follow_the_card(bool shown, int flag)
    {
        var bag = ItemFixtures.MoneyBag(Vector3.One);
        var finish = ItemFixtures.Finish(Vector3.One);
        foreach (var target in new IHighlightable[] { bag, finish })
        {
            // Icons start hidden in the fixtures, so they are shown first in both cases. Otherwise
            // the false case would pass even if HideIcon did nothing.
            target.ShowIcon();
            if (!shown) target.HideIcon();
            target.SetInteractable(shown);
        }

        Assert.Equal((shown, shown), (bag.icon!.Entity.ActiveSelf, finish.icon!.Entity.ActiveSelf));
        Assert.Equal((flag, flag), (bag.meshRenderer!.Material!.GetInt("_Interactable"), finish.meshRenderer!.Material!.GetInt("_Interactable")));
    }

    [Fact]
    public void Bag_and_finish_answer_as_targets()
    {
        var bag = ItemFixtures.MoneyBag(Vector3.One);
        var finish = ItemFixtures.Finish(Vector3.One);
        // The finish's distance can be set from outside and must be reported unchanged, while the
        // bag is read without setting one and answers 1.
        finish.StoppingDistance = 1.4f;

        Assert.Equal((TargetType.MoneyBag, 1f), (bag.TypeOfTarget, bag.StoppingDistance));
        Assert.Equal((TargetType.FinishPoint, 1.4f), (finish.TypeOfTarget, finish.StoppingDistance));
    }
}
