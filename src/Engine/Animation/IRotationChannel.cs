using System.Numerics;

namespace Vornix.Engine.Animation;

/// <summary>A rotation over a clip's time.</summary>
public interface IRotationChannel
{
    /// <summary>True when the channel has nothing to say; the sampler then leaves the rotation alone.</summary>
    bool IsEmpty { get; }

    Quaternion Evaluate(float time);
}
