/*
 * Exercises the cards by sending pointer events through the scene's event system and reading what
 * reaches the level doubles in Links. A press validates the targets, a move aims, and a release
 * asks for a drop; only a drop that hits sends a thief, after which the row is rebuilt with the
 * new amounts. HeldCard, the global grayscale and the card pool are static state, so these tests
 * share a collection that keeps them from running beside others that use it.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Platform;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The thief cards of the in-game page: how they are dealt, pressed, dragged and dropped.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ThiefCardTests
{
    private const float Step = InGameScene.Step;
    private static readonly Vector2 InTheLevel = new(540f, 700f);

    /// <summary>
    /// The row for five shows that the stack stops growing at three cards; from there on only the
    /// number on the badge tells the amount.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    public void A_card_stacks_a_second_card_and_the_badge_from_two_thieves_and_a_third_card_from_three(int amount,
        bool card2, bool card3)
    {
        var scene = new InGameScene();
        var card = scene.StartLevel((ThiefType.Demolisher, amount)).Single();

        Assert.Equal("x" + amount, card.AmountText!.Content);
        Assert.Equal(card2, card.Card2!.ActiveSelf);
        Assert.Equal(card2, card.Circle!.ActiveSelf);
        Assert.Equal(card3, card.Card3!.ActiveSelf);
    }

    [Fact]
    public void A_crew_gets_one_card_per_entry_in_crew_order()
    {
        var scene = new InGameScene();
        var cards = scene.StartLevel((ThiefType.Fighter, 3), (ThiefType.Mechanic, 1));

        Assert.Equal([ThiefType.Fighter, ThiefType.Mechanic], cards.Select(card => card.ThiefData!.Type));
        Assert.Equal(["x3", "x1"], cards.Select(card => card.AmountText!.Content));
        Assert.Equal([ThiefType.Fighter.ToString(), ThiefType.Mechanic.ToString()], cards.Select(card => card.NameText!.Content));
        Assert.True(cards[0].Card2!.ActiveSelf && cards[0].Card3!.ActiveSelf && cards[0].Circle!.ActiveSelf);
        Assert.False(cards[1].Card2!.ActiveSelf || cards[1].Card3!.ActiveSelf || cards[1].Circle!.ActiveSelf);
        Assert.True(InGameScene.CentreOf(cards[0]).X < InGameScene.CentreOf(cards[1]).X);
    }

    [Fact]
    public void A_release_without_a_target_sends_nobody_and_fades_the_card_back_over_a_fifth_of_a_second()
    {
        var scene = new InGameScene();
        var card = scene.StartLevel((ThiefType.Fighter, 2)).Single();

        // The press alone, without any move, fades the card to half and turns the grayscale fully
        // on.
        scene.Events.PointerDown(0, InGameScene.CentreOf(card));
        scene.Host.StepSeconds(0.3f, Step);
        Assert.Equal(0.5f, InGameScene.AlphaOf(card), 1e-3f);
        Assert.Equal(1f, InGameScene.Grayscale, 1e-3f);

        scene.Events.PointerUp(0, InGameScene.CentreOf(card));
        // The fade back is read midway and at its end: after 0.1 s the alpha must lie between 0.5
        // and 1, so neither a jump nor a fade that has yet to start passes.
        scene.Host.StepSeconds(0.1f, Step);
        Assert.InRange(InGameScene.AlphaOf(card), 0.55f, 0.95f);
        scene.Host.StepSeconds(0.1f, Step);

        Assert.Equal(1f, InGameScene.AlphaOf(card), 1e-3f);
        Assert.Equal(0f, InGameScene.Grayscale, 1e-3f);
        // The release does ask the level for a drop, but as nothing is hit no thief is sent and
        // the amount stays at two.
        Assert.Single(scene.Links.Drops);
        Assert.Empty(scene.Links.Sent);
        Assert.Equal(1, scene.Links.ArrowDisabled);
        Assert.Equal("x2", card.AmountText!.Content);
    }

    /// <summary>
    /// The last row has an aspect of 1080 / 1800 = 0.6, wider than 9:16 (0.5625), so the divisor is
    /// 1920 × 0.6 = 1152. At 540 × 960 the divisor stays 1080 and the card's x is halved.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f)]
    [InlineData(540, 960, 1080f)]
    [InlineData(1080, 1800, 1920f * 0.6f)]
    public void The_spawn_point_maps_the_card_x_by_1080_on_tall_screens_and_by_1920_and_the_aspect_on_wider_ones(int width,
        int height, float divisor)
    {
        var scene = new InGameScene(width, height);
        var card = scene.StartLevel((ThiefType.Fighter, 1), (ThiefType.Mechanic, 1))[1];
        float cardX = ((Vornix.Engine.UI.RectTransform)card.Transform).AnchoredPosition.X;

        var point = card.GetPanelPosition;

        Assert.Equal(cardX / divisor * width, point.X, 0.01f);
        // The y does not depend on the card: it is 300 / 1920 of the height off the full height,
        // so 1620 at 1920 and 810 at 960.
        Assert.Equal(height - 300f / 1920f * height, point.Y, 0.01f);
    }

    [Fact]
    public void The_spawn_point_lies_on_the_floor_beneath_the_card_wherever_the_finger_goes()
    {
        var scene = new InGameScene();
        var card = scene.StartLevel((ThiefType.Fighter, 3)).Single();

        // Neither drop hits, so the same card is still there for the second drag. Each drag has
        // one move and one release, which gives two aims and two drops, the four starts counted
        // below.
        scene.DragFrom(card, new Vector2(200f, 500f));
        scene.DragFrom(card, new Vector2(900f, 1100f));

        var starts = scene.Links.Aims.Select(aim => aim.Start).Concat(scene.Links.Drops.Select(drop => drop.Start)).ToList();
        Assert.Equal(4, starts.Count);
        Assert.All(starts, start => Assert.Equal(starts[0], start));
        Assert.Equal(0f, starts[0].Y, 1e-4f);
        // Projecting the start back through the camera must land on the panel position it was cast
        // from, within half a pixel.
        var onScreen = scene.Camera.WorldToScreenPoint(starts[0]);
        Assert.Equal(card.GetPanelPosition.X, onScreen.X, 0.5f);
        Assert.Equal(card.GetPanelPosition.Y, onScreen.Y, 0.5f);
    }

    [Fact]
    public void A_press_marks_only_the_targets_a_complete_path_from_the_fixed_start_reaches()
    {
        var scene = new InGameScene();
        var floor = new Entity("Floor") { Layer = 6 };
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0, where the
        // targets stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(16f, 1f, 16f) });
        // Four walls close a square around (3, 3). Each is 2.4 long while their centre lines are 2
        // apart, so they overlap at the corners and leave no gap for a path.
        foreach (var (x, z, sx, sz) in new[] { (3f, 2f, 2.4f, 0.2f), (3f, 4f, 2.4f, 0.2f), (2f, 3f, 0.2f, 2.4f), (4f, 3f, 0.2f, 2.4f) })
        {
            var wall = new Entity("Wall");
            wall.Transform.Position = new Vector3(x, 1f, z);
            wall.AddComponent(new BoxCollider { Size = new Vector3(sx, 2f, sz) });
        }
        // The mesh is built from the colliders, so the floor and walls have to exist before this
        // call.
        new Entity("Surface").AddComponent<NavMeshSurface>().BuildNavMesh();
        var open = new FakeTarget("Open", new Vector3(-3f, 0f, 3f));
        var walledIn = new FakeTarget("Walled in", new Vector3(3f, 0f, 3f));
        scene.Links.Targets.AddRange([open, walledIn]);
        // The finish lies inside the same walls, so it must stay unmarked just like the walled-in
        // target.
        scene.Links.FinishTarget = new FakeTarget("Finish", new Vector3(3f, 0f, 3.2f));
        var card = scene.StartLevel((ThiefType.Mechanic, 1)).Single();

        scene.Events.PointerDown(0, InGameScene.CentreOf(card));

        Assert.Equal([open], card.availableHighlightables);
        Assert.True(open.Interactable);
        Assert.Equal(1, open.IconsShown);
        Assert.False(walledIn.Interactable);
        Assert.Equal(0, walledIn.IconsShown);
        Assert.False(scene.Links.FinishTarget.Interactable);
        Assert.True(card.TargetableValidator(open, out float rating));
        // The rating is the squared distance from the fixed validation start, not from the card or
        // the finger.
        Assert.Equal(Vector3.DistanceSquared(ThiefPanelBehavior.ValidationStart, open.Position), rating, 0.05f);

        scene.Events.PointerUp(0, InGameScene.CentreOf(card));
        // The release hides the icons of every target, even the walled-in one whose icons were
        // never shown, but leaves the reachable one interactable.
        Assert.Equal(1, open.IconsHidden);
        Assert.Equal(1, walledIn.IconsHidden);
        Assert.True(open.Interactable);
    }

    [Fact]
    public void After_a_drop_on_a_target_the_cards_dim_and_no_card_can_be_pressed_until_the_run_ends()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 2), (ThiefType.Mechanic, 1));
        scene.Links.DropHits = true;

        scene.DragFrom(scene.Page.ThiefPanels[0], InTheLevel);
        scene.Host.StepSeconds(0.3f, Step);
        // Sending a thief rebuilds the row, so the cards must be fetched again; the Fighter's
        // amount has gone from two to one.
        var rebuilt = scene.Page.ThiefPanels;
        Assert.Equal(["x1", "x1"], rebuilt.Select(card => card.AmountText!.Content));
        Assert.All(rebuilt, card => Assert.Equal(0.4f, InGameScene.AlphaOf(card), 1e-3f));
        Assert.False(scene.Page.RestartButtonControl!.Interactable);

        // This second drag must leave no trace: the counts below still show the single drop and
        // the single validation of the first.
        scene.DragFrom(rebuilt[1], InTheLevel);

        Assert.Equal([ThiefType.Fighter], scene.Links.Sent);
        Assert.Single(scene.Links.Drops);
        Assert.Equal(1, scene.Links.Validations);

        // These two calls stand in for the end of the run: the first lets the cards take presses
        // again, the second brings back their alpha and the restart button.
        scene.Page.ThievesRaycastEnabled = true;
        scene.Page.ReturnThievesPanel();
        scene.Host.StepSeconds(0.3f, Step);
        Assert.All(rebuilt, card => Assert.Equal(1f, InGameScene.AlphaOf(card), 1e-3f));
        Assert.True(scene.Page.RestartButtonControl.Interactable);
        scene.DragFrom(rebuilt[1], InTheLevel);
        Assert.Equal([ThiefType.Fighter, ThiefType.Mechanic], scene.Links.Sent);
    }

    /// <summary>
    /// Card 1 is a different card from the held one; card 0 is the held card itself, touched by a
    /// second finger.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void While_a_card_is_held_a_second_touch_on_any_card_does_nothing(int secondCard)
    {
        var scene = new InGameScene();
        var cards = scene.StartLevel((ThiefType.Fighter, 2), (ThiefType.Demolisher, 1));
        scene.Links.DropHits = true;

        scene.Events.PointerDown(0, InGameScene.CentreOf(cards[0]));
        scene.Host.Step(Step);
        scene.Events.PointerDown(1, InGameScene.CentreOf(cards[secondCard]));
        scene.Host.Step(Step);
        scene.Events.PointerMove(1, InTheLevel);
        scene.Host.Step(Step);
        scene.Events.PointerUp(1, InTheLevel);
        scene.Host.Step(Step);

        // Pointer 0 has not moved yet, so any aim or drop recorded here would have come from
        // pointer 1.
        Assert.Empty(scene.Links.Drops);
        Assert.Empty(scene.Links.Aims);
        Assert.Equal(1, scene.Links.Validations);
        Assert.Same(cards[0], ThiefPanelBehavior.HeldCard);

        // The first finger still owns its card after the second has come and gone, and its drop
        // sends the thief and clears HeldCard.
        scene.Events.PointerMove(0, InTheLevel);
        scene.Events.PointerUp(0, InTheLevel);
        scene.Host.Step(Step);

        Assert.Equal([ThiefType.Fighter], scene.Links.Sent);
        Assert.Null(ThiefPanelBehavior.HeldCard);
    }

    [Fact]
    public void A_card_without_thief_data_ignores_the_press()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 1));
        // Instantiated straight from the template and not dealt by the page, so the card has no
        // thief data.
        var blank = Vornix.Thieves.Content.GamePageTemplates.ThiefPanel.Instantiate(scene.Page.ThievesPanel)
            .GetComponent<ThiefPanelBehavior>()!;
        scene.Host.Step(Step);

        scene.DragFrom(blank, InTheLevel);

        Assert.Equal(0, scene.Links.Validations);
        Assert.Empty(scene.Links.Drops);
        Assert.Null(ThiefPanelBehavior.HeldCard);
        Assert.Equal(0f, InGameScene.Grayscale);
    }

    [Fact]
    public void A_card_pool_without_a_UI_container_gives_empty_copies_and_the_row_stays_short_with_the_logs()
    {
        var scene = new InGameScene();
        // The scene's pool is replaced by one of the same name created without a container, and
        // the new page is made only after the swap.
        PoolManager.DestroyPool(PoolManager.GetPoolByName(UIGame.ThiefPanelPoolName)!);
        new Pool(Vornix.Thieves.Content.GamePageTemplates.ThiefPanel, UIGame.ThiefPanelPoolName).Init();
        var page = Vornix.Thieves.Content.GamePageTemplates.InGamePage.Instantiate(scene.Page.Transform.Parent).GetComponent<UIGame>()!;
        scene.Host.Step(Step);
        using var log = Vornix.Engine.Diagnostics.CapturingLogSink.Attach();

        page.ShowThievesPanel(new Crew([new ThiefAmount(ThiefType.Fighter, 1)]));

        // The missing copies must leave the row empty and log an error, not throw.
        Assert.Empty(page.ThiefPanels);
        Assert.Contains(log.Messages(Vornix.Engine.Diagnostics.LogLevel.Error), message => message.Contains("must be built under a UI element"));
    }
}
