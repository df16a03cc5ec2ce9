using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>A vector whose components follow three curves; a curve without keys gives 0 for its component.</summary>
public sealed class Vector3Curves : IVector3Channel
{
    public Vector3Curves(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public AnimationCurve X { get; }
    public AnimationCurve Y { get; }
    public AnimationCurve Z { get; }

    public bool IsEmpty => X.Length == 0 && Y.Length == 0 && Z.Length == 0;

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
