/*
 * Sets up three particle systems that differ in how they emit: all at once, or at a steady rate
 * with or without gravity. Each Add method gets a system from AddSystem and then sets only what it
 * needs, leaving the rest at the engine's defaults. Burst and cone share the Fade gradient, while
 * the fountain sets no colour over its lifetime.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>Three particle systems side by side: a repeating burst, a steady cone of smoke and a fountain under gravity.</summary>
internal static class ParticlesScene
{
    public static void Build()
    {
        Cameras.AddMain(new Vector3(0f, 3f, -9f), new Vector3(0f, 1.5f, 0f), background: new Color(0.06f, 0.07f, 0.1f));
        Lights.AddSunAndAmbient(new Vector3(50f, 20f, 0f), shadows: false);
        Shapes.AddFloor(color: new Color(0.3f, 0.32f, 0.36f));
        AddBurst(new Vector3(-1.3f, 3.2f, 0f));
        AddCone(new Vector3(-0.4f, 0.1f, 0.5f));
        AddFountain(new Vector3(1.4f, 0.1f, 0f));
    }

    private static void AddBurst(Vector3 position)
    {
        var system = AddSystem("Burst", position, ShaderKind.Additive);
        system.Main.Duration = 1.5f;
        // The longest life, 1.3 seconds, is shorter than the 1.5 second cycle, so one burst is
        // gone before the next appears.
        system.Main.StartLifetime = new MinMaxFloat(0.8f, 1.3f);
        system.Main.StartSpeed = new MinMaxFloat(1.5f, 3f);
        system.Main.StartSize = new MinMaxFloat(0.15f, 0.3f);
        system.Main.StartColor = new MinMaxColor(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.4f, 0.2f));
        system.Shape.Shape = ParticleShape.Sphere;
        system.Shape.Radius = 0.1f;
        // Turns off steady emission, leaving only the 90 particles released at time 0 of each
        // cycle.
        system.Emission.RateOverTime = 0f;
        system.Emission.AddBurst(0f, 90);
        system.ColorOverLifetime = Fade();
    }

    private static void AddCone(Vector3 position)
    {
        var system = AddSystem("Cone", position, ShaderKind.Transparent);
        system.Main.StartLifetime = new MinMaxFloat(1.6f, 2.2f);
        system.Main.StartSpeed = new MinMaxFloat(1.2f, 1.8f);
        system.Main.StartSize = new MinMaxFloat(0.3f, 0.45f);
        system.Main.StartRotation = new MinMaxFloat(0f, 360f);
        system.Main.StartColor = new Color(0.45f, 0.75f, 1f, 0.8f);
        system.Shape.Angle = 18f;
        system.Shape.Radius = 0.15f;
        // At 60 a second and lives of 1.6 to 2.2 seconds, roughly 96 to 132 particles are alive
        // once the flow has settled.
        system.Emission.RateOverTime = 60f;
        system.ColorOverLifetime = Fade();
        // Runs over the share of life spent, from 0.6 to 1.6: a particle that starts at 0.3 grows
        // from 0.18 to 0.48.
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
    }

    private static void AddFountain(Vector3 position)
    {
        var system = AddSystem("Fountain", position, ShaderKind.Transparent);
        system.Main.StartLifetime = 1.6f;
        system.Main.StartSpeed = new MinMaxFloat(5f, 6.5f);
        system.Main.StartSize = 0.14f;
        system.Main.StartColor = new MinMaxColor(new Color(0.4f, 1f, 0.5f), new Color(0.9f, 1f, 0.3f));
        system.Main.GravityModifier = 1f;
        // Particles already in the air keep to their own path in the world instead of following
        // the entity.
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Angle = 12f;
        system.Shape.Radius = 0.05f;
        system.Emission.RateOverTime = 70f;
    }

    private static ParticleSystem AddSystem(string name, Vector3 position, ShaderKind kind)
    {
        var entity = new Entity(name);
        entity.Transform.Position = position;
        // The name's length serves as a fixed seed, 5, 4 and 8 for the three systems, so each
        // repeats its own pattern from run to run; renaming one can change its pattern.
        return entity.AddComponent(new ParticleSystem { Material = new Material(kind, name), Seed = name.Length });
    }

    private static Gradient Fade()
    {
        // White at both ends leaves the start colour's hue alone. Alpha stays full for the first
        // 60% of life and then falls to 0, so a particle living 2 seconds begins to fade at 1.2.
        return new Gradient([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
    }
}
