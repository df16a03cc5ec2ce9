using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Scenes;

/// <summary>The few building blocks every visual test scene uses: a camera, lights, shapes and materials.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView = 50f, Color? background = null)
    {
        var entity = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        entity.Transform.Position = position;
        entity.Transform.LookAt(target);
        return entity.AddComponent(new Camera { FieldOfView = fieldOfView, ClearColor = background ?? new Color(0.16f, 0.19f, 0.26f) });
    }

    /// <summary>A directional light shining along the forward axis of the given Euler angles, and the ambient light.</summary>
    public static Light AddLights(Vector3 sunEuler, bool shadows, float ambient = 0.3f)
    {
        var sun = new Entity("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(sunEuler);
        var light = sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.9f, Color = new Color(1f, 0.97f, 0.9f), Shadows = shadows });
        new Entity("Ambient").AddComponent(new Light { Kind = LightKind.Ambient, Intensity = ambient, Color = new Color(0.85f, 0.9f, 1f) });
        return light;
    }

    public static Entity AddShape(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Transform? parent = null)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = scale ?? Vector3.One;
        entity.AddComponent(new MeshFilter { Mesh = mesh });
        entity.AddComponent(new MeshRenderer { SharedMaterial = material });
        return entity;
    }

    /// <summary>A 10 × 10 floor per unit of <paramref name="size"/> that receives shadows but casts none.</summary>
    public static Entity AddFloor(float size = 1f, Color? color = null)
    {
        var floor = AddShape("Floor", Mesh.Plane, Lit(color ?? new Color(0.62f, 0.64f, 0.66f)), Vector3.Zero, new Vector3(size, 1f, size));
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        return floor;
    }

    public static Material Lit(Color color) => new(ShaderKind.Lit) { Color = color };

    public static Material Unlit(Color color) => new(ShaderKind.Unlit) { Color = color };
}
