using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>Draws a particle system's live particles as squares facing the camera, all in one batch.</summary>
internal static class ParticleDrawer
{
    public static void Draw(ParticleSystem system, Camera camera, uint textureId)
    {
        var toWorld = system.SimulationToWorld;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        QuadBatch.Begin(textureId);
        foreach (ref readonly var particle in system.Particles)
        {
            var centre = Vector3.Transform(particle.Position, toWorld);
            float half = particle.Size * 0.5f;
            float angle = particle.Rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
            // The square's half-axes, turned about the view axis.
            var across = right * cos + up * sin;
            var along = up * cos - right * sin;
            QuadBatch.Quad(centre - across - along, centre + across - along, centre + across + along, centre - across + along,
                Vector2.Zero, Vector2.One, particle.Color);
        }
        QuadBatch.End();
    }
}
