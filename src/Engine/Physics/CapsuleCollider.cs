using System.Numerics;

namespace Vornix.Engine.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="Direction"/>: 0 = x, 1 = y, 2 = z): <see cref="Height"/> is the full
/// length including both caps, <see cref="Radius"/> the radius of the caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}
