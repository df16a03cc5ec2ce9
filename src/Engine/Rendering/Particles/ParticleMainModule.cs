namespace Vornix.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's entity.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the entity moves.</summary>
    World,
}

/// <summary>The settings of a particle system as a whole and of every new particle.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between Play and the start of emission.</summary>
    public float StartDelay { get; set; }

    public MinMaxFloat StartLifetime { get; set; } = 5f;
    public MinMaxFloat StartSpeed { get; set; } = 5f;
    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the engine's gravity of 9.81 units per second squared, downwards (-y) in the world.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Play whenever the system is enabled, which includes its entity being activated.</summary>
    public bool PlayOnEnable { get; set; } = true;
}
