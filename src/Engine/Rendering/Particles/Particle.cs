using System.Numerics;

namespace Vornix.Engine.Rendering;

/// <summary>
/// One live particle as the host draws it: a camera-facing square of <see cref="Size"/> world units at
/// <see cref="Position"/> (in the system's simulation space, see <see cref="ParticleSystem.SimulationToWorld"/>),
/// turned by <see cref="Rotation"/> degrees about the view axis and tinted by <see cref="Color"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public float Rotation { get; internal set; }
    public float Size { get; internal set; }
    public Color Color { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    internal float StartSize;
    internal Color StartColor;
}
