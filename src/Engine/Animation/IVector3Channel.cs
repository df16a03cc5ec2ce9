using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>A position or scale over a clip's time.</summary>
public interface IVector3Channel
{
    /// <summary>True when the channel has nothing to say; the sampler then leaves the value alone.</summary>
    bool IsEmpty { get; }

    Vector3 Evaluate(float time);
}
