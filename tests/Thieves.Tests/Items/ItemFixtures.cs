/*
 * Builds minimal doors, lasers, money bags and finishes in code, so tests can reach their parts
 * without the full item templates. Each builder opens a BuildScope, creates a root entity, adds
 * the behaviour, and fills its fields with children made by Child, hiding through Inactive those
 * that start hidden. Burst supplies the short particle effects. The starting states matter to the
 * tests: an effect or icon that began active would make a later check for it meaningless.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Tests.Items;

/// <summary>Small hand-built items: just the parts each test looks at, wired as a template would wire them.</summary>
internal static class ItemFixtures
{
    public static readonly Vector3 CameraEuler = new(70f, 0f, 0f);

    /// <summary>
    /// Tagged as the main camera and pitched by CameraEuler. Call it before building an item whose
    /// icon should face it.
    /// </summary>
    public static Camera AddCamera()
    {
        var entity = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        entity.Transform.Position = new Vector3(0f, 25f, 0f);
        entity.Transform.Rotation = QuaternionEx.Euler(CameraEuler);
        return entity.AddComponent(new Camera());
    }

    /// <summary>
    /// Builds a door or any subclass of it; a laser gets two more effects below. Without a scale
    /// the root is left at one on each axis.
    /// </summary>
    public static T Door<T>(Vector3? scale = null) where T : DoorObstacleBehavior, new()
    {
        // Disposed when the method returns, so the scope stays open until the fields below are
        // assigned.
        using var scope = BuildScope.Open();
        var root = new Entity(typeof(T).Name);
        root.Transform.LocalScale = scale ?? Vector3.One;
        var panel = Child(root, "Pivot");
        var door = root.AddComponent(new T());
        door.meshRenderer = panel.AddComponent(new MeshRenderer { SharedMaterial = new Material(ShaderKind.Lit, "Door") });
        // Centred at half its height, the box rises from the floor at 0 to 1.3. At scale one it
        // reaches 0.25 to either side in depth, which the laser tests rely on when they move a
        // thief into it.
        door.trigger = root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 1.3f, 0.5f), Center = new Vector3(0f, 0.65f, 0f) });
        door.obstacle = root.AddComponent(new NavMeshObstacle());
        door.disableAnimation = root.AddComponent(new ClipPlayer());
        foreach (var name in new[] { DoorObstacleBehavior.IDLE_CLIP, DoorObstacleBehavior.HIT_CLIP, DoorObstacleBehavior.DESTROY_CLIP })
        {
            door.disableAnimation.AddClip(new AnimationClip(name, 0.5f));
        }
        door.particleObject = Inactive(Child(root, "Debris"));
        // The burst plays on enable and its entity is inactive, so it waits until the door
        // activates the debris.
        door.particleObject.AddComponent(Burst());
        // This entity stays active, so playing on enable is switched off. Otherwise the effect
        // could already be running before OnHit is called.
        door.doorHit = Child(root, "Door Hit").AddComponent(Burst(playOnEnable: false));
        door.highlightParticle = Inactive(Child(root, "Highlight"));
        door.icon = Inactive(Child(root, "Icon")).AddComponent(new SpriteRenderer());
        door.dynamite = Inactive(Child(root, "Dynamite"));
        if (door is LaserObstacleBehavior laser)
        {
            laser.lightningParticle = Inactive(Child(root, "Shock")).AddComponent(new ParticleSystem());
            laser.lightningBlastParticle = Inactive(Child(root, "Blast")).AddComponent(Burst());
        }
        return door;
    }

    public static MoneyBagBehavior MoneyBag(Vector3 scale)
    {
        using var scope = BuildScope.Open();
        var root = new Entity("Money Bag");
        root.Transform.LocalScale = scale;
        var bag = root.AddComponent(new MoneyBagBehavior());
        bag.meshRenderer = root.AddComponent(new MeshRenderer { SharedMaterial = new Material() });
        bag.highlightParticle = Inactive(Child(root, "Highlight"));
        bag.icon = Inactive(Child(root, "Icon")).AddComponent(new SpriteRenderer());
        return bag;
    }

    public static FinishBehavior Finish(Vector3 scale)
    {
        using var scope = BuildScope.Open();
        var root = new Entity("Finish");
        root.Transform.LocalScale = scale;
        var finish = root.AddComponent(new FinishBehavior());
        // The pile is a child with its own scale, which lets a test tell swelling the pile from
        // swelling the whole finish.
        finish.pileVisuals = Child(root, "Pile");
        finish.meshRenderer = finish.pileVisuals.AddComponent(new MeshRenderer { SharedMaterial = new Material() });
        finish.highlightParticle = Inactive(Child(root, "Highlight"));
        finish.icon = Inactive(Child(root, "Icon")).AddComponent(new SpriteRenderer());
        finish.dollarParticle1 = Inactive(Child(root, "Dollars 1")).AddComponent(new ParticleSystem { Seed = 1 });
        finish.dollarParticle2 = Inactive(Child(root, "Dollars 2")).AddComponent(new ParticleSystem { Seed = 2 });
        return finish;
    }

    public static Entity Child(Entity parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Returns the same entity, so hiding it and adding a component fit in one expression.
    /// </summary>
    private static Entity Inactive(Entity entity)
    {
        entity.SetActive(false);
        return entity;
    }

    /// <summary>
    /// Emits 20 particles at time zero and none after, without looping. Each lives five seconds,
    /// longer than the system's one-second duration, so particles vanish early only when something
    /// clears them. The fixed seed keeps runs repeatable.
    /// </summary>
    private static ParticleSystem Burst(bool playOnEnable = true)
    {
        var system = new ParticleSystem { Seed = 3 };
        system.Main.Looping = false;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = 5f;
        system.Main.PlayOnEnable = playOnEnable;
        system.Emission.RateOverTime = 0f;
        system.Emission.AddBurst(0f, 20);
        return system;
    }
}
