/*
 * Assembles a guard under a given root: figure, cap, gun with muzzle flash, animator, highlight
 * and icon, then one EnemyBehavior that holds references to these parts. The parts are made first
 * and the behaviour last, since it needs them all. The animator's events go to the handler beside
 * it, which knows the guard through its Enemy field.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// Builds a guard: a navy figure with a cap, its gun held low and raised to fire, facing -z; a thin obstacle across
/// the corridor and a trigger box in front of it; a highlight ring and a target icon.
/// </summary>
internal static class GuardTemplate
{
    public const string ModelName = "Model";
    public const string GunName = "Gun";

    public const float ObstacleWidth = 2f;
    public const float TriggerDepth = 1.5f;

    /// <summary>The gun's poses in the model's space: held low across the body, and raised straight ahead.</summary>
    public static readonly Vector3 GunIdlePosition = new(0.22f, 0.95f, 0.3f);
    public static readonly Vector3 GunIdleRotation = new(55f, -20f, 0f);
    public static readonly Vector3 GunFiringPosition = new(0.18f, 1.38f, 0.62f);
    public static readonly Vector3 GunFiringRotation = Vector3.Zero;

    public static void Build(Entity root)
    {
        // The level lists its guards by this tag.
        root.Tag = LevelEnvironment.ENEMY_TAG;
        root.Layer = (int)PhysicsHelper.Layer.Enemy;
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var obstacle = root.AddComponent(new NavMeshObstacle());
        var trigger = root.AddComponent(new BoxCollider { IsTrigger = true });

        var look = new FigureLook(Materials.Lit(GamePalette.Skin), Materials.Lit(GamePalette.Guard), Materials.Lit(GamePalette.GuardCap));
        var figure = Figure.Build(ModelName, look, root.Transform);
        // Scales the model alone, gun included; the collider, obstacle, highlight and icon hang on
        // the root and keep their own sizes.
        figure.Root.Transform.LocalScale = new Vector3(ThiefTemplate.ModelScale);
        Props.AddCap(figure.Head);

        // The gun is a child of the model, not of an arm, so the arm clips do not carry it; its
        // idle and firing poses are handed to the guard below.
        var gun = Shapes.Add(GunName, Mesh.Cube, Materials.Lit(GamePalette.Gun), GunIdlePosition, new Vector3(0.09f, 0.12f, 0.42f), figure.Root.Transform);
        Shapes.Add("Stock", Mesh.Cube, Materials.Lit(GamePalette.Gun), new Vector3(0f, -0.9f, -0.3f), new Vector3(0.8f, 1.2f, 0.25f), gun.Transform);
        var muzzle = new Entity("Muzzle", gun.Transform);
        // Measured in the gun's stretched space: 0.6 of its 0.42 length puts the muzzle about 0.25
        // ahead of the gun's centre.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var flash = EffectTemplates.AddMuzzleFlash(muzzle.Transform);

        // Sits on the model because the clips' unnamed track sets the position and turn of the
        // animator's own entity; on the root it would overwrite the guard's place and facing.
        var animator = figure.Root.AddComponent(new Animator { Controller = GuardAnimations.Controller });
        var relay = figure.Root.AddComponent(new MeleeEnemyAnimationHandler());

        var highlight = Shapes.Add("Highlight", Mesh.Cylinder, Materials.Unlit(GamePalette.Highlight), new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 0.01f, 1.3f), root.Transform);
        highlight.SetActive(false);
        var iconEntity = new Entity("Icon", root.Transform);
        iconEntity.Transform.LocalPosition = new Vector3(0f, ThiefTemplate.Height + 0.5f, 0f);
        var icon = iconEntity.AddComponent(new SpriteRenderer { Sprite = ItemIcons.Guard, SortingOrder = 10, FlipX = true });
        icon.Enabled = false;

        // Filled in before it joins the root, so its references are set by the time the entity has
        // it.
        var guard = new EnemyBehavior
        {
            BulletSpawnPoint = muzzle.Transform,
            HighlightParticle = highlight,
            MeshRenderer = figure.Torso.GetComponent<MeshRenderer>(),
            Obstacle = obstacle,
            Animator = animator,
            Trigger = trigger,
            Gun = gun.Transform,
            GunIdlePosition = GunIdlePosition,
            GunIdleRotation = GunIdleRotation,
            GunFiringPosition = GunFiringPosition,
            GunFiringRotation = GunFiringRotation,
            MuzzleFlash = flash,
            Icon = icon,
        };
        guard.ObstacleWidth = ObstacleWidth;
        guard.TriggerDepth = TriggerDepth;
        relay.Enemy = guard;
        root.AddComponent(guard);
    }
}
