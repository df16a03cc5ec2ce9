using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>The camera that scenes built in code look through.</summary>
public static class Cameras
{
    /// <summary>The vertical field of view, in degrees, of a camera added without one.</summary>
    public const float DefaultFieldOfView = 50f;

    /// <summary>The slate blue that a camera added without a background clears to.</summary>
    public static readonly Color DefaultBackground = new(0.16f, 0.19f, 0.26f);

    /// <summary>
    /// Adds a root entity "Main Camera", tagged so that <see cref="Camera.Main"/> finds it, standing at
    /// <paramref name="position"/> and looking at <paramref name="target"/> with the world's up kept up.
    /// </summary>
    public static Camera AddMain(Vector3 position, Vector3 target, float fieldOfView = DefaultFieldOfView, Color? background = null)
    {
        var entity = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        entity.Transform.Position = position;
        entity.Transform.LookAt(target);
        return entity.AddComponent(new Camera { FieldOfView = fieldOfView, ClearColor = background ?? DefaultBackground });
    }
}
