/*
 * Moves a UI rectangle's anchored position along a straight line, in two or three dimensions. Each
 * case reads its start in the constructor, Invoke writes the point for the eased progress, and
 * DefaultComplete writes the exact target.
 */
using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix;

public sealed class RectTransformAnchoredPosition : TweenCaseFunction<RectTransform, Vector2>
{
    public RectTransformAnchoredPosition(RectTransform rectTransform, Vector2 resultValue) : base(rectTransform, resultValue) =>
        startValue = rectTransform.AnchoredPosition;

    /// <summary>
    /// Going from (0, 0) to (10, 20), an eased value of 0.5 gives (5, 10) and 1.1 gives (11, 22).
    /// </summary>
    public override void Invoke(float deltaTime) =>
        tweenObject.AnchoredPosition = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.AnchoredPosition = resultValue;
}

/// <summary>The anchored position with the depth along z.</summary>
public sealed class RectTransformAnchoredPosition3D : TweenCaseFunction<RectTransform, Vector3>
{
    public RectTransformAnchoredPosition3D(RectTransform rectTransform, Vector3 resultValue) : base(rectTransform, resultValue) =>
        startValue = rectTransform.AnchoredPosition3D;

    public override void Invoke(float deltaTime) =>
        tweenObject.AnchoredPosition3D = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.AnchoredPosition3D = resultValue;
}
