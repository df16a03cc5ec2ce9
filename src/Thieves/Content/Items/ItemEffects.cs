/*
 * Builds the items' particle systems and the highlight's glow disc, and hands them back to the
 * caller to switch on. Each effect gets its entity and its own material from one helper, then
 * fills in emission, shape and colour; one-shot effects also pass through a helper that turns a
 * system into a single burst. Those made of several parts return a root entity, while the others
 * return the particle system itself. All but the door puff are left inactive, so activating the
 * returned object, or the returned system's entity, is what starts them.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The particle effects and glows of the items. Each starts when its object is activated.</summary>
internal static class ItemEffects
{
    /// <summary>A soft ring of light on the floor with sparkles rising from it, shown while the item is the current pick.</summary>
    public static Entity Highlight(Transform parent, float radius)
    {
        var root = ItemParts.Group(parent, "Highlight");
        // The x and z scale is a diameter while the sparkles' cone below takes the radius itself,
        // so a radius of 0.5 scales the disc by 1 and both cover the same circle.
        ItemParts.Part(root.Transform, "Glow", Mesh.Cylinder, new Material(ShaderKind.Transparent, "Highlight Glow") { Color = ItemParts.Shade(GamePalette.Highlight, 0.95f).WithAlpha(0.6f) },
            new Vector3(0f, 0.02f, 0f), new Vector3(radius * 2f, 0.01f, radius * 2f), castShadows: false);
        var sparkles = System(root.Transform, "Sparkles", ShaderKind.Additive, Vector3.Zero);
        sparkles.Main.StartLifetime = new MinMaxFloat(0.6f, 1f);
        sparkles.Main.StartSpeed = new MinMaxFloat(0.6f, 1.1f);
        sparkles.Main.StartSize = new MinMaxFloat(0.06f, 0.12f);
        sparkles.Main.StartColor = GamePalette.Highlight;
        sparkles.Shape.Shape = ParticleShape.Cone;
        sparkles.Shape.Radius = radius;
        sparkles.Shape.Angle = 5f;
        // With lifetimes of 0.6 to 1 second, 24 a second keeps about 19 sparkles in the air.
        sparkles.Emission.RateOverTime = 24f;
        sparkles.ColorOverLifetime = Fade();
        root.SetActive(false);
        return root;
    }

    /// <summary>Splinters and dust that fly once when a door is blown.</summary>
    public static Entity Debris(Transform parent)
    {
        var root = ItemParts.Group(parent, "Debris", new Vector3(0f, 0.6f, 0f));
        var splinters = System(root.Transform, "Splinters", ShaderKind.Lit, Vector3.Zero);
        // Burst sets looping, duration, lifetime and emission rate, so assigning any of those
        // after this call would override the one-shot setup.
        Burst(splinters, 40, 1.2f);
        splinters.Main.StartSpeed = new MinMaxFloat(2.5f, 5f);
        splinters.Main.StartSize = new MinMaxFloat(0.07f, 0.16f);
        splinters.Main.StartColor = new MinMaxColor(GamePalette.Door, GamePalette.DoorFrame);
        splinters.Main.GravityModifier = 1f;
        splinters.Shape.Shape = ParticleShape.Hemisphere;
        splinters.Shape.Radius = 0.4f;
        var smoke = System(root.Transform, "Smoke", ShaderKind.Transparent, Vector3.Zero);
        Burst(smoke, 18, 1.4f);
        smoke.Main.StartSpeed = new MinMaxFloat(0.5f, 1.4f);
        smoke.Main.StartSize = new MinMaxFloat(0.4f, 0.7f);
        smoke.Main.StartColor = new Color(0.62f, 0.6f, 0.58f, 0.7f);
        smoke.Shape.Shape = ParticleShape.Sphere;
        smoke.Shape.Radius = 0.5f;
        smoke.ColorOverLifetime = Fade();
        // The puffs swell threefold over their life, from 0.6 to 1.8, while the fade thins them
        // out.
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f);
        var flash = System(root.Transform, "Flash", ShaderKind.Additive, Vector3.Zero);
        Burst(flash, 24, 0.5f);
        flash.Main.StartSpeed = new MinMaxFloat(1.5f, 3.5f);
        flash.Main.StartSize = new MinMaxFloat(0.15f, 0.3f);
        flash.Main.StartColor = new MinMaxColor(GamePalette.Gold, new Color(1f, 0.45f, 0.15f));
        flash.Shape.Shape = ParticleShape.Sphere;
        flash.ColorOverLifetime = Fade();
        // Switching off the root holds back all three systems, so one activation sets them off
        // together. The smoke lasts longest, up to 1.4 seconds, and deactivating the root sooner
        // would cut it short.
        root.SetActive(false);
        return root;
    }

    /// <summary>A puff of wood dust when a thief headbutts the door; played, not activated.</summary>
    public static ParticleSystem DoorHit(Transform parent)
    {
        var dust = System(parent, "Door Hit", ShaderKind.Transparent, new Vector3(0f, 0.7f, -0.15f));
        // This entity stays active, so without the flag the puff could go off along with the
        // door's own activation instead of on a hit.
        dust.Main.PlayOnEnable = false;
        Burst(dust, 22, 0.7f);
        dust.Main.StartSpeed = new MinMaxFloat(0.6f, 1.5f);
        dust.Main.StartSize = new MinMaxFloat(0.2f, 0.4f);
        dust.Main.StartColor = new Color(0.62f, 0.47f, 0.32f, 0.8f);
        dust.Shape.Shape = ParticleShape.Hemisphere;
        dust.Shape.Radius = 0.3f;
        dust.ColorOverLifetime = Fade();
        return dust;
    }

    /// <summary>Blue-white sparks crackling round a shocked thief, for as long as the effect is up.</summary>
    public static ParticleSystem Shock(Transform parent)
    {
        // Drawn over the colours rather than added to them: on the light floor added light would only read as white.
        var sparks = System(parent, "Shock", ShaderKind.Transparent, new Vector3(0f, 0.7f, 0f));
        sparks.Main.StartLifetime = new MinMaxFloat(0.15f, 0.35f);
        sparks.Main.StartSpeed = new MinMaxFloat(1.5f, 3.5f);
        sparks.Main.StartSize = new MinMaxFloat(0.12f, 0.26f);
        sparks.Main.StartColor = new MinMaxColor(new Color(0.25f, 0.6f, 1f), new Color(0.75f, 0.92f, 1f));
        sparks.Shape.Shape = ParticleShape.Sphere;
        sparks.Shape.Radius = 0.35f;
        // The sparks live only 0.15 to 0.35 seconds, so it takes this high rate to keep about 37
        // of them visible.
        sparks.Emission.RateOverTime = 150f;
        sparks.ColorOverLifetime = Fade();
        sparks.Entity.SetActive(false);
        return sparks;
    }

    /// <summary>The burst of a hacked gate: red beam shards and white sparks.</summary>
    public static ParticleSystem Blast(Transform parent)
    {
        var blast = System(parent, "Blast", ShaderKind.Transparent, new Vector3(0f, 0.6f, 0f));
        Burst(blast, 60, 0.9f);
        blast.Main.StartSpeed = new MinMaxFloat(1.5f, 4f);
        blast.Main.StartSize = new MinMaxFloat(0.08f, 0.2f);
        blast.Main.StartColor = new MinMaxColor(GamePalette.LaserBeam, new Color(1f, 0.6f, 0.7f));
        blast.Main.GravityModifier = 0.4f;
        blast.Shape.Shape = ParticleShape.Box;
        // A wide, shallow box centred 0.6 up, so the shards start across a span from 0.2 to 1.0 in
        // height rather than from one point.
        blast.Shape.BoxSize = new Vector3(1.6f, 0.8f, 0.1f);
        blast.ColorOverLifetime = Fade();
        blast.Entity.SetActive(false);
        return blast;
    }

    /// <summary>Bills thrown up out of the pile, fluttering down.</summary>
    public static ParticleSystem DollarFountain(Transform parent)
    {
        var bills = System(parent, "Dollar Shower", ShaderKind.Transparent, new Vector3(0f, 0.5f, 0f));
        // System has just given this effect a material of its own, so it is not null and the
        // texture reaches no other effect. The banknote sprite is painted on first use and then
        // shared.
        bills.Material!.MainTexture = ItemIcons.DollarBill.Texture;
        bills.Main.StartLifetime = new MinMaxFloat(1.4f, 2f);
        bills.Main.StartSpeed = new MinMaxFloat(4f, 6f);
        bills.Main.StartSize = new MinMaxFloat(0.25f, 0.35f);
        bills.Main.StartRotation = new MinMaxFloat(0f, 360f);
        bills.Main.GravityModifier = 0.6f;
        // Bills already in the air keep their own course in world space if the parent moves or
        // turns.
        bills.Main.SimulationSpace = ParticleSimulationSpace.World;
        bills.Shape.Shape = ParticleShape.Cone;
        bills.Shape.Angle = 30f;
        bills.Shape.Radius = 0.3f;
        bills.Emission.RateOverTime = 30f;
        bills.Entity.SetActive(false);
        return bills;
    }

    /// <summary>Gold glitter bursting round the pile with the bills.</summary>
    public static ParticleSystem GoldGlitter(Transform parent)
    {
        var glitter = System(parent, "Gold Glitter", ShaderKind.Additive, new Vector3(0f, 0.4f, 0f));
        glitter.Main.StartLifetime = new MinMaxFloat(0.6f, 1.1f);
        glitter.Main.StartSpeed = new MinMaxFloat(1.5f, 3f);
        glitter.Main.StartSize = new MinMaxFloat(0.08f, 0.16f);
        glitter.Main.StartColor = new MinMaxColor(GamePalette.Gold, new Color(1f, 1f, 0.8f));
        glitter.Main.GravityModifier = 0.3f;
        glitter.Shape.Shape = ParticleShape.Hemisphere;
        glitter.Shape.Radius = 0.6f;
        glitter.Emission.RateOverTime = 40f;
        glitter.ColorOverLifetime = Fade();
        glitter.Entity.SetActive(false);
        return glitter;
    }

    /// <summary>
    /// Creates a named child entity with a particle system and a new material, so callers can alter
    /// either without touching another effect. Inside this class the name also hides the System
    /// namespace in expressions, so a qualified call such as System.Math.Max would not compile
    /// here.
    /// </summary>
    private static ParticleSystem System(Transform parent, string name, ShaderKind kind, Vector3 position)
    {
        var entity = ItemParts.Group(parent, name, position);
        return entity.AddComponent(new ParticleSystem { Material = new Material(kind, name) });
    }

    /// <summary>
    /// Makes a system emit its whole count at time 0 and then stop. Lifetimes spread from 60% of
    /// the given value up to all of it, so 0.5 gives 0.3 to 0.5 seconds and the particles don't
    /// vanish in the same instant.
    /// </summary>
    private static void Burst(ParticleSystem system, int count, float lifetime)
    {
        system.Main.Looping = false;
        system.Main.Duration = lifetime;
        system.Main.StartLifetime = new MinMaxFloat(lifetime * 0.6f, lifetime);
        // A steady rate left above zero would add a trickle of particles to the burst.
        system.Emission.RateOverTime = 0f;
        system.Emission.AddBurst(0f, count);
    }

    /// <summary>
    /// White keys leave the start colour as it is, so only the alpha changes: full until 60% of the
    /// life, then falling evenly to zero, which makes it one half at 80%.
    /// </summary>
    private static Gradient Fade() =>
        new([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
}
