using System.Numerics;

namespace Vornix.Thieves;

/// <summary>A laser gate: a door that a Mechanic hacks and that shocks the other thieves.</summary>
public sealed class LaserObstacleBehavior : DoorObstacleBehavior
{
    public override TargetType TypeOfTarget => TargetType.Laser;

    public override Vector3 Position
    {
        get => Transform.Position with { Y = 0f };
        set => Transform.Position = value;
    }

    public void DisableLaser() { }

    public void HackLaser() { }
}
