using System.Numerics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Navigation;

/// <summary>Builds small levels for the navigation tests: a floor on the walkable layer, walls, obstacles.</summary>
internal static class NavLevel
{
    public const int FloorLayer = 6;

    /// <summary>A floor slab whose top is y = 0, covering [minX, maxX] × [minZ, maxZ].</summary>
    public static Entity Floor(float minX, float minZ, float maxX, float maxZ)
    {
        var floor = new Entity("Floor") { Layer = FloorLayer };
        floor.Transform.Position = new Vector3((minX + maxX) * 0.5f, -0.5f, (minZ + maxZ) * 0.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(maxX - minX, 1f, maxZ - minZ) });
        return floor;
    }

    /// <summary>A solid box standing on the floor, centred at (x, z), turned by <paramref name="yaw"/> degrees.</summary>
    public static Entity Wall(float x, float z, float sizeX, float sizeZ, float yaw = 0f, float height = 2f)
    {
        var wall = new Entity("Wall");
        wall.Transform.Position = new Vector3(x, height * 0.5f, z);
        wall.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(sizeX, height, sizeZ) });
        return wall;
    }

    /// <summary>Four thin walls enclosing [minX, maxX] × [minZ, maxZ].</summary>
    public static void Room(float minX, float minZ, float maxX, float maxZ, float thickness = 0.2f)
    {
        float width = maxX - minX, depth = maxZ - minZ;
        Wall((minX + maxX) * 0.5f, minZ, width + thickness, thickness);
        Wall((minX + maxX) * 0.5f, maxZ, width + thickness, thickness);
        Wall(minX, (minZ + maxZ) * 0.5f, thickness, depth + thickness);
        Wall(maxX, (minZ + maxZ) * 0.5f, thickness, depth + thickness);
    }

    /// <summary>An obstacle one unit high standing at (x, z), turned by <paramref name="yaw"/> degrees.</summary>
    public static NavMeshObstacle Obstacle(float x, float z, float sizeX, float sizeZ, float yaw = 0f)
    {
        var entity = new Entity("Obstacle");
        entity.Transform.Position = new Vector3(x, 0f, z);
        entity.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
        return entity.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(sizeX, 1f, sizeZ) });
    }

    public static NavMeshSurface Bake(float agentRadius = NavMeshSurface.DefaultAgentRadius)
    {
        var surface = new Entity("Surface").AddComponent(new NavMeshSurface { AgentRadius = agentRadius });
        surface.BuildNavMesh();
        return surface;
    }

    public static NavMeshPath PathBetween(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path;
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    public static Vector3 At(float x, float z) => new(x, 0f, z);
}
