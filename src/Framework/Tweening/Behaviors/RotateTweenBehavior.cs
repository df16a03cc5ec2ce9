using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>Turns the entity through world Euler angles, in degrees, as numbers: a loop may pass 360.</summary>
public sealed class RotateTweenBehavior : VectorTweenBehavior<Transform>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.EulerAngles;
        set => TargetComponent!.EulerAngles = value;
    }

    protected override TweenCase StartTween(Vector3 value) => TargetComponent!.DORotate(value, Duration);
}
