using System.Numerics;

namespace Vornix.Engine.Rendering;

/// <summary>The volume particles are emitted from; the shapes that aim do so along the entity's up (+y) axis.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball of <see cref="ParticleShapeModule.Radius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>The upper half of the ball, moving outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/> on the XZ plane, spreading up to <see cref="ParticleShapeModule.Angle"/> from +y at its rim.</summary>
    Cone,

    /// <summary>Anywhere in a box of <see cref="ParticleShapeModule.BoxSize"/>, moving up.</summary>
    Box,

    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/> on the XZ plane, moving outwards along it.</summary>
    Circle,

    /// <summary>From a line along x, <see cref="ParticleShapeModule.Radius"/> to either side, moving up.</summary>
    Edge,
}

/// <summary>Where new particles start and which way they go, in the system's local space.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float Radius { get; set; } = 1f;

    /// <summary>Degrees from the cone's axis, 0 to 90.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                var unit = random.OnUnitSphere();
                if (Shape == ParticleShape.Hemisphere) unit.Y = MathF.Abs(unit.Y);
                position = unit * (Radius * MathF.Cbrt(random.Next()));
                direction = unit;
                break;
            case ParticleShape.Cone:
                var (radial, fraction) = InDisc(ref random);
                position = radial * (Radius * fraction);
                // With no radius the cone is a point: aim anywhere inside its angle.
                float tilt = Math.Clamp(Angle, 0f, 90f) * Mathf.Deg2Rad * (Radius > 0f ? fraction : MathF.Sqrt(random.Next()));
                direction = Vector3.UnitY * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            case ParticleShape.Box:
                position = new Vector3(random.Next() - 0.5f, random.Next() - 0.5f, random.Next() - 0.5f) * BoxSize;
                direction = Vector3.UnitY;
                break;
            case ParticleShape.Circle:
                var (outwards, distance) = InDisc(ref random);
                position = outwards * (Radius * distance);
                direction = outwards;
                break;
            default:
                position = new Vector3(random.Range(-Radius, Radius), 0f, 0f);
                direction = Vector3.UnitY;
                break;
        }
    }

    /// <summary>A horizontal unit direction and a distance fraction spread evenly over the disc's area.</summary>
    private static (Vector3 Direction, float Fraction) InDisc(ref ParticleRandom random)
    {
        float angle = random.Next() * MathF.Tau;
        return (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), MathF.Sqrt(random.Next()));
    }
}
