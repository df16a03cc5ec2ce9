using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>Something a thief can be sent to or a guard can aim at.</summary>
public interface ITargetable
{
    /// <summary>Raised with the target that is gone (dead, destroyed).</summary>
    delegate void TargetDelegate(ITargetable target);

    /// <summary>Whether a target is valid, and how the caller rates it.</summary>
    delegate bool TargetValidationDelegate(ITargetable target, out float value);

    TargetType TypeOfTarget { get; }

    Entity TargetObject { get; }

    /// <summary>Where a thief walks to.</summary>
    Vector3 Position { get; set; }

    /// <summary>The rating the last validated query gave this target.</summary>
    float ValidationValue { get; set; }

    float StoppingDistance { get; }

    event TargetDelegate? OnDied;
}
