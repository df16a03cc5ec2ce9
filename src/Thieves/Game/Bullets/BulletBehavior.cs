using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>A pooled projectile that kills the first combatant of the side it is aimed at.</summary>
public sealed class BulletBehavior : Behaviour
{
    public void Init(Vector3 spawnPoint, Vector3 direction, bool targetsThief) { }

    public void Shoot(float damage) { }
}
