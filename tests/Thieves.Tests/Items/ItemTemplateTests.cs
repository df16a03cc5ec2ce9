/*
 * Checks the real item templates rather than hand-built items, because the level finds and uses
 * items by their tags, layers, colliders and navigation obstacles. A table covers the traits of
 * each kind, and further tests place templates in a small world and ask the physics and navigation
 * systems what they see. For the path test, Floor and the placed items must exist before Bake, and
 * PathAcross then asks for a route through the doorway. The guard is only checked to be the
 * template that CombatantTemplates holds.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Items;

/// <summary>What the level relies on in each item template: tags, layers, blockers, behaviours and their parts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemTemplateTests
{
    private const float Step = 1f / 60f;
    private const int Default = 0;
    /// <summary>
    /// The layer as a plain number, to match Entity.Layer in the table and the assertions.
    /// </summary>
    private const int Obstacle = (int)PhysicsHelper.Layer.Obstacle;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Door and laser carve the navigation mesh but have no solid collider, while bag and finish
    /// neither carve nor block. A new item kind needs its own row here to be covered.
    /// </summary>
    public static TheoryData<Item, string, int, bool, bool> Kinds => new()
    {
        // kind, tag, layer, carves the way, has a solid collider
        { Item.Wall, "Wall", Obstacle, true, true },
        { Item.Wallx3, "Wall", Obstacle, true, true },
        { Item.HalfWall, "Wall", Obstacle, true, true },
        { Item.Tree, Entity.Untagged, Obstacle, true, true },
        { Item.Door, "Obstacle", Obstacle, true, false },
        { Item.Laser, "Obstacle", Obstacle, true, false },
        { Item.MoneyBag, "Money", Default, false, false },
        { Item.Finish, "Finish", Default, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_carries_the_tag_layer_and_blockers_the_level_looks_for(Item kind, string tag, int layer, bool carves, bool solid)
    {
        var item = ItemTemplates.For(kind).Instantiate();

        Assert.Equal((tag, layer), (item.Tag, item.Layer));
        Assert.Equal(carves, item.GetComponent<NavMeshObstacle>() != null);
        // One collider that is not a trigger is enough to count as solid.
        Assert.Equal(solid, item.GetComponents<Collider>().Any(c => !c.IsTrigger));
        // Without this, an item with no collider at all would pass as not solid.
        Assert.NotEmpty(item.GetComponents<Collider>());
    }

    [Theory]
    [InlineData(Item.Door)]
    [InlineData(Item.Laser)]
    [InlineData(Item.MoneyBag)]
    [InlineData(Item.Finish)]
    public void Each_target_starts_unmarked_with_its_icon_and_highlight_hidden(Item kind)
    {
        var item = ItemTemplates.For(kind).Instantiate();
        host.Step(Step);
        var target = item.GetComponent<IHighlightable>()!;
        // Reads the same three parts from unrelated behaviours. A laser matches the door arm
        // because it derives from the door, and an unknown behaviour throws with the kind's name.
        var (icon, highlight, renderer) = target switch
        {
            DoorObstacleBehavior door => (door.icon!, door.highlightParticle!, door.meshRenderer!),
            MoneyBagBehavior bag => (bag.icon!, bag.highlightParticle!, bag.meshRenderer!),
            FinishBehavior finish => (finish.icon!, finish.highlightParticle!, finish.meshRenderer!),
            _ => throw new InvalidOperationException($"{kind} has no target behaviour"),
        };
        Assert.NotNull(icon.Sprite);
        Assert.False(icon.Entity.ActiveSelf);
        Assert.False(highlight.ActiveSelf);
        // Confirms that the material declares the property, so the zero read next is the value of
        // a real flag.
        Assert.True(renderer.SharedMaterial!.HasProperty(InteractableMark.PROPERTY_ID));
        Assert.Equal(0, renderer.SharedMaterial.GetInt(InteractableMark.PROPERTY_ID));

        target.ShowIcon();
        Assert.True(icon.Entity.ActiveSelf);
    }

    [Fact]
    public void A_standing_door_closes_the_gap_in_its_wall_and_a_blown_one_opens_it()
    {
        // Wall, door and wall stand in a row at z = 10, with the door at x = 1 in between. The
        // route runs along x = 1 from z = 5 to z = 15, so it has to pass the door.
        Floor();
        Place(ItemTemplates.Wallx3, new Vector3(-2f, 0f, 10f));
        Place(ItemTemplates.Wall, new Vector3(3f, 0f, 10f));
        var door = Place(ItemTemplates.Door, new Vector3(1f, 0f, 10f)).GetComponent<DoorObstacleBehavior>()!;
        Bake();
        host.Step(Step);

        // A partial path means the search got only part of the way, as the closed door requires.
        Assert.Equal(NavMeshPathStatus.PathPartial, PathAcross().Status);

        // The mesh is not baked again, so the way has to open through the door's own obstacle.
        door.Destroy();
        host.Step(Step);

        Assert.Equal(NavMeshPathStatus.PathComplete, PathAcross().Status);
        // The ray starts at z = 8 and is 4 long, so it would cross the doorway at z = 10. Sight
        // must open along with the path.
        Assert.False(Physics.Raycast(new Ray(new Vector3(1f, 0.6f, 8f), Vector3.UnitZ), out _, 4f, PhysicsHelper.OBSTACLE_MASK));
    }

    [Fact]
    public void A_standing_door_blocks_sight_on_the_obstacle_layer()
    {
        Place(ItemTemplates.Door, new Vector3(1f, 0f, 10f));
        host.Step(Step);

        Assert.True(Physics.Raycast(new Ray(new Vector3(1f, 0.6f, 8f), Vector3.UnitZ), out var hit, 4f, PhysicsHelper.OBSTACLE_MASK));
        // The collider hit sits on the door's own entity, and the table above says a door has no
        // solid collider there. The ray therefore has to count triggers.
        Assert.NotNull(hit.Collider.Entity.GetComponent<DoorObstacleBehavior>());
    }

    [Fact]
    public void The_door_falls_flat_when_blown_and_stands_up_again_on_reset()
    {
        var door = Place(ItemTemplates.Door, Vector3.Zero).GetComponent<DoorObstacleBehavior>()!;
        var pivot = door.Transform.Find("Pivot")!;
        host.Step(Step);

        door.Destroy();
        host.StepSeconds(1f, Step);

        // The dot product is 1 for an upright pivot and 0 for one lying flat; 0.1 allows about six
        // degrees either way.
        Assert.InRange(Vector3.Dot(pivot.Up, Vector3.UnitY), -0.1f, 0.1f);

        door.ResetLevelItem();
        host.StepSeconds(0.2f, Step);

        Assert.Equal(1f, Vector3.Dot(pivot.Up, Vector3.UnitY), 1e-3f);
    }

    [Fact]
    public void The_dollar_shower_starts_playing_when_the_finish_plays_it()
    {
        var finish = Place(ItemTemplates.Finish, Vector3.Zero).GetComponent<FinishBehavior>()!;
        host.Step(Step);
        // Checked hidden first, so the particles counted below must come from PlayDollarParticles.
        Assert.False(finish.dollarParticle1!.Entity.ActiveSelf);

        finish.PlayDollarParticles();
        host.StepSeconds(0.3f, Step);

        Assert.True(finish.dollarParticle1.ParticleCount > 0);
        Assert.True(finish.dollarParticle2!.ParticleCount > 0);
    }

    [Fact]
    public void The_arrow_stays_at_the_world_origin_hidden_until_a_path_is_drawn()
    {
        var arrow = ItemTemplates.NavigationArrow.Instantiate();
        host.Step(Step);

        // With an identity transform, the arrow's local mesh coordinates are also world
        // coordinates.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (arrow.Transform.Position, arrow.Transform.Rotation, arrow.Transform.LocalScale));
        Assert.False(arrow.GetComponent<MeshRenderer>()!.Enabled);
        // Instance is static, so this checks that the arrow just created is the one registered
        // there.
        Assert.Same(arrow.GetComponent<NavigationArrowBehavior>(), NavigationArrowBehavior.Instance);
        Assert.True(NavigationArrowBehavior.Instance!.Mesh!.IsDynamic);
    }

    [Fact]
    public void The_guard_is_left_to_the_combatant_templates()
    {
        Assert.Same(CombatantTemplates.Guard, ItemTemplates.For(Item.Guard));
    }

    private static Entity Place(Template template, Vector3 position) => template.Instantiate(position, Quaternion.Identity);

    /// <summary>
    /// The box is 1 high and centred at -0.5, which puts its top at height 0, where the items
    /// stand. It covers x from -4.5 to 4.5 and z from 2 to 19, so both ends of the path lie on it.
    /// </summary>
    private static void Floor()
    {
        var floor = new Entity("Floor") { Layer = (int)PhysicsHelper.Layer.NavMeshSurface };
        floor.Transform.Position = new Vector3(0f, -0.5f, 10.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(9f, 1f, 17f) });
    }

    /// <summary>
    /// Call it once the floor and items are in place.
    /// </summary>
    private static void Bake() => new Entity("Surface").AddComponent(new NavMeshSurface { AgentRadius = 0.3f }).BuildNavMesh();

    /// <summary>
    /// Returns the whole path so the caller can judge its status; the endpoints lie five units
    /// before and behind the wall row.
    /// </summary>
    private static NavMeshPath PathAcross()
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(1f, 0f, 5f), new Vector3(1f, 0f, 15f), NavMesh.AllAreas, path);
        return path;
    }
}
