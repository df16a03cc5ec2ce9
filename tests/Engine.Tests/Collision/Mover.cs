using System.Numerics;

namespace Vornix.Engine.Tests.Collision;

/// <summary>Moves its entity at a constant velocity every frame, as the game's bullets do.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
