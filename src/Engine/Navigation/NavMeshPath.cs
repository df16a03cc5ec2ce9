using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// The result of a path query: its status and its corners, the turning points of the path with the start and the
/// end included. Reusing one path object keeps queries free of allocations.
/// </summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, on the floor; the list is the path's own and is refilled by the next query.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Forgets the corners; the status becomes invalid.</summary>
    public void ClearCorners()
    {
        corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal List<Vector3> CornerList => corners;
}
