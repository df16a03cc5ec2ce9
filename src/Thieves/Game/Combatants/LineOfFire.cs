using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Thieves;

/// <summary>The line-of-fire test thieves and guards share: a horizontal ray at the shooter's height against sight blockers.</summary>
public static class LineOfFire
{
    /// <summary>
    /// Clear when nothing on the obstacle layer lies between the shooting point and the target flattened to the
    /// shooter's height, or when what lies there is the target itself.
    /// </summary>
    public static bool IsClear(Vector3 shootingPoint, ITargetable target)
    {
        var flattened = target.Position with { Y = shootingPoint.Y };
        var difference = flattened - shootingPoint;
        float distance = difference.Length();
        var direction = difference.Normalized();
        if (!Physics.Raycast(shootingPoint, direction, out var hit, distance, PhysicsHelper.OBSTACLE_MASK)) return true;
        return hit.Entity == target.TargetObject;
    }
}
