using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The path arrow: a flat band along the navigation path, coloured by whether the target suits the thief.</summary>
public sealed class NavigationArrowBehavior : Behaviour
{
    public static void RefreshArrow(List<Vector3> path, bool canReachTarget, bool rightTarget) { }

    public static void RefreshArrow(List<Vector3> path, bool canReachTarget) { }

    public static void Disable() { }
}
