/*
 * Checks the queries of PlayerController that find targets: filtering and ordering by rating, the
 * radius test, and the lists of guards, bags, doors and living thieves. The first tests use the
 * small Rated target, whose name holds its rating, so they need no loaded level. The later ones
 * load real levels through FlowWorld, because the lists depend on which pooled copies are active
 * and which were scanned.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class TargetQueryTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A target with a position and a rating, and nothing else.</summary>
    private sealed class Rated(string name, Vector3 position) : ITargetable
    {
        public string Name { get; } = name;
        public TargetType TypeOfTarget => TargetType.MoneyBag;
        /// <summary>
        /// The queries tested with this class have to manage with position and rating. One that
        /// used the entity would fail on this null.
        /// </summary>
        public Entity TargetObject => null!;
        public Vector3 Position { get; set; } = position;
        /// <summary>
        /// Starts at -1, so a test can tell whether a query has written a rating.
        /// </summary>
        public float ValidationValue { get; set; } = -1f;
        public float StoppingDistance => 1f;
        public event ITargetable.TargetDelegate? OnDied { add { } remove { } }
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rating is written into the name in invariant form and parsed back by RateByName. A
    /// culture with a decimal comma would break both the parsing and the expected names.
    /// </summary>
    private static List<Rated> Targets(params float[] ratings) =>
        ratings.Select((r, i) => new Rated(r.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(i, 0f, 0f))).ToList();

    /// <summary>
    /// Rates a target by the number in its name and rejects negative ones, so -1 in a row stands
    /// for an invalid target.
    /// </summary>
    private static ITargetable.TargetValidationDelegate RateByName => (ITargetable target, out float value) =>
    {
        value = float.Parse(((Rated)target).Name, System.Globalization.CultureInfo.InvariantCulture);
        return value >= 0f;
    };

    /// <summary>
    /// 2.31 and 2.42 are 0.11 apart, so they are ordered by rating whichever is listed first. In
    /// the last row -1 is rejected and the others come out as 3, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.31f, 2.42f }, new[] { "2.42", "2.31" })]
    [InlineData(new[] { 2.42f, 2.31f }, new[] { "2.42", "2.31" })]
    [InlineData(new[] { 2.31f, 2.38f }, new[] { "2.31", "2.38" })] // closer than 0.1: equal, kept as listed
    [InlineData(new[] { 2.38f, 2.31f }, new[] { "2.38", "2.31" })]
    [InlineData(new[] { 1f, -1f, 3f, 2f }, new[] { "3", "2", "1" })]
    public void Validated_targets_come_highest_rated_first_and_ratings_within_a_tenth_tie(float[] ratings, string[] expected)
    {
        var result = PlayerController.GetValidated(Targets(ratings), RateByName);

        Assert.Equal(expected, result.Select(t => t.Name));
        // The query stores the rating on the target as well as sorting by it.
        Assert.All(result, t => Assert.Equal(float.Parse(t.Name, System.Globalization.CultureInfo.InvariantCulture), t.ValidationValue));
    }

    [Fact]
    public void A_validator_that_rejects_everything_gives_nothing_and_changes_no_rating()
    {
        var targets = Targets(1f, 2f);

        // The validator sets 9 and still returns false. A query that stored the value before
        // looking at the answer would leave 9 on the targets.
        var result = PlayerController.GetValidated(targets, (ITargetable _, out float value) => { value = 9f; return false; });

        Assert.Empty(result);
        Assert.All(targets, t => Assert.Equal(-1f, t.ValidationValue));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.0001f, false)]
    [InlineData(1.5f, true)]
    public void A_target_on_the_sphere_is_inside(float distance, bool inside)
    {
        var point = new Vector3(1f, 0f, 3f);
        // The target lies straight along z from the point, at z = 3 + distance. With radius 2, z =
        // 5 is still inside and 5.0001 is not.
        var target = new Rated("t", point + Vector3.Normalize(new Vector3(0f, 0f, 1f)) * distance);

        var result = PlayerController.GetInRadius([target], point, 2f);

        Assert.Equal(inside, result.Count == 1);
    }

    [Fact]
    public void The_level_queries_list_active_guards_and_bags_and_every_scanned_door()
    {
        var old = FlowWorld.LevelOf(100, (Item.Door, 0f, 6f), (Item.Door, 2f, 6f), (Item.Guard, 1f, 12f), (Item.Guard, -1f, 12f), (Item.Finish, 0f, 17f));
        var level = FlowWorld.LevelOf(100, (Item.Door, 0f, 6f), (Item.Guard, 3f, 10f), (Item.MoneyBag, -3f, 10f), (Item.Finish, 0f, 17f));
        world.InitPools(old, level);
        world.LoadAndSettle(old);
        world.LoadAndSettle(level);

        // The earlier level had two guards and this one has one, so the guard left over in the
        // pool must not be listed.
        Assert.Single(PlayerController.GetEnemiesinRadius(Vector3.Zero, 1000f));
        Assert.Single(PlayerController.GetMoneyPointInRadius(Vector3.Zero, 1000f));
        // The inactive door left from the earlier level stays listed: it has no active collider to be picked by.
        Assert.Equal(2, PlayerController.GetObstacleInRadius(Vector3.Zero, 1000f).Count);
        // The centre is where the bag stands. The guard is 6 units away, so a radius of 1 finds no
        // enemy.
        Assert.Empty(PlayerController.GetEnemiesinRadius(new Vector3(-3f, 0f, 10f), 1f));
        Assert.Single(PlayerController.GetValidatedEnemies((ITargetable _, out float value) => { value = 1f; return true; }));

        // The left-over door may still lie at the same spot, so the active one has to be chosen
        // explicitly.
        var door = PlayerController.GetObstacleInRadius(new Vector3(0f, 0f, 6f), 0.1f).Single(d => d.Entity.ActiveSelf);
        door.Destroy();
        // Destroying the active door takes it off the list, and the inactive one from the earlier
        // level is what remains.
        Assert.Single(PlayerController.GetValidatedObstacles((ITargetable _, out float value) => { value = 1f; return true; }));
    }

    [Fact]
    public void A_thief_sent_in_is_listed_until_it_is_reported_dead()
    {
        var level = FlowWorld.WithBags(0);
        world.InitPools(level);
        world.LoadAndSettle(level);

        var first = PlayerController.SpawnThief(ThiefType.Fighter)!;
        var second = PlayerController.SpawnThief(ThiefType.Mechanic)!;
        first.Die();

        Assert.Equal([second], PlayerController.GetAliveThieves());
        // Death takes the thief off the list of the living but does not switch its entity off at
        // once.
        Assert.True(first.Entity.ActiveSelf);
    }
}
