/*
 * Lays out the floor, walls and walker, then adds the surface and the click handler that put them
 * to use. Nothing is baked during Build: ClickToWalk bakes in its Start, when the floor and walls
 * are already in place, and then warps the agent to where it stands. The same agent goes to the
 * handler, which sets its destination, and to the ribbon.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Navigation;
using Vornix.Engine.Collision;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// A floor with walls, baked into a navigation mesh; a click on the floor sends a capsule walking there around
/// the walls, and its path ahead is drawn as a ribbon.
/// </summary>
internal static class NavigationScene
{
    public const string Name = "navigation";
    public static readonly Vector3 WalkerStart = new(-2f, 0f, -3f);
    public static readonly Vector3 CameraPosition = new(0f, 12f, -6.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.3f);

    public static void Build()
    {
        Cameras.AddMain(CameraPosition, CameraTarget, fieldOfView: 55f);
        Lights.AddSunAndAmbient(new Vector3(60f, 30f, 0f), shadows: true);
        var floor = Shapes.AddFloor();
        // ClickToWalk casts its ray against this layer only; on another layer the floor would not
        // be hit and clicks would do nothing.
        floor.Layer = NavMeshSurface.DefaultWalkableLayer;
        // Centre -0.05 with height 0.1 puts the collider's top at y = 0, the height of the
        // walker's start.
        floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.05f, 0f), Size = new Vector3(10f, 0.1f, 10f) });

        var wallMaterial = Materials.Lit(new Color(0.85f, 0.55f, 0.25f));
        // This wall spans x -5 to 2.6 and the next -2.6 to 5, so the openings lie on opposite
        // sides and the path has to wind.
        AddWall(new Vector3(-1.2f, 0.5f, -1.2f), new Vector3(7.6f, 1f, 0.4f), wallMaterial);
        AddWall(new Vector3(1.2f, 0.5f, 1.6f), new Vector3(7.6f, 1f, 0.4f), wallMaterial);
        AddWall(new Vector3(0.5f, 0.5f, 3.9f), new Vector3(0.4f, 1f, 2.2f), wallMaterial);

        var walker = new Entity("Walker");
        walker.Transform.Position = WalkerStart;
        Shapes.Add("Body", Mesh.Capsule, Materials.Lit(new Color(0.3f, 0.6f, 1f)), new Vector3(0f, 0.8f, 0f),
            new Vector3(0.5f, 0.8f, 0.5f), walker.Transform);
        var agent = walker.AddComponent(new NavMeshAgent { Speed = 3.5f, Radius = 0.35f });

        var path = Shapes.Add("Path", new Mesh("Path"), Materials.Unlit(new Color(0.3f, 1f, 0.45f)), Vector3.Zero);
        path.GetComponent<MeshRenderer>()!.CastShadows = false;
        path.AddComponent(new PathRibbon { Agent = agent });

        var navigation = new Entity("Navigation");
        // Must share an entity with ClickToWalk, which looks for the surface on its own entity and
        // skips the bake if there is none. The radius matches the agent's.
        navigation.AddComponent(new NavMeshSurface { AgentRadius = 0.35f });
        navigation.AddComponent(new ClickToWalk { Agent = agent });
    }

    private static void AddWall(Vector3 position, Vector3 size, Material material)
    {
        var wall = Shapes.Add("Wall", Mesh.Cube, material, position, size);
        wall.AddComponent<BoxCollider>();
    }
}
