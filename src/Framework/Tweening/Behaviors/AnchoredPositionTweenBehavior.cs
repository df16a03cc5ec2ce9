using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Moves the entity's UI rectangle through anchored positions, the depth along z.</summary>
public sealed class AnchoredPositionTweenBehavior : VectorTweenBehavior<RectTransform>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.AnchoredPosition3D;
        set => TargetComponent!.AnchoredPosition3D = value;
    }

    protected override TweenCase StartTween(Vector3 value) => TargetComponent!.DOAnchoredPosition(value, Duration);
}
