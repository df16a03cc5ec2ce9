/*
 * Gives the collision tests short ways to put an entity with one collider into the scene. The
 * shape methods all go through Add, which creates the entity, sets its layer and pose, and then
 * attaches the collider. OfKind picks among them by name, so that one theory can run over several
 * shapes.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

/// <summary>An entity's pose: position, Euler angles in degrees and scale.</summary>
public sealed record Pose(Vector3 Position, Vector3 Euler, Vector3 Scale)
{
    public static Pose At(float x, float y, float z) => new(new Vector3(x, y, z), Vector3.Zero, Vector3.One);
}

/// <summary>Builds entities with one collider for the physics tests.</summary>
internal static class Bodies
{
    /// <summary>
    /// The entity has no parent, so the local pose is also its world pose. It is set before the
    /// collider is attached, which therefore joins an entity already in place.
    /// </summary>
    public static T Add<T>(string name, Pose pose, T collider, int layer = 0) where T : Collider
    {
        var entity = new Entity(name) { Layer = layer };
        entity.Transform.LocalPosition = pose.Position;
        entity.Transform.LocalEulerAngles = pose.Euler;
        entity.Transform.LocalScale = pose.Scale;
        return entity.AddComponent(collider);
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0) =>
        Add(name, new Pose(position, Vector3.Zero, Vector3.One), new BoxCollider { Size = size, IsTrigger = trigger }, layer);

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0) =>
        Add(name, new Pose(position, Vector3.Zero, Vector3.One), new SphereCollider { Radius = radius, IsTrigger = trigger }, layer);

    /// <summary>
    /// Height is the full length with both caps, so radius 0.5 and height 2 leave a core of length
    /// 1. Direction keeps the collider's default here; tests that need another axis call Add.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, bool trigger = false,
        int layer = 0) =>
        Add(name, new Pose(position, Vector3.Zero, Vector3.One),
            new CapsuleCollider { Radius = radius, Height = height, IsTrigger = trigger }, layer);

    /// <summary>A shape of the named kind ("box", "sphere", "capsule") about one unit across, centred at the position.</summary>
    public static Collider OfKind(string kind, string name, Vector3 position, bool trigger = false, int layer = 0) => kind switch
    {
        "box" => Box(name, position, Vector3.One, trigger, layer),
        "sphere" => Sphere(name, position, 0.5f, trigger, layer),
        "capsule" => Capsule(name, position, 0.5f, 2f, trigger, layer),
        _ => throw new ArgumentException($"Unknown shape kind '{kind}'.", nameof(kind)),
    };
}
