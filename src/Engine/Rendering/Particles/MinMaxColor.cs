namespace Vornix.Engine.Rendering;

/// <summary>A particle colour that is a constant, or a random blend between two colours for each particle.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant) : this(constant, constant)
    {
    }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    internal Color Sample(ref ParticleRandom random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Next());
}
