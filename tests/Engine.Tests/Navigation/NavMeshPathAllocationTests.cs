using System.Numerics;
using Vornix.Engine.Navigation;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

/// <summary>Paths are asked for on every drag event and every frame of a walk, so a query into a reused path allocates nothing.</summary>
public sealed class NavMeshPathAllocationTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(-8f, -8f, -6f, -5f)] // a straight line
    [InlineData(-8f, 0f, 8f, 0f)] // round a turned wall and through a doorway
    [InlineData(-8f, 8f, 8f, -8f)] // round a carved obstacle, across the whole level
    [InlineData(-8f, -8f, 5f, 5f)] // into a closed room: partial
    [InlineData(-8f, -8f, 9.8f, -8f)] // to a target snapped from beyond the walkable area
    [InlineData(-8f, -8f, 30f, 0f)] // to a target far off the floor: invalid
    public void A_query_into_a_reused_path_allocates_nothing_once_warmed_up(float fromX, float fromZ, float toX, float toZ)
    {
        Floor(-10, -10, 10, 10);
        Wall(-3f, 0f, 8f, 0.2f, 60f);
        Wall(2f, -6f, 0.2f, 8f); // a doorway from z = -2 to 2
        Wall(2f, 6f, 0.2f, 8f);
        Obstacle(-6f, -3f, 3f, 0.2f, 30f);
        Room(4f, 4f, 6f, 6f);
        Bake();
        var path = new NavMeshPath();
        NavMesh.CalculatePath(At(fromX, fromZ), At(toX, toZ), NavMesh.AllAreas, path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) NavMesh.CalculatePath(At(fromX, fromZ), At(toX, toZ), NavMesh.AllAreas, path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }
}
