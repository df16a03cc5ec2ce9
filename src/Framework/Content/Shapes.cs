using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>Entities that show a mesh, and the floor that scenes stand on.</summary>
public static class Shapes
{
    /// <summary>The width of the floor per unit of its size: the plane mesh is 10 × 10.</summary>
    public const float FloorWidthPerSize = 10f;

    /// <summary>The light grey of a floor added without a colour.</summary>
    public static readonly Color DefaultFloorColor = new(0.62f, 0.64f, 0.66f);

    /// <summary>
    /// Adds an entity drawing <paramref name="mesh"/> with <paramref name="material"/>; <paramref name="position"/>
    /// and <paramref name="scale"/> are local to <paramref name="parent"/> (the world without one).
    /// </summary>
    public static Entity Add(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Transform? parent = null)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = scale ?? Vector3.One;
        entity.AddComponent(new MeshFilter { Mesh = mesh });
        entity.AddComponent(new MeshRenderer { SharedMaterial = material });
        return entity;
    }

    /// <summary>
    /// Adds a lit root entity "Floor" at the origin, <see cref="FloorWidthPerSize"/> units wide per unit of
    /// <paramref name="size"/>, that receives shadows but casts none (it would only shade itself).
    /// </summary>
    public static Entity AddFloor(float size = 1f, Color? color = null)
    {
        var floor = Add("Floor", Mesh.Plane, Materials.Lit(color ?? DefaultFloorColor), Vector3.Zero, new Vector3(size, 1f, size));
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        return floor;
    }
}
