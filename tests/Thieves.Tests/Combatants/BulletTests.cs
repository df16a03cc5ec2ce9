/*
 * Fires bullets from the real template into a small combat level and checks when they end and whom
 * they kill. Fire initialises and launches a bullet directly, so a test controls its origin,
 * direction and side without waiting for a combatant to shoot. The level is then stepped, and the
 * outcome is read from the bullet's entity and its IsActive flag, or from IsDying on the
 * combatants.
 */
using System.Numerics;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>Bullets fly straight for 5 s of game time and kill only the side they are aimed at.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BulletTests : IDisposable
{
    private readonly CombatFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Callers pass a direction of length 1, which the travelled distance checked against Speed
    /// depends on. Init comes before Shoot.
    /// </summary>
    private static BulletBehavior Fire(Vector3 from, Vector3 direction, bool targetsThief)
    {
        var bullet = CombatantTemplates.Bullet.Instantiate().GetComponent<BulletBehavior>()!;
        bullet.Init(from, direction, targetsThief);
        bullet.Shoot(targetsThief ? 0f : 1000f);
        return bullet;
    }

    [Fact]
    public void A_bullet_still_flying_at_5_s_flies_on_and_the_first_frame_after_ends_it()
    {
        var bullet = Fire(Vector3.Zero, Vector3.UnitX, targetsThief: true);

        // Twenty frames of 0.25 s make exactly 5 s, and 0.25 has an exact binary form, so no
        // rounding blurs the limit. The next frame reaches 5.25 s and ends the flight.
        level.Host.StepFrames(20, 0.25f);
        Assert.True(bullet.Entity.ActiveSelf);
        Assert.True(bullet.IsActive);
        Assert.Equal(20f * 0.25f * bullet.Speed, bullet.Transform.Position.X, 2);

        level.Host.Step(0.25f);
        Assert.False(bullet.Entity.ActiveSelf);
        Assert.False(bullet.IsActive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_bullet_kills_only_the_side_it_is_aimed_at_and_disappears_at_any_contact(bool targetsThief, bool thiefInTheWay)
    {
        var thief = level.Thief(ThiefType.Mechanic, new Vector3(0f, 0f, 3f));
        var guard = level.Guard(new Vector3(0f, 0f, 3f));
        // Both stand on the same spot, so the inactive one is out of the way and the bullet meets
        // only the other.
        if (thiefInTheWay) guard.Entity.SetActive(false);
        else thief.Entity.SetActive(false);
        level.Step();
        var bullet = Fire(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, targetsThief);

        level.StepSeconds(0.5f);

        Assert.False(bullet.Entity.ActiveSelf);
        // With the thief in the way, it dies only if thieves are the target. With the guard there,
        // the condition is reversed.
        if (thiefInTheWay) Assert.Equal(targetsThief, thief.IsDying);
        else Assert.Equal(!targetsThief, guard.IsDying);
    }

    [Fact]
    public void A_bullet_that_touches_a_wall_disappears()
    {
        // The wall covers z from 2.9 to 3.1 and reaches up to y = 2, so a bullet at height 1 hits
        // it.
        CombatFixture.Wall(0f, 3f, 2f, 0.2f);
        var bullet = Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ, targetsThief: true);

        level.StepSeconds(0.5f);

        Assert.False(bullet.Entity.ActiveSelf);
        // A contact deactivates the entity but leaves IsActive true, unlike running out of time,
        // which clears both. The 0.5 s stepped here is far below the 5 s limit.
        Assert.True(bullet.IsActive);
    }

    [Fact]
    public void The_Fighters_bullet_leaves_its_own_body_and_kills_the_guard_it_turned()
    {
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var guard = level.Guard(new Vector3(0.5f, 0f, 3.9f));
        guard.Fire(fighter.Transform);
        level.StepSeconds(0.4f);
        // Read after the 0.4 s, so the shot starts from where the shooting point is by then.
        var muzzle = fighter.ShootingPoint!.Position;

        Fire(muzzle, Vector3.Normalize(guard.Position - muzzle), targetsThief: false);
        level.StepSeconds(0.5f);

        Assert.True(guard.IsDying);
        Assert.False(fighter.IsDying);
    }

    [Fact]
    public void The_guards_bullet_from_its_raised_gun_passes_over_its_own_box_and_kills_its_target()
    {
        var thief = level.Thief(ThiefType.Demolisher, new Vector3(0f, 0f, -4f));
        var guard = level.Guard(Vector3.Zero);
        guard.SetTargeted(thief);
        level.Step();
        Assert.True(guard.IsFiring);
        level.StepSeconds(0.3f);

        // The direction joins the two combatants' positions, not the muzzle and the thief, so the
        // bullet flies parallel to that line, offset by the raised spawn point.
        Fire(guard.BulletSpawnPoint!.Position, Vector3.Normalize(thief.Position - guard.Position), targetsThief: true);
        level.StepSeconds(0.5f);

        Assert.True(thief.IsDying);
        Assert.False(guard.IsDying);
    }
}
