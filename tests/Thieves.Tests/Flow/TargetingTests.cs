/*
 * Checks how dragging a thief card picks a target, colours the arrow and sends a thief on the
 * drop. DragOver turns a world point into a screen point for TargetingController.TargetPoint, and
 * FinalTarget is the drop. The tests read the outcome from the journal that RecordingTarget
 * writes, from the arrow's colour and from the crew. Walls must stand before Bake, and Bake must
 * run before the first drag, because only a target that a path reaches is picked.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Flow;

/// <summary>A pickable target that writes what happens to it into a journal.</summary>
internal sealed class RecordingTarget : Behaviour, IHighlightable
{
    /// <summary>
    /// The targets of a test write into the same list, so it also shows the order of calls between
    /// two targets.
    /// </summary>
    public List<string> Journal { get; init; } = null!;
    public TargetType Kind { get; init; }
    public TargetType TypeOfTarget => Kind;
    public Entity TargetObject => Entity;
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
    public float ValidationValue { get; set; }
    public float StoppingDistance => 0.5f;
    public event ITargetable.TargetDelegate? OnDied { add { } remove { } }
    public void Highlight(ThiefType thief) => Journal.Add($"{Name}+ {thief}");
    /// <summary>
    /// The word final separates a drop from a drag that merely moved away.
    /// </summary>
    public void Unhighlight(ThiefType thief, bool final) => Journal.Add($"{Name}- {thief}{(final ? " final" : "")}");
    public void SetInteractable(bool value) { }
    public void ShowIcon() { }
    public void HideIcon() { }
}

[Collection(StaticStateCollection.Name)]
public sealed class TargetingTests : IDisposable
{
    private static readonly Vector3 StartPoint = new(0f, 0f, 0f);

    private readonly FlowWorld world = new();
    private readonly List<string> journal = new();
    private readonly UIGame page;
    private readonly NavigationArrowBehavior arrow;

    public TargetingTests()
    {
        // Two thieves of each kind, so a drop that sends one still leaves a count to compare.
        var level = FlowWorld.LevelOf(100, new Crew([new ThiefAmount(ThiefType.Fighter, 2), new ThiefAmount(ThiefType.Demolisher, 2)]),
            (Item.Finish, 0f, 17f));
        world.InitPools(level);
        world.LoadAndSettle(level);
        page = new Entity("UIGame").AddComponent<UIGame>();
        page.Init();
        // Switched on here so that a test can see a successful drop switch it off.
        page.ThievesRaycastEnabled = true;
        world.Level.StartLevel();
        arrow = Vornix.Thieves.Content.ItemTemplates.NavigationArrow.Instantiate().GetComponent<NavigationArrowBehavior>()!;
    }

    public void Dispose() => world.Dispose();

    private static ThiefData Card(ThiefType type) => FlowWorld.Thieves.Single(data => data.Type == type);

    private RecordingTarget AddTarget(string name, TargetType kind, Vector3 position)
    {
        var entity = new Entity(name);
        entity.Transform.Position = position;
        // The box stands on the floor, from y = 0 to y = 1 above the target's position. Its middle
        // at 0.5 is the height ScreenOf aims at.
        entity.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(0.8f, 1f, 0.8f) });
        return entity.AddComponent(new RecordingTarget { Journal = journal, Kind = kind });
    }

    private static void AddWall(Vector3 center, Vector3 size) =>
        new Entity("Wall") { Transform = { Position = center } }.AddComponent(new BoxCollider { Size = size });

    /// <summary>What the arrow's colour tells the player: whether it reaches a target, and whether that target suits the thief.</summary>
    private (bool CanReachTarget, bool RightTarget) ArrowSays()
    {
        // The material's colour is the only thing read, so the disabled colour means no target is
        // reached. Any other colour means one is reached, and only rightColor means that it suits
        // the thief.
        var colour = arrow.arrowMaterial!.Color;
        return colour == arrow.disabledColor ? (false, false) : (true, colour == arrow.rightColor);
    }

    private void Bake() => world.Surface.BuildNavMesh();

    private Vector2 ScreenOf(Vector3 world3)
    {
        // Aims half a unit above the point, at the middle of a target's box. A caller that wants
        // the floor itself passes y = -0.5, which ends up at 0.
        var screen = world.Camera.WorldToScreenPoint(world3 + new Vector3(0f, 0.5f, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private void DragOver(ThiefType card, Vector3 point) => TargetingController.TargetPoint(StartPoint, Card(card), ScreenOf(point));

    [Fact]
    public void A_target_no_path_reaches_is_not_picked_and_dropping_on_it_sends_nothing()
    {
        var guard = AddTarget("Guard", TargetType.Enemy, new Vector3(0f, 0f, 12f));
        // The four walls close a box around the guard, from about z = 10.5 to 13.5 and x = -1.9 to
        // 1.9. Their ends overlap at the corners, so no path gets in.
        AddWall(new Vector3(0f, 0.5f, 10.5f), new Vector3(4f, 1f, 0.3f));
        AddWall(new Vector3(0f, 0.5f, 13.5f), new Vector3(4f, 1f, 0.3f));
        AddWall(new Vector3(-1.9f, 0.5f, 12f), new Vector3(0.3f, 1f, 3.3f));
        AddWall(new Vector3(1.9f, 0.5f, 12f), new Vector3(0.3f, 1f, 3.3f));
        var reachable = AddTarget("Door", TargetType.Obstacle, new Vector3(3.5f, 0f, 5f));
        Bake();
        // A reachable door is picked first, so the journal can show that moving on to the guard
        // gives up the old pick and does not keep it.
        DragOver(ThiefType.Fighter, reachable.Position);

        DragOver(ThiefType.Fighter, guard.Position);

        Assert.Equal((false, false), ArrowSays());
        Assert.Null(TargetingController.Highlighted);
        Assert.Equal(["Door+ Fighter", "Door- Fighter"], journal);
        Assert.False(TargetingController.FinalTarget(StartPoint, Card(ThiefType.Fighter)));
        // The failed drop costs nothing: both kinds still have their 2 thieves.
        Assert.Equal("Fighter 2, Demolisher 2", LevelController.Crew.ToString());
    }

    /// <summary>
    /// Suiting the thief changes only the arrow's colour. In the second row the Demolisher still
    /// picks the enemy, and the arrow shows that it is the wrong target.
    /// </summary>
    [Theory]
    [InlineData(ThiefType.Demolisher, TargetType.Obstacle, true)]
    [InlineData(ThiefType.Demolisher, TargetType.Enemy, false)]
    [InlineData(ThiefType.Fighter, TargetType.Enemy, true)]
    public void A_reachable_target_is_picked_whether_or_not_it_suits_the_kind_and_the_arrow_says_which(
        ThiefType card, TargetType kind, bool right)
    {
        var target = AddTarget("Target", kind, new Vector3(2f, 0f, 9f));
        Bake();

        DragOver(card, target.Position);

        Assert.Equal((true, right), ArrowSays());
        Assert.Same(target, TargetingController.Highlighted);
        Assert.Equal([$"Target+ {card}"], journal);
    }

    [Fact]
    public void Over_the_bare_floor_the_arrow_reaches_nothing_and_nothing_is_picked()
    {
        var target = AddTarget("Guard", TargetType.Enemy, new Vector3(2f, 0f, 9f));
        Bake();
        DragOver(ThiefType.Fighter, target.Position);

        // The y of -0.5 cancels the lift in ScreenOf, so the ray meets the floor at (-2, 0, 8),
        // well away from the guard.
        DragOver(ThiefType.Fighter, new Vector3(-2f, -0.5f, 8f));

        Assert.Equal((false, false), ArrowSays());
        Assert.Null(TargetingController.Highlighted);
        Assert.Equal(["Guard+ Fighter", "Guard- Fighter"], journal);
    }

    [Fact]
    public void Moving_between_targets_unhighlights_the_first_before_highlighting_the_second_once()
    {
        var first = AddTarget("A", TargetType.Enemy, new Vector3(-2f, 0f, 9f));
        var second = AddTarget("B", TargetType.Enemy, new Vector3(2f, 0f, 9f));
        Bake();

        DragOver(ThiefType.Fighter, first.Position);
        DragOver(ThiefType.Fighter, second.Position);
        // The repeated drag over the same target must not highlight it again, so the journal holds
        // a single B+.
        DragOver(ThiefType.Fighter, second.Position);

        Assert.Equal(["A+ Fighter", "A- Fighter", "B+ Fighter"], journal);
        Assert.Same(second, TargetingController.Highlighted);
    }

    [Fact]
    public void Dropping_on_the_pick_sends_exactly_one_thief_and_locks_the_cards()
    {
        var target = AddTarget("Guard", TargetType.Enemy, new Vector3(2f, 0f, 9f));
        Bake();
        DragOver(ThiefType.Fighter, target.Position);

        Assert.True(TargetingController.FinalTarget(StartPoint, Card(ThiefType.Fighter)));
        // The first drop used up the pick, so a second one finds nothing to send. Otherwise the
        // crew would be down to no Fighter instead of 1.
        Assert.False(TargetingController.FinalTarget(StartPoint, Card(ThiefType.Fighter)));

        Assert.Equal(["Guard+ Fighter", "Guard- Fighter final"], journal);
        Assert.Equal("Fighter 1, Demolisher 2", LevelController.Crew.ToString());
        Assert.Single(PlayerController.GetAliveThieves());
        // The cards stop taking input after a successful drop.
        Assert.False(page.ThievesRaycastEnabled);
        Assert.Null(TargetingController.Highlighted);
    }

    [Fact]
    public void A_ray_that_hits_nothing_removes_the_pick_and_leaves_the_arrow_as_drawn()
    {
        var target = AddTarget("Guard", TargetType.Enemy, new Vector3(2f, 0f, 9f));
        Bake();
        DragOver(ThiefType.Fighter, target.Position);

        // z = 80 is far beyond the floor, which ends near 19, so the ray meets no collider at all.
        DragOver(ThiefType.Fighter, new Vector3(0f, -0.5f, 80f));

        Assert.Equal(["Guard+ Fighter", "Guard- Fighter"], journal);
        Assert.Null(TargetingController.Highlighted);
        // The arrow keeps the colour from the guard, unlike over the bare floor, where it turns to
        // the disabled colour. The colour alone therefore does not prove that there is a pick, and
        // the drop below returns false.
        Assert.Equal((true, true), ArrowSays());
        Assert.False(TargetingController.FinalTarget(StartPoint, Card(ThiefType.Fighter)));
    }
}
