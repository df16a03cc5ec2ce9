using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// Builds a thief: the kind's behaviour, agent, obstacle and trigger on the root, and under it the animated figure
/// in the kind's colour with a dark mask band, the kind's props, a hat holder on the head and the marks above it.
/// </summary>
internal static class ThiefTemplate
{
    public const string ModelName = "Model";
    public const string HatHolderName = "Hat Holder";

    /// <summary>Shrinks the kit's figure to about 1.6 units.</summary>
    public const float ModelScale = 0.83f;

    public const float Height = 1.6f;
    public const float WalkingSpeed = 3.5f;
    public const float TriggerRadius = 0.3f;

    private static readonly Color Trousers = new(0.20f, 0.21f, 0.26f);

    public static void Build(Entity root, ThiefType type)
    {
        root.Layer = (int)PhysicsHelper.Layer.Thief;
        var agent = root.AddComponent(new NavMeshAgent { Speed = WalkingSpeed, Acceleration = 16f, AngularSpeed = 720f, Radius = TriggerRadius });
        agent.Enabled = false;
        // The thief's own obstacle would cut the floor from under its agent: it stays a reference only.
        var obstacle = root.AddComponent(new NavMeshObstacle { Carving = false, Size = new Vector3(0.6f, Height, 0.6f), Center = new Vector3(0f, Height / 2f, 0f) });
        var trigger = root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = TriggerRadius, Height = Height, Center = new Vector3(0f, Height / 2f, 0f) });

        var look = new FigureLook(Materials.Lit(GamePalette.Skin), Materials.Lit(GamePalette.Of(type)), Materials.Lit(Trousers));
        var figure = Figure.Build(ModelName, look, root.Transform);
        figure.Root.Transform.LocalScale = new Vector3(ModelScale);
        Props.AddMaskBand(figure.Head);
        var hatHolder = new Entity(HatHolderName, figure.Head.Transform);
        hatHolder.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        hatHolder.Transform.LocalScale = new Vector3(1f / Figure.HeadSize);

        var animator = figure.Root.AddComponent(new Animator { Controller = ThiefAnimations.Controller });
        var relay = figure.Root.AddComponent(new SimpleThiefAnimationHandler());
        var marks = MarkTemplates.Attach(root, Height);

        ThiefBehavior thief = type switch
        {
            ThiefType.Fighter => Fighter(root, figure),
            ThiefType.Demolisher => Demolisher(figure),
            _ => Mechanic(figure),
        };
        thief.Agent = agent;
        thief.Obstacle = obstacle;
        thief.Animator = animator;
        thief.Trigger = trigger;
        thief.Speed = WalkingSpeed;
        thief.Marks = marks;
        thief.Skin = figure.Torso.GetComponent<MeshRenderer>();
        thief.HatHolder = hatHolder.Transform;
        relay.SimpleThief = thief;
        root.AddComponent(thief);
    }

    private static SimpleThiefBehavior Fighter(Entity root, Figure figure)
    {
        Props.AddPistol(figure.RightArm);
        var muzzle = new Entity("Shooting Point", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.22f, 1.12f, 0.72f);
        var flash = EffectTemplates.AddMuzzleFlash(muzzle.Transform);
        return new SimpleThiefBehavior { ShootingPoint = muzzle.Transform, MuzzleFlash = flash };
    }

    /// <summary>Stockier than the others, with sticks on the back and one in hand.</summary>
    private static DemolisherThiefBehavior Demolisher(Figure figure)
    {
        figure.Torso.Transform.LocalScale = Figure.TorsoScale * new Vector3(1.12f, 1f, 1.2f);
        Props.AddDynamiteBundle(figure.Root.Transform);
        return new DemolisherThiefBehavior { Dynamite = Props.AddDynamite(figure.RightArm) };
    }

    private static MechanicThiefBehavior Mechanic(Figure figure)
    {
        Props.AddWrench(figure.RightArm);
        Props.AddToolBag(figure.Root.Transform);
        return new MechanicThiefBehavior();
    }
}
