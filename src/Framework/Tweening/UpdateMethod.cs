namespace Vornix;

/// <summary>The frame phase whose tween group runs a case.</summary>
public enum UpdateMethod
{
    /// <summary>The per-frame phase, after every component's Update.</summary>
    Update = 0,

    /// <summary>The physics-step phase, after every component's FixedUpdate and before physics.</summary>
    FixedUpdate = 1,

    /// <summary>The per-frame phase after all other per-frame work.</summary>
    LateUpdate = 2,
}
