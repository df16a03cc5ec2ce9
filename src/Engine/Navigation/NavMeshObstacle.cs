using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// A box (<see cref="Center"/> and <see cref="Size"/> in the entity's space, turned with it) that cuts the walkable
/// area, grown by the agent radius, while it is enabled and active. Disabling, deactivating or moving it re-opens
/// the cells it covered; only those cells change. A box of no thickness still closes the way through it.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private readonly List<int> carvedSpans = new();
    private NavMeshData? carvedOn;
    private bool carvedWithCarving;
    private Matrix4x4 carvedMatrix;
    private Vector3 carvedCenter;
    private Vector3 carvedSize;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the obstacle cuts the walkable area; agents do not avoid each other, so without it the obstacle does nothing.</summary>
    public bool Carving { get; set; } = true;

    protected override void OnEnable() => NavMeshCarving.Add(this);

    protected override void OnDisable() => NavMeshCarving.Remove(this);

    /// <summary>Carves the obstacle's current box into <paramref name="mesh"/> if it changed; true when the walkable area changed.</summary>
    internal bool SyncCarving(NavMeshData mesh)
    {
        var matrix = Transform.LocalToWorldMatrix;
        bool carving = Carving;
        if (carvedOn == mesh && carvedWithCarving == carving
            && (!carving || (matrix == carvedMatrix && Center == carvedCenter && Size == carvedSize)))
        {
            return false;
        }
        bool changed = ClearCarving();
        carvedOn = mesh;
        carvedWithCarving = carving;
        carvedMatrix = matrix;
        carvedCenter = Center;
        carvedSize = Size;
        if (!carving) return changed;
        var footprint = Footprint.OfBox(matrix, Center, Size);
        if (NavMeshData.InHeightBand(footprint, mesh.AgentHeight)) changed |= mesh.Carve(footprint, carvedSpans);
        return changed;
    }

    /// <summary>Re-opens the carved cells; true when that changed the current walkable area.</summary>
    internal bool ClearCarving()
    {
        var mesh = carvedOn;
        carvedOn = null;
        if (mesh == null || carvedSpans.Count == 0) return false;
        bool changed = mesh.Uncarve(carvedSpans);
        carvedSpans.Clear();
        return changed && mesh == NavMesh.Current;
    }
}
