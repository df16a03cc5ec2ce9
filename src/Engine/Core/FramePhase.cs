namespace Vornix.Engine;

/// <summary>The per-frame hooks a component may take part in.</summary>
internal enum FramePhase
{
    Update = 0,
    FixedUpdate = 1,
    LateUpdate = 2,
}
