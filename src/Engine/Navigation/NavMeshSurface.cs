using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Bakes the walkable area for one kind of agent from the colliders of the loaded scenes (see
/// <see cref="BuildNavMesh"/>). The last surface built provides the nav mesh while it is enabled.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>The game's "NavMeshSurface" layer.</summary>
    public const int DefaultWalkableLayer = 6;
    public const float DefaultAgentRadius = 0.5f;
    public const float DefaultAgentHeight = 2f;
    public const float DefaultCellSize = 0.125f;

    private NavMeshData? data;

    /// <summary>The layers whose colliders are floor (a bit mask, bit n for layer n).</summary>
    public int CollectLayers { get; set; } = 1 << DefaultWalkableLayer;

    public float AgentRadius { get; set; } = DefaultAgentRadius;
    public float AgentHeight { get; set; } = DefaultAgentHeight;

    /// <summary>The side of the square cells the area is baked in; corners are exact to about this much.</summary>
    public float CellSize { get; set; } = DefaultCellSize;

    /// <summary>
    /// Bakes from every active, enabled collider: those on <see cref="CollectLayers"/> whose top is near y = 0 are
    /// floor, shrunk at the rim by the agent radius; every other solid collider that reaches into the height band
    /// [0, <see cref="AgentHeight"/>] closes the area within <see cref="AgentRadius"/> of it. Enabled obstacles carve
    /// the new area too.
    /// </summary>
    public void BuildNavMesh()
    {
        float radius = Checked(AgentRadius, nameof(AgentRadius), DefaultAgentRadius, allowZero: true);
        float height = Checked(AgentHeight, nameof(AgentHeight), DefaultAgentHeight, allowZero: false);
        float cellSize = Checked(CellSize, nameof(CellSize), DefaultCellSize, allowZero: false);
        var previous = data;
        data = NavMeshBaker.Bake(CollectLayers, radius, height, cellSize);
        if (previous != null) NavMesh.Remove(previous);
        if (IsActiveAndEnabled) NavMesh.Install(data);
    }

    protected override void OnEnable()
    {
        if (data != null) NavMesh.Install(data);
    }

    protected override void OnDisable()
    {
        if (data != null) NavMesh.Remove(data);
    }

    private static float Checked(float value, string name, float fallback, bool allowZero)
    {
        if (float.IsFinite(value) && (value > 0f || (allowZero && value == 0f))) return value;
        Log.Error(FormattableString.Invariant($"[NavMesh]: {name} {value} is not valid; baking with {fallback}."));
        return fallback;
    }
}
