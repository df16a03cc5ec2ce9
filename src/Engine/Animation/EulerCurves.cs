using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>A rotation from three curves of Euler angles in degrees (applied about z, then x, then y).</summary>
public sealed class EulerCurves : IRotationChannel
{
    private readonly Vector3Curves degrees;

    public EulerCurves(AnimationCurve x, AnimationCurve y, AnimationCurve z) => degrees = new Vector3Curves(x, y, z);

    public bool IsEmpty => degrees.IsEmpty;

    public Quaternion Evaluate(float time) => QuaternionEx.Euler(degrees.Evaluate(time));
}
