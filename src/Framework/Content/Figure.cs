using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>
/// An articulated figure of primitives, about two units tall, standing on its root's origin and facing +z: a
/// capsule torso, a head resting on it with a nose that shows where the figure faces, arms hanging from joints at
/// the shoulders and legs from joints at the hips. Turning a joint swings its limb. Animation clips on the root
/// address the parts by the names below; the proportions are public so that clips can key around them.
/// </summary>
public sealed class Figure
{
    public const string TorsoName = "Body";
    public const string HeadName = "Head";
    public const string NoseName = "Nose";
    public const string LeftArmName = "LeftArm";
    public const string RightArmName = "RightArm";
    public const string LeftLegName = "LeftLeg";
    public const string RightLegName = "RightLeg";

    /// <summary>The torso's place and scale: a capsule 0.8 tall and 0.55 wide.</summary>
    public static readonly Vector3 TorsoPosition = new(0f, 1.15f, 0f);
    public static readonly Vector3 TorsoScale = new(0.55f, 0.4f, 0.4f);

    /// <summary>The head's centre and diameter: it sinks a little into the torso's top, so no gap shows at the neck.</summary>
    public static readonly Vector3 HeadPosition = new(0f, 1.72f, 0f);
    public const float HeadSize = 0.42f;

    /// <summary>
    /// The left shoulder and hip joints, inside the torso's surface so that the limbs grow out of it (the hips deep
    /// enough for the torso to bob a little above them); the right ones mirror them across x = 0.
    /// </summary>
    public static readonly Vector3 LeftShoulder = new(-0.265f, 1.38f, 0f);
    public static readonly Vector3 LeftHip = new(-0.14f, 0.85f, 0f);

    public const float ArmLength = 0.62f;
    public const float ArmThickness = 0.13f;

    /// <summary>The legs reach from the hips down to the floor.</summary>
    public static float LegLength => LeftHip.Y;

    public const float LegThickness = 0.17f;

    private Figure(Entity root, Entity torso, Entity head, Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg)
    {
        Root = root;
        Torso = torso;
        Head = head;
        LeftArm = leftArm;
        RightArm = rightArm;
        LeftLeg = leftLeg;
        RightLeg = rightLeg;
    }

    public Entity Root { get; }
    public Entity Torso { get; }
    public Entity Head { get; }

    /// <summary>The shoulder and hip joints, each the parent of its limb's mesh.</summary>
    public Transform LeftArm { get; }
    public Transform RightArm { get; }
    public Transform LeftLeg { get; }
    public Transform RightLeg { get; }

    /// <summary>Builds the figure under a new entity <paramref name="name"/> (a root entity without a parent).</summary>
    public static Figure Build(string name, FigureLook look, Transform? parent = null)
    {
        var root = new Entity(name, parent);
        var torso = Shapes.Add(TorsoName, Mesh.Capsule, look.Shirt, TorsoPosition, TorsoScale, root.Transform);
        var head = Shapes.Add(HeadName, Mesh.Sphere, look.Skin, HeadPosition, new Vector3(HeadSize), root.Transform);
        // The cone's tip points along +y; tipped forward it sticks out of the face.
        Shapes.Add(NoseName, Mesh.Cone, look.Skin, new Vector3(0f, 0f, 0.55f), new Vector3(0.2f), head.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var rightShoulder = Mirrored(LeftShoulder);
        var rightHip = Mirrored(LeftHip);
        return new Figure(root, torso, head,
            AddLimb(LeftArmName, look.Shirt, LeftShoulder, ArmThickness, ArmLength, root.Transform),
            AddLimb(RightArmName, look.Shirt, rightShoulder, ArmThickness, ArmLength, root.Transform),
            AddLimb(LeftLegName, look.Trousers, LeftHip, LegThickness, LegLength, root.Transform),
            AddLimb(RightLegName, look.Trousers, rightHip, LegThickness, LegLength, root.Transform));
    }

    private static Vector3 Mirrored(Vector3 left) => left with { X = -left.X };

    /// <summary>A joint at <paramref name="joint"/> with a capsule hanging from it, its top end at the joint.</summary>
    private static Transform AddLimb(string name, Material material, Vector3 joint, float thickness, float length, Transform parent)
    {
        var pivot = new Entity(name, parent);
        pivot.Transform.LocalPosition = joint;
        Shapes.Add(name + "Mesh", Mesh.Capsule, material, new Vector3(0f, -length / 2f, 0f),
            new Vector3(thickness, length / 2f, thickness), pivot.Transform);
        return pivot.Transform;
    }
}
