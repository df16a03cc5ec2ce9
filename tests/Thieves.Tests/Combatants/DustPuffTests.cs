/*
 * Follows one pooled dust puff from the moment a figure leaves the level until the pool can hand
 * it out again. The test takes the puff from the pool first to know which object to watch, then
 * makes a thief vanish, a thief die or a guard die, and steps frames until that figure is
 * inactive. The puff must then be out at the same spot, and must go back within its lifetime.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>Every figure that leaves the level leaves a dust puff where it stood, and the puff goes back to its pool.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DustPuffTests : IDisposable
{
    private static readonly Vector3 Spot = new(1f, 0f, 2f);

    private readonly CombatFixture level = new();

    public DustPuffTests()
    {
        CombatFixture.Floor();
        CombatFixture.Bake();
    }

    public void Dispose() => level.Dispose();

    public enum Leaving { ThiefVanishes, ThiefDies, GuardDies }

    [Theory]
    [InlineData(Leaving.ThiefVanishes)]
    [InlineData(Leaving.ThiefDies)]
    [InlineData(Leaving.GuardDies)]
    public void The_puff_plays_where_the_figure_disappears_and_returns_to_its_pool(Leaving leaving)
    {
        var pool = new Pool(CombatantTemplates.Dust, PoolsHandler.DUST_POOL_NAME);
        var dust = pool.GetPooledObject()!;
        // Deactivating the object is what frees it for the pool, so the departing figure gets this
        // very puff and the test can watch it.
        dust.SetActive(false);
        var figure = Leave(leaving);

        Assert.True(StepUntil(() => !figure.ActiveSelf, limitSeconds: 3f), "the figure never left");

        Assert.True(dust.ActiveSelf);
        var at = dust.Transform.Position;
        Assert.Equal(Spot.X, at.X, 0.05f);
        Assert.Equal(Spot.Z, at.Z, 0.05f);
        // A puff started by an animation event (late in a frame) is counted from the next frame's update.
        Assert.True(StepUntil(() => !dust.ActiveSelf, DustPuff.LIFETIME + 2f * CombatFixture.Frame), "the puff stayed out");
        // Getting the same instance again shows that the pool counts it as free, not merely that
        // it is hidden.
        Assert.Same(dust, pool.GetPooledObject());
    }

    private Entity Leave(Leaving leaving)
    {
        if (leaving == Leaving.GuardDies)
        {
            var guard = level.Guard(Spot);
            level.Step();
            guard.Die();
            return guard.Entity;
        }
        var thief = level.Thief(ThiefType.Fighter, Spot);
        if (leaving == Leaving.ThiefVanishes)
        {
            thief.Disappear();
            return thief.Entity;
        }
        thief.Spawn(CombatFixture.Target(TargetType.MoneyBag, Spot + new Vector3(0f, 0f, 8f)), Spot);
        // Two frames of walking are enough to be on the move, yet the puff must still appear
        // within 0.05 of the starting spot.
        level.Step(2);
        thief.Die();
        return thief.Entity;
    }

    /// <summary>
    /// The condition is tested before each step and once more after the last, so a condition that
    /// already holds costs no frame and one met by the final step still counts.
    /// </summary>
    private bool StepUntil(Func<bool> condition, float limitSeconds)
    {
        for (float t = 0f; t < limitSeconds && !condition(); t += CombatFixture.Frame) level.Step();
        return condition();
    }
}
