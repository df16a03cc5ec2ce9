/*
 * Checks the life of a level: loading, the working crew, the shares of the reward, clearing and
 * replaying. FlowWorld builds small levels. InitPools must run before a level loads, because the
 * items are taken from the pools, and LoadAndSettle is used where a test reads values that are set
 * a moment after the load. Crew, shares and finish are static, so many tests leave an old value in
 * place and check that the next load replaces it.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;

namespace Vornix.Thieves.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class LevelControllerTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Keeps the entries as given, with zero or negative amounts and repeated kinds, because one
    /// test needs such a crew to show what loading filters out.
    /// </summary>
    private static Crew CrewOf(params (ThiefType Type, int Amount)[] entries) =>
        new(entries.Select(e => new ThiefAmount(e.Type, e.Amount)));

    /// <summary>
    /// Each row holds the crew, the kind spent, the crew expected afterwards and whether anyone is
    /// left. In the second row Mechanic goes from 1 to 0 and its entry disappears. In the last row
    /// the crew has no Demolisher, so nothing is taken from it.
    /// </summary>
    public static TheoryData<(ThiefType, int)[], ThiefType, string, bool> Spending => new()
    {
        { [(ThiefType.Fighter, 2), (ThiefType.Mechanic, 1)], ThiefType.Fighter, "Fighter 1, Mechanic 1", true },
        { [(ThiefType.Fighter, 2), (ThiefType.Mechanic, 1)], ThiefType.Mechanic, "Fighter 2", true },
        { [(ThiefType.Fighter, 1)], ThiefType.Fighter, "", false },
        { [(ThiefType.Fighter, 1)], ThiefType.Demolisher, "Fighter 1", true },
    };

    [Theory]
    [MemberData(nameof(Spending))]
    public void Spending_a_thief_takes_one_of_its_kind_and_drops_a_spent_kind(
        (ThiefType, int)[] crew, ThiefType spent, string expectedCrew, bool anyLeft)
    {
        var level = FlowWorld.LevelOf(100, CrewOf(crew), (Item.Finish, 0f, 17f));
        world.InitPools(level);
        world.LoadAndSettle(level);

        var thief = LevelController.SpendThief(spent);

        Assert.Equal(expectedCrew, LevelController.Crew.ToString());
        Assert.Equal(anyLeft, LevelController.HasAnyThiefLeft());
        // Holds for the Demolisher row too: a thief comes back even when the crew has no entry of
        // that kind.
        Assert.NotNull(thief);
        // Spending works on a copy. If it changed the level's own crew, a replay would start with
        // the thieves already spent.
        Assert.Equal(CrewOf(crew).ToString(), level.crew.ToString());
    }

    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { -1, 0 }, false)]
    [InlineData(new[] { 0, 2 }, true)]
    [InlineData(new int[0], false)]
    public void Any_thief_is_left_while_some_entry_has_a_positive_amount(int[] amounts, bool expected)
    {
        // The crew is set directly, because loading a level would drop the zero and negative
        // entries this test is about.
        LevelController.Crew = new Crew(amounts.Select((amount, i) => new ThiefAmount((ThiefType)i, amount)));

        Assert.Equal(expected, LevelController.HasAnyThiefLeft());
    }

    [Fact]
    public void The_working_crew_leaves_out_empty_entries_and_repeated_kinds()
    {
        var authored = CrewOf((ThiefType.Fighter, 0), (ThiefType.Mechanic, 2), (ThiefType.Mechanic, 1), (ThiefType.Demolisher, -1));
        var level = FlowWorld.LevelOf(100, authored, (Item.Finish, 0f, 17f));
        world.InitPools(level);

        world.Level.LoadLevel(level);

        // Of the two Mechanic entries the first one counts, with 2. The amounts are not added up
        // to 3, and the entries with 0 and -1 are gone.
        Assert.Equal("Mechanic 2", LevelController.Crew.ToString());
        LevelController.SpendThief(ThiefType.Mechanic);
        LevelController.SpendThief(ThiefType.Mechanic);
        // Two spends use up the 2. A surviving second entry would still leave one Mechanic here.
        Assert.False(LevelController.HasAnyThiefLeft());
        Assert.Equal(4, level.crew.thieves.Count);
    }

    /// <summary>
    /// Up to three bags, a bag is worth 0.2 and the finish keeps the rest, so 3 bags leave 1 - 0.6
    /// = 0.4. From four bags on the finish stays at 0.3 and the bags split 0.7, so 5 bags get 0.14
    /// each.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 1.0f)]
    [InlineData(1, 0.2f, 0.8f)]
    [InlineData(2, 0.2f, 0.6f)]
    [InlineData(3, 0.2f, 0.4f)]
    [InlineData(4, 0.175f, 0.3f)]
    [InlineData(5, 0.14f, 0.3f)]
    [InlineData(7, 0.1f, 0.3f)]
    public void Each_of_up_to_three_bags_is_a_fifth_and_more_bags_share_seventy_percent(int bags, float bag, float finish)
    {
        var level = FlowWorld.WithBags(bags);
        world.InitPools(level);

        world.LoadAndSettle(level);

        Assert.Equal(bag, LevelController.MoneyBagRewardPart, 5);
        Assert.Equal(finish, LevelController.FinishRewardPart, 5);
        // Whatever the split, the bags and the finish together make up the whole reward.
        Assert.Equal(1f, LevelController.FinishRewardPart + bags * LevelController.MoneyBagRewardPart, 5);
    }

    /// <summary>
    /// In the first row, cutting off the fraction would pay 39 coins instead of 40. In the rows
    /// with all bags picked, the added shares may miss 1 slightly in single precision, yet the
    /// result must be exactly maxReward. A level worth 0 pays 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 100, 40)] // 1 - 3 × 0.2 is a hair under 0.4 in single precision
    [InlineData(2, 0, 100, 60)]
    [InlineData(5, 5, 100, 100)]
    [InlineData(8, 8, 100, 100)]
    [InlineData(9, 9, 100, 100)]
    [InlineData(9, 9, 37, 37)]
    [InlineData(7, 7, 1000, 1000)]
    [InlineData(1, 1, 0, 0)]
    public void The_reward_pays_the_collected_share_in_whole_coins_and_never_more_than_the_level_pays(
        int bags, int picked, int maxReward, int expectedCoins)
    {
        var level = FlowWorld.WithBags(bags, maxReward);
        world.InitPools(level);
        world.LoadAndSettle(level);

        for (int i = 0; i < picked; i++) LevelController.OnMoneyBagPicked();
        LevelController.OnFinishPilePicked();

        Assert.Equal(expectedCoins, LevelController.CurrentCoinsReward);
    }

    [Fact]
    public void The_environment_and_the_shares_settle_after_two_tenths_of_a_second()
    {
        var level = FlowWorld.WithBags(3);
        world.InitPools(level);
        // Despite its name this is a fraction from 0 to 1. The 0.5 stands for a share left over
        // from an earlier level.
        LevelController.CurrentRewardInPrecentage = 0.5f;

        world.Level.LoadLevel(level);
        // 0.15 s is still before the 0.2 s mark, so the bags are not listed yet and the old share
        // is still there. The next step brings the total to 0.25 s, just past it.
        world.Host.StepSeconds(0.15f);

        Assert.Empty(world.Level.Environment.GetActiveMoneyPoints());
        Assert.Equal(0.5f, LevelController.CurrentRewardInPrecentage);

        world.Host.StepSeconds(0.1f);

        Assert.Equal(3, world.Level.Environment.GetActiveMoneyPoints().Count);
        Assert.Equal(0f, LevelController.CurrentRewardInPrecentage);
        Assert.Equal(0.4f, LevelController.FinishRewardPart, 5);
        // A radius of 1000 covers the whole floor, so the count depends on which bags are listed
        // and not on where they stand.
        Assert.Equal(3, PlayerController.GetMoneyPointInRadius(Vector3.Zero, 1000f).Count);
    }

    [Fact]
    public void A_level_with_one_bag_after_one_with_three_reuses_the_copies_and_lists_only_the_active_one()
    {
        var three = FlowWorld.WithBags(3);
        var one = FlowWorld.WithBags(1);
        world.InitPools(three, one);

        world.LoadAndSettle(three);
        world.LoadAndSettle(one);

        // Inactive copies are counted as well. The second level uses one of the three and leaves
        // two switched off, and a fourth copy would mean the pool had not reused any.
        var bags = world.Container.Entity.GetComponentsInChildren<MoneyBagBehavior>(includeInactive: true);
        Assert.Equal(3, bags.Length);
        Assert.Single(world.Level.Environment.GetActiveMoneyPoints());
    }

    [Fact]
    public void Loading_a_second_level_places_only_its_items_where_it_says()
    {
        var first = FlowWorld.LevelOf(100, (Item.Door, 1f, 8f), (Item.MoneyBag, 2f, 9f), (Item.MoneyBag, 3f, 9f), (Item.Finish, 0f, 17f));
        // The guard has a rotation and an uneven scale of its own, so a copy that kept its
        // template's transform would be noticed.
        var second = new Level(
        [
            new ItemSave(Item.Guard, new Vector3(-2f, 0f, 12f), new Vector3(0f, 90f, 0f), new Vector3(1f, 2f, 1f)),
            new ItemSave(Item.MoneyBag, new Vector3(4f, 0f, 5f), Vector3.Zero, Vector3.One),
            new ItemSave(Item.Finish, new Vector3(0f, 0f, 18f), Vector3.Zero, Vector3.One),
        ], 100, new Crew([new ThiefAmount(ThiefType.Fighter, 1)]));
        world.InitPools(first, second);

        world.Level.LoadLevel(first);
        // The second load follows at once, with no time in between. Items are removed and placed
        // within the load itself and not after the settling delay.
        world.Level.LoadLevel(second);

        var placed = world.ActiveItems();
        // The tags are sorted because the order of the placed copies does not matter here. The
        // expected list has to be in ordinal order as well.
        Assert.Equal(
            [LevelEnvironment.ENEMY_TAG, LevelEnvironment.FINISH_TAG, LevelEnvironment.MONEY_TAG],
            placed.Select(e => e.Tag).Order(StringComparer.Ordinal));
        for (int i = 0; i < second.Items.Count; i++)
        {
            var item = second.Items[i];
            // The three positions differ, so a position identifies its item. Single fails when no
            // copy or more than one lies there.
            var copy = placed.Single(e => Vector3.Distance(e.Transform.Position, item.Position) < 1e-4f);
            Assert.Equal(item.Scale, copy.Transform.LocalScale);
            // The dot product of two equal unit quaternions is 1, and 0.9999 allows a turn of
            // about 1.6 degrees.
            Assert.True(Quaternion.Dot(QuaternionEx.Euler(item.Rotation), copy.Transform.Rotation) > 0.9999f);
        }
    }

    [Fact]
    public void Clearing_the_level_returns_its_items_and_bullets_and_resets_the_items()
    {
        var level = FlowWorld.LevelOf(100, (Item.Door, 0f, 8f), (Item.Finish, 0f, 17f));
        world.InitPools(level);
        world.LoadAndSettle(level);
        world.Level.StartLevel();
        // Looked up while the items are active, because a search that leaves out inactive entities
        // could miss it after the clear.
        var recorder = world.Container.Entity.GetComponentInChildren<ResetRecorder>()!;
        var bullet = LevelSpawner.GetBullet()!;
        var thief = LevelController.SpendThief(ThiefType.Fighter)!;

        world.Level.ClearLevel();

        Assert.False(world.Level.IsGameActive);
        Assert.Empty(world.ActiveItems());
        Assert.False(bullet.Entity.ActiveSelf);
        Assert.False(thief.Entity.ActiveSelf);
        Assert.Empty(PlayerController.GetAliveThieves());
        // One reset in total means that the clear did it, and that loading and starting did not
        // reset the item as well.
        Assert.Equal(1, recorder.LevelResets);
        Assert.Equal(1, recorder.IconResets);
    }

    [Fact]
    public void A_replay_starts_again_with_the_full_crew_and_no_share()
    {
        var level = FlowWorld.LevelOf(100, CrewOf((ThiefType.Fighter, 2)), (Item.MoneyBag, 0f, 8f), (Item.Finish, 0f, 17f));
        world.InitPools(level);
        world.LoadAndSettle(level);
        world.Level.StartLevel();
        // A spent thief and a picked bag leave something to undo. Without them the checks after
        // the second load would pass even if it reset nothing.
        LevelController.SpendThief(ThiefType.Fighter);
        LevelController.OnMoneyBagPicked();

        world.LoadAndSettle(level);

        Assert.Equal("Fighter 2", LevelController.Crew.ToString());
        Assert.Equal(0f, LevelController.CurrentRewardInPrecentage);
        // Loading also ends the running game, and the level stays inactive until StartLevel is
        // called again.
        Assert.False(world.Level.IsGameActive);
        world.Level.StartLevel();
        Assert.True(world.Level.IsGameActive);
    }

    [Fact]
    public void A_level_without_a_finish_forgets_the_previous_finish_and_its_shower_adds_nothing()
    {
        var withFinish = FlowWorld.WithBags(0);
        var withoutFinish = FlowWorld.LevelOf(100, (Item.MoneyBag, 0f, 8f));
        world.InitPools(withFinish, withoutFinish);
        world.LoadAndSettle(withFinish);
        Assert.NotNull(LevelEnvironment.Finish);

        // Finish is static, so the earlier level's finish would stay reachable if the load did not
        // clear it.
        world.LoadAndSettle(withoutFinish);
        // With no finish to pay for, the shower logs a warning and leaves the share at 0.
        LevelEnvironment.StartMoneyShower();

        Assert.Null(LevelEnvironment.Finish);
        Assert.Equal(0f, LevelController.CurrentRewardInPrecentage);
        Assert.True(world.Log.Contains(LogLevel.Warning, "[LevelEnvironment]: The level has no finish"));
    }

    [Fact]
    public void The_finish_shower_adds_the_finish_share()
    {
        var level = FlowWorld.WithBags(2);
        world.InitPools(level);
        world.LoadAndSettle(level);

        LevelEnvironment.StartMoneyShower();

        // Two bags leave 1 - 2 × 0.2 = 0.6 for the finish. No bag was picked, so this is the whole
        // share.
        Assert.Equal(0.6f, LevelController.CurrentRewardInPrecentage, 5);
    }

    [Fact]
    public void Loading_puts_the_camera_back_over_the_floor_plan()
    {
        var level = FlowWorld.WithBags(0);
        world.InitPools(level);
        // Moved away first, so that the check fails if the load leaves the camera where it is.
        world.Camera.Transform.Position = new Vector3(3f, 2f, 15f);

        world.Level.LoadLevel(level);

        Assert.Equal(new Vector3(0f, 25f, 0f), world.Camera.Transform.Position);
        Assert.True(Quaternion.Dot(QuaternionEx.Euler(70f, 0f, 0f), world.Camera.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_navigation_mesh_is_built_around_the_items_of_the_level_just_placed()
    {
        // The wall stands at z = 6, on the straight line from the origin to the path's end at z =
        // 12.
        var level = FlowWorld.LevelOf(100, (Item.Wall, 0f, 6f), (Item.Finish, 0f, 17f));
        world.InitPools(level);

        world.Level.LoadLevel(level);
        // The navigation mesh bakes in a frame after the load, over the level as placed.
        for (int frame = 0; frame < 10 && !NavMeshController.IsNavMeshCalculated; frame++) world.Host.Step();
        // The loop gives up after 10 frames, so a bake that never finished fails here and not in
        // the path checks below.
        Assert.True(NavMeshController.IsNavMeshCalculated);

        var path = new NavMeshPath();
        NavMesh.CalculatePath(Vector3.Zero, new Vector3(0f, 0f, 12f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // A straight path has two corners, its start and its end. A third means a bend, which a
        // mesh baked without the wall would not give.
        Assert.True(path.Corners.Count > 2, "the path goes round the wall");
    }
}
