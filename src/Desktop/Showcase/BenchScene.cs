/*
 * Fills a scene with a fixed load so that runs can be compared. Build starts from BuildEmpty, so
 * the loaded scene and its baseline share one camera and differ only in the lights, floor, shapes
 * and particles added afterwards. Every count, position, speed and seed is fixed here, with
 * nothing drawn at random.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// The measured scene of <c>--bench</c>: 300 turning lit objects casting shadows and 2,000 live particles;
/// and its baseline, a camera over nothing.
/// </summary>
internal static class BenchScene
{
    public const string Name = "bench";
    public const string EmptyName = "bench-empty";
    public const int ObjectCount = 300;
    public const int ParticleCount = 2000;
    /// <summary>
    /// 300 objects in 15 columns make 20 rows; the 20 in the hue and the 9.5 that centres the rows
    /// depend on that.
    /// </summary>
    private const int Columns = 15;
    private const int ParticleSystems = 4;

    public static void BuildEmpty() => Cameras.AddMain(new Vector3(0f, 14f, -16f), new Vector3(0f, 0f, 2f));

    public static void Build()
    {
        BuildEmpty();
        Lights.AddSunAndAmbient(new Vector3(50f, 35f, 0f), shadows: true);
        Shapes.AddFloor(2.4f);
        Mesh[] meshes = [Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Capsule, Mesh.Cone];
        for (int i = 0; i < ObjectCount; i++)
        {
            int column = i % Columns, row = i / Columns;
            var hue = new Color(0.3f + 0.7f * column / Columns, 0.35f + 0.5f * (row % 4) / 4f, 0.9f - 0.6f * row / 20f);
            // Centres the grid on the origin: x runs from -9.1 to 9.1 and z from -12.35 to 12.35.
            var position = new Vector3((column - (Columns - 1) / 2f) * 1.3f, 0.45f, (row - 9.5f) * 1.3f);
            var shape = Shapes.Add($"Object {i}", meshes[i % meshes.Length], Materials.Lit(hue), position, new Vector3(0.6f));
            // Speeds cycle through seven steps, from 30 to 120 degrees per second.
            shape.AddComponent(new Spinner { DegreesPerSecond = 30f + i % 7 * 15f });
        }
        for (int i = 0; i < ParticleSystems; i++) AddParticles(new Vector3(-6f + i * 4f, 2.5f, 0f));
    }

    /// <summary>Long-lived particles emitted at once, so the count holds for the whole measurement.</summary>
    private static void AddParticles(Vector3 position)
    {
        var entity = new Entity("Particles");
        entity.Transform.Position = position;
        var system = entity.AddComponent(new ParticleSystem { Material = new Material(ShaderKind.Additive), Seed = 7 });
        system.Main.StartLifetime = 1000f;
        system.Main.StartSpeed = new MinMaxFloat(0.05f, 0.3f);
        system.Main.StartSize = new MinMaxFloat(0.15f, 0.3f);
        system.Main.StartColor = new MinMaxColor(new Color(1f, 0.6f, 0.2f, 0.8f), new Color(0.3f, 0.6f, 1f, 0.8f));
        // Each system gets 2000 / 4 = 500. The division is whole, so the total must stay a
        // multiple of the system count, and the cap is set before Emit asks for that many.
        system.Main.MaxParticles = ParticleCount / ParticleSystems;
        system.Shape.Shape = ParticleShape.Sphere;
        system.Shape.Radius = 2f;
        system.Emission.RateOverTime = 0f;
        system.Emit(ParticleCount / ParticleSystems);
    }
}
