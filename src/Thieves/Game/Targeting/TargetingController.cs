using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>Turns the drag of a thief card into a chosen target: highlight, path arrow, and the thief sent on release.</summary>
public sealed class TargetingController : Behaviour
{
    public static void TargetPoint(Vector3 startPoint, ThiefData data, Vector2 screenPosition) { }

    public static bool FinalTarget(Vector3 startPoint, ThiefData data) => false;
}
