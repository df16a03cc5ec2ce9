/*
 * Builds the door and the laser gate from primitive parts and wires up the behaviour that drives
 * each. Both builders mark the root as an obstacle, create the visuals, add the behaviour, and
 * then pass it to AddBlocker, which gives it the trigger and the carving box. A ClipPlayer with
 * idle, hit and destroy clips is added to the root and handed over as disableAnimation. The clips
 * find their targets by the child names "Pivot" and "Beams", so those names have to match between
 * the builders and the clip methods.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The door and the laser gate: each spans one wall segment's gap (about 2 units) and stands on the floor at its
/// origin, facing -z. Both cut the navigation mesh with a carving box and are seen by rays through a trigger on the
/// obstacle layer, so that a blown door or a hacked gate no longer blocks sight nor the way.
/// </summary>
internal static class ObstacleTemplates
{
    /// <summary>
    /// Narrower than the 2 unit segment but wider than the clear opening, so the blocker reaches
    /// into the posts. The door posts' inner faces are at 0.95 - 0.08 = 0.87, while the blocker
    /// extends to 0.9 on each side.
    /// </summary>
    private const float GapWidth = 1.8f;
    /// <summary>
    /// Sizes both the panel and the door's blocker. The lintel's underside is at 1.4 - 0.07 = 1.33,
    /// so a much taller panel would run into it.
    /// </summary>
    private const float DoorHeight = 1.3f;
    private const float IconHeight = 2.1f;
    /// <summary>
    /// Where the door hinges: on the floor, at the panel's back face. The panel sits 0.06 in front
    /// of the pivot and is 0.12 thick, so it is centred on z 0 when closed, yet turns about its
    /// lower back edge when it falls.
    /// </summary>
    private static readonly Vector3 PivotRest = new(0f, 0f, 0.06f);

    public static void BuildDoor(Entity root)
    {
        ItemParts.MarkAs(root, LevelEnvironment.OBSTACLE_TAG, PhysicsHelper.Layer.Obstacle);
        var frame = ItemParts.Lit(GamePalette.DoorFrame, "Door Frame");
        ItemParts.Part(root.Transform, "Post L", Mesh.Cube, frame, new Vector3(-0.95f, 0.72f, 0f), new Vector3(0.16f, 1.44f, 0.36f));
        ItemParts.Part(root.Transform, "Post R", Mesh.Cube, frame, new Vector3(0.95f, 0.72f, 0f), new Vector3(0.16f, 1.44f, 0.36f));
        ItemParts.Part(root.Transform, "Lintel", Mesh.Cube, frame, new Vector3(0f, 1.4f, 0f), new Vector3(2.06f, 0.14f, 0.38f));

        // All that moves with the door hangs here, while posts and lintel stay on the root.
        // AddDoorClips animates this entity by its name.
        var pivot = ItemParts.Group(root.Transform, "Pivot", PivotRest);
        var panel = ItemParts.Part(pivot.Transform, "Panel", Mesh.Cube, ItemParts.Marked(GamePalette.Door, "Door"),
            new Vector3(0f, DoorHeight / 2f, -0.06f), new Vector3(1.72f, DoorHeight, 0.12f));
        var groove = ItemParts.Lit(GamePalette.DoorFrame.WithAlpha(1f), "Door Groove");
        foreach (float x in new[] { -0.43f, 0f, 0.43f })
        {
            // Set at the panel's front face, which is at -0.12 in pivot space; the strips stand
            // out from it by 0.01.
            ItemParts.Part(pivot.Transform, "Groove", Mesh.Cube, groove, new Vector3(x, DoorHeight / 2f, -0.125f), new Vector3(0.035f, 1.2f, 0.01f));
        }
        // At 48 degrees the 1.5 long bar spans about 1.1 across and 1.0 up, which keeps its ends
        // inside the 1.72 by 1.3 panel.
        ItemParts.Part(pivot.Transform, "Brace", Mesh.Cube, groove, new Vector3(0f, DoorHeight / 2f, -0.13f),
            new Vector3(0.12f, 1.5f, 0.02f), new Vector3(0f, 0f, 48f));
        ItemParts.Part(pivot.Transform, "Knob", Mesh.Sphere, ItemParts.Lit(GamePalette.Gold, "Knob"), new Vector3(0.66f, 0.62f, -0.15f), new Vector3(0.1f));

        var door = root.AddComponent(new DoorObstacleBehavior());
        AddBlocker(root, door, new Vector3(GapWidth, DoorHeight, 0.3f));
        door.meshRenderer = panel.GetComponent<MeshRenderer>();
        door.disableAnimation = AddDoorClips(root);
        door.dynamite = Dynamite(root.Transform);
        door.particleObject = ItemEffects.Debris(root.Transform);
        door.doorHit = ItemEffects.DoorHit(root.Transform);
        door.highlightParticle = ItemEffects.Highlight(root.Transform, 1.1f);
        door.icon = ItemIcons.AddIcon(root.Transform, ItemIcons.Door, IconHeight);
    }

    public static void BuildLaser(Entity root)
    {
        ItemParts.MarkAs(root, LevelEnvironment.OBSTACLE_TAG, PhysicsHelper.Layer.Obstacle);
        var post = ItemParts.Marked(GamePalette.LaserPost, "Laser Post");
        var glow = new Material(ShaderKind.Unlit, "Laser Glow") { Color = GamePalette.LaserBeam };
        ItemParts.Part(root.Transform, "Base", Mesh.Cube, post, new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.06f, 0.3f));
        // Remembers the left post, the first one made, whose renderer later becomes the gate's
        // meshRenderer. The loop runs over a fixed pair of positions, so it is set by the time it
        // is read.
        Entity? first = null;
        foreach (float x in new[] { -0.92f, 0.92f })
        {
            // The y scale equals the centre's height because the cylinder mesh is two units tall
            // at scale 1: 0.68 stands the post on the floor and puts its top at 1.36.
            var side = ItemParts.Part(root.Transform, x < 0f ? "Post L" : "Post R", Mesh.Cylinder, post, new Vector3(x, 0.68f, 0f), new Vector3(0.22f, 0.68f, 0.22f));
            first ??= side;
            ItemParts.Part(root.Transform, "Cap", Mesh.Sphere, glow, new Vector3(x, 1.4f, 0f), new Vector3(0.2f), castShadows: false);
            ItemParts.Part(root.Transform, "Foot", Mesh.Cube, post, new Vector3(x, 0.08f, 0f), new Vector3(0.34f, 0.16f, 0.34f));
        }
        // The clips switch this group on and off, which takes the cores and halos together and
        // leaves posts and caps showing.
        var beams = ItemParts.Group(root.Transform, "Beams");
        var core = new Material(ShaderKind.Unlit, "Laser Core") { Color = ItemParts.Shade(GamePalette.LaserBeam, 1.15f) };
        var halo = new Material(ShaderKind.Transparent, "Laser Halo") { Color = GamePalette.LaserBeam.WithAlpha(0.35f) };
        foreach (float y in new[] { 0.35f, 0.7f, 1.05f })
        {
            // The cylinder stands along y, so 90 degrees about z lays it across the gap. It
            // reaches 0.82 to each side and the posts' inner faces are at 0.92 - 0.11 = 0.81, so
            // the ends are buried in the posts.
            ItemParts.Part(beams.Transform, "Beam", Mesh.Cylinder, core, new Vector3(0f, y, 0f), new Vector3(0.04f, 0.82f, 0.04f), new Vector3(0f, 0f, 90f), false);
            ItemParts.Part(beams.Transform, "Beam Glow", Mesh.Cylinder, halo, new Vector3(0f, y, 0f), new Vector3(0.13f, 0.82f, 0.13f), new Vector3(0f, 0f, 90f), false);
        }

        var laser = root.AddComponent(new LaserObstacleBehavior());
        // The gate's behaviour is accepted as a DoorObstacleBehavior, so both obstacles share this
        // set-up. The height of 1.2 takes in the top beam at 1.05.
        AddBlocker(root, laser, new Vector3(GapWidth, 1.2f, 0.3f));
        laser.meshRenderer = first!.GetComponent<MeshRenderer>();
        laser.disableAnimation = AddLaserClips(root);
        laser.lightningParticle = ItemEffects.Shock(root.Transform);
        laser.lightningBlastParticle = ItemEffects.Blast(root.Transform);
        laser.highlightParticle = ItemEffects.Highlight(root.Transform, 1.1f);
        laser.icon = ItemIcons.AddIcon(root.Transform, ItemIcons.Laser, IconHeight);
    }

    /// <summary>The trigger that rays and thieves meet and the carving box that closes the way, both off once it is gone.</summary>
    private static void AddBlocker(Entity root, DoorObstacleBehavior obstacle, Vector3 size)
    {
        // Half the height up, so that the box stands on the floor: a door 1.3 high is centred at
        // 0.65.
        var center = new Vector3(0f, size.Y / 2f, 0f);
        // Deeper than the 0.3 carving box, so the trigger sticks out by 0.1 in front and behind.
        obstacle.trigger = root.AddComponent(new BoxCollider { IsTrigger = true, Center = center, Size = size with { Z = 0.5f } });
        obstacle.obstacle = root.AddComponent(new NavMeshObstacle { Center = center, Size = size });
    }

    /// <summary>
    /// Three sticks with a band, fuse and spark, placed just in front of the door on the -z side.
    /// </summary>
    private static Entity Dynamite(Transform parent)
    {
        var bundle = ItemParts.Group(parent, "Dynamite", new Vector3(0.15f, 0f, -0.32f));
        var stick = ItemParts.Lit(new Color(0.85f, 0.18f, 0.16f), "Dynamite");
        foreach (float x in new[] { -0.08f, 0f, 0.08f })
        {
            ItemParts.Part(bundle.Transform, "Stick", Mesh.Cylinder, stick, new Vector3(x, 0.22f, 0f), new Vector3(0.085f, 0.22f, 0.085f));
        }
        ItemParts.Part(bundle.Transform, "Band", Mesh.Cube, ItemParts.Lit(GamePalette.ThiefMask, "Dynamite Band"), new Vector3(0f, 0.26f, 0f), new Vector3(0.27f, 0.05f, 0.1f));
        ItemParts.Part(bundle.Transform, "Fuse", Mesh.Cylinder, ItemParts.Lit(GamePalette.ThiefMask, "Fuse"), new Vector3(0.02f, 0.5f, 0f), new Vector3(0.015f, 0.07f, 0.015f), new Vector3(0f, 0f, -20f));
        ItemParts.Part(bundle.Transform, "Spark", Mesh.Sphere, ItemParts.Glow(GamePalette.Gold, "Fuse Spark"), new Vector3(0.05f, 0.58f, 0f), new Vector3(0.09f), castShadows: false);
        // Starts inactive so that a fresh door shows no charge; the behaviour holds the returned
        // entity in its dynamite field and can switch it on.
        bundle.SetActive(false);
        return bundle;
    }

    /// <summary>"Door Idle" stands the door up, "Door Hit" rattles it in its frame, "Door Animation" knocks it flat backwards.</summary>
    private static ClipPlayer AddDoorClips(Entity root)
    {
        // Single keys at time 0 state the full rest pose, so playing this clip also undoes
        // whatever position and rotation another clip left on the pivot.
        var idle = new AnimationClip(DoorObstacleBehavior.IDLE_CLIP, 0.05f);
        var idleTrack = idle.Track("Pivot");
        idleTrack.Position = new Vector3Keys((0f, PivotRest));
        idleTrack.Rotation = new RotationKeys((0f, Quaternion.Identity));

        var hit = new AnimationClip(DoorObstacleBehavior.HIT_CLIP, 0.5f);
        var hitTrack = hit.Track("Pivot");
        // Begins and ends at PivotRest so that repeated hits do not shift the door. The sideways
        // swings alternate and die down: 0.05, -0.05, 0.03, -0.015.
        hitTrack.Position = new Vector3Keys((0f, PivotRest), (0.06f, PivotRest + new Vector3(0.05f, 0f, 0.04f)), (0.14f, PivotRest - new Vector3(0.05f, 0f, 0f)),
            (0.24f, PivotRest + new Vector3(0.03f, 0f, 0f)), (0.36f, PivotRest - new Vector3(0.015f, 0f, 0f)), (0.5f, PivotRest));
        // Uses the same key times as the position track, so tilt and shift stay in step; change
        // them together.
        hitTrack.Rotation = new RotationKeys().AddEuler(0f, Vector3.Zero).AddEuler(0.06f, new Vector3(9f, 0f, -5f)).AddEuler(0.14f, new Vector3(-3f, 0f, 5f))
            .AddEuler(0.24f, new Vector3(2f, 0f, -3f)).AddEuler(0.36f, new Vector3(0f, 0f, 1.5f)).AddEuler(0.5f, Vector3.Zero);

        var fall = new AnimationClip(DoorObstacleBehavior.DESTROY_CLIP, 0.7f);
        var fallTrack = fall.Track("Pivot");
        fallTrack.Position = new Vector3Keys((0f, PivotRest), (0.7f, PivotRest + new Vector3(0f, 0.06f, 0f)));
        // Leans 6 degrees the other way first, drops to 90 by 0.42 s, bounces up to 80 and settles
        // at 87. The last key is not the rest pose, so the door stays down when the clip ends.
        fallTrack.Rotation = new RotationKeys().AddEuler(0f, Vector3.Zero).AddEuler(0.1f, new Vector3(-6f, 0f, 0f)).AddEuler(0.42f, new Vector3(90f, 0f, 3f))
            .AddEuler(0.52f, new Vector3(80f, 0f, 2f)).AddEuler(0.62f, new Vector3(89f, 0f, 3f)).AddEuler(0.7f, new Vector3(87f, 0f, 3f));

        // PlayOnEnable refers to the idle clip by name, so that clip has to be among those added
        // below.
        var player = root.AddComponent(new ClipPlayer { PlayOnEnable = DoorObstacleBehavior.IDLE_CLIP });
        player.AddClip(idle).AddClip(hit).AddClip(fall);
        return player;
    }

    /// <summary>The gate's three clips: the beams on, the beams flickering under a blow, the beams out.</summary>
    private static ClipPlayer AddLaserClips(Entity root)
    {
        // Uses the door's three clip names, so code that plays a clip by name works on either
        // obstacle.
        var idle = new AnimationClip(DoorObstacleBehavior.IDLE_CLIP, 0.05f);
        idle.Track("Beams").Active = new ActiveKeys((0f, true));
        var hit = new AnimationClip(DoorObstacleBehavior.HIT_CLIP, 0.4f);
        // The last key turns the beams back on at 0.24 s: a blow makes them flicker but leaves the
        // gate working.
        hit.Track("Beams").Active = new ActiveKeys((0f, false), (0.08f, true), (0.16f, false), (0.24f, true));
        var off = new AnimationClip(DoorObstacleBehavior.DESTROY_CLIP, 0.3f);
        // Flickers once and ends on false at 0.18 s, so the beams are already out for the
        // remainder of the 0.3 s clip.
        off.Track("Beams").Active = new ActiveKeys((0f, true), (0.06f, false), (0.12f, true), (0.18f, false));
        var player = root.AddComponent(new ClipPlayer { PlayOnEnable = DoorObstacleBehavior.IDLE_CLIP });
        player.AddClip(idle).AddClip(hit).AddClip(off);
        return player;
    }
}
