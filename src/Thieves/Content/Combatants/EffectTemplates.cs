/*
 * Builds the short-lived effects of a fight: a flying bullet, a puff of dust and a gun's muzzle
 * flash. CombatantTemplates wraps BuildBullet and BuildDust in templates that fill a given root,
 * while GuardTemplate calls AddMuzzleFlash to hang a flash on its gun and keeps the returned
 * system for firing later. Both particle effects emit a single burst and take their fade from
 * FadeOut.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Collision;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The bullet, the dust puff a vanishing thief leaves, and the flash at a gun's muzzle.</summary>
internal static class EffectTemplates
{
    public const float BulletSpeed = 20f;
    public const float BulletRadius = 0.08f;

    /// <summary>A small glowing capsule lying along its flight, with a trigger sphere on the bullet layer.</summary>
    public static void BuildBullet(Entity root)
    {
        root.Layer = (int)PhysicsHelper.Layer.Bullet;
        var body = Shapes.Add("Glow", Mesh.Capsule, new Material(ShaderKind.Additive, "Bullet") { Color = GamePalette.Bullet },
            Vector3.Zero, new Vector3(0.07f, 0.12f, 0.07f), root.Transform);
        // The capsule's long side is Y; a quarter turn about X lays it along the root's Z while
        // the root itself stays unturned.
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        body.GetComponent<MeshRenderer>()!.CastShadows = false;
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = BulletRadius });
        root.AddComponent(new BulletBehavior { Speed = BulletSpeed });
    }

    /// <summary>A grey puff that bursts outwards, grows and fades.</summary>
    public static void BuildDust(Entity root)
    {
        var system = root.AddComponent(new ParticleSystem { Material = new Material(ShaderKind.Transparent, "Dust") });
        system.Main.Duration = 1f;
        system.Main.Looping = false;
        // The burst comes at time zero and no particle outlives 0.9 seconds, so the puff is gone
        // within the 1 second duration. Lengthen both together.
        system.Main.StartLifetime = new MinMaxFloat(0.5f, 0.9f);
        system.Main.StartSpeed = new MinMaxFloat(1.2f, 2.4f);
        system.Main.StartSize = new MinMaxFloat(0.35f, 0.6f);
        system.Main.StartRotation = new MinMaxFloat(0f, 360f);
        system.Main.StartColor = new MinMaxColor(new Color(0.85f, 0.83f, 0.80f, 0.9f), new Color(0.70f, 0.68f, 0.66f, 0.9f));
        // Negative gravity makes the dust drift upwards instead of settling.
        system.Main.GravityModifier = -0.1f;
        system.Shape.Shape = ParticleShape.Sphere;
        system.Shape.Radius = 0.4f;
        system.Emission.RateOverTime = 0f;
        system.Emission.AddBurst(0f, 28);
        system.ColorOverLifetime = FadeOut();
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.8f);
    }

    /// <summary>A short bright cone burst along the muzzle's forward axis; it plays only when fired.</summary>
    public static ParticleSystem AddMuzzleFlash(Transform muzzle)
    {
        var entity = new Entity("Muzzle Flash", muzzle);
        // Turns the entity's Y axis onto the muzzle's Z, its forward axis.
        entity.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var system = entity.AddComponent(new ParticleSystem { Material = new Material(ShaderKind.Additive, "Muzzle Flash") });
        // Without this the gun would flash as soon as its guard appeared.
        system.Main.PlayOnEnable = false;
        system.Main.Looping = false;
        system.Main.Duration = 0.15f;
        system.Main.StartLifetime = new MinMaxFloat(0.06f, 0.12f);
        system.Main.StartSpeed = new MinMaxFloat(2f, 4f);
        system.Main.StartSize = new MinMaxFloat(0.12f, 0.22f);
        system.Main.StartColor = new MinMaxColor(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f));
        system.Shape.Angle = 15f;
        system.Shape.Radius = 0.02f;
        system.Emission.RateOverTime = 0f;
        system.Emission.AddBurst(0f, 12);
        system.ColorOverLifetime = FadeOut();
        return system;
    }

    /// <summary>
    /// White keys leave each system's start colour as it is; alpha falls slowly to 0.8 at half
    /// life, then fast to 0, passing 0.4 at three quarters.
    /// </summary>
    private static Gradient FadeOut() =>
        new([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f)]);
}
