using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Scenes;

/// <summary>
/// A character of primitives with an animator: it breathes while idle and swings its arms and legs while
/// walking; a click or Space switches between the two.
/// </summary>
internal static class CharacterScene
{
    public const string WalkingParameter = "Walking";

    public static void Build()
    {
        SceneKit.AddCamera(new Vector3(1.6f, 2.4f, 4.4f), new Vector3(0f, 0.95f, 0f), fieldOfView: 45f);
        SceneKit.AddLights(new Vector3(45f, 210f, 0f), shadows: true);
        SceneKit.AddFloor();

        var character = new Entity("Character");
        var skin = SceneKit.Lit(new Color(0.95f, 0.78f, 0.62f));
        var cloth = SceneKit.Lit(new Color(0.25f, 0.4f, 0.8f));
        var trousers = SceneKit.Lit(new Color(0.2f, 0.2f, 0.25f));
        SceneKit.AddShape("Body", Mesh.Capsule, cloth, new Vector3(0f, 1.15f, 0f), new Vector3(0.55f, 0.4f, 0.4f), character.Transform);
        var head = SceneKit.AddShape("Head", Mesh.Sphere, skin, new Vector3(0f, 1.8f, 0f), new Vector3(0.42f), character.Transform);
        SceneKit.AddShape("Nose", Mesh.Cone, skin, new Vector3(0f, 0f, 0.55f), new Vector3(0.2f), head.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        AddLimb("LeftArm", cloth, new Vector3(-0.36f, 1.45f, 0f), 0.13f, 0.62f, character.Transform);
        AddLimb("RightArm", cloth, new Vector3(0.36f, 1.45f, 0f), 0.13f, 0.62f, character.Transform);
        AddLimb("LeftLeg", trousers, new Vector3(-0.14f, 0.8f, 0f), 0.17f, 0.8f, character.Transform);
        AddLimb("RightLeg", trousers, new Vector3(0.14f, 0.8f, 0f), 0.17f, 0.8f, character.Transform);

        character.AddComponent(new Animator { Controller = Controller() });
        character.AddComponent<WalkToggle>();
    }

    /// <summary>A limb hangs from a joint at <paramref name="joint"/>, so turning the joint swings it.</summary>
    private static void AddLimb(string name, Material material, Vector3 joint, float thickness, float length, Transform parent)
    {
        var pivot = new Entity(name, parent);
        pivot.Transform.LocalPosition = joint;
        SceneKit.AddShape(name + "Mesh", Mesh.Capsule, material, new Vector3(0f, -length / 2f, 0f),
            new Vector3(thickness, length / 2f, thickness), pivot.Transform);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Character");
        controller.AddBool(WalkingParameter);
        var idle = controller.AddState("Idle", Idle());
        var walk = controller.AddState("Walk", Walk());
        idle.AddTransition(walk).When(WalkingParameter, AnimatorConditionMode.If).Blend(0.2f);
        walk.AddTransition(idle).When(WalkingParameter, AnimatorConditionMode.IfNot).Blend(0.2f);
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, isLooping: true);
        clip.Track("Body").Scale = new Vector3Keys((0f, new Vector3(0.55f, 0.4f, 0.4f)), (1f, new Vector3(0.58f, 0.41f, 0.43f)),
            (2f, new Vector3(0.55f, 0.4f, 0.4f)));
        clip.Track("Head").Position = new Vector3Keys((0f, new Vector3(0f, 1.8f, 0f)), (1f, new Vector3(0f, 1.83f, 0f)), (2f, new Vector3(0f, 1.8f, 0f)));
        foreach (var (limb, sway) in new[] { ("LeftArm", 4f), ("RightArm", -4f), ("LeftLeg", 0f), ("RightLeg", 0f) })
        {
            clip.Track(limb).Rotation = new RotationKeys().AddEuler(0f, new Vector3(0f, 0f, sway)).AddEuler(1f, new Vector3(0f, 0f, sway * 2f))
                .AddEuler(2f, new Vector3(0f, 0f, sway));
        }
        return clip;
    }

    private static AnimationClip Walk()
    {
        const float length = 0.9f;
        var clip = new AnimationClip("Walk", length, isLooping: true);
        foreach (var (limb, swing) in new[] { ("LeftArm", 35f), ("RightArm", -35f), ("LeftLeg", -30f), ("RightLeg", 30f) })
        {
            clip.Track(limb).Rotation = new RotationKeys().AddEuler(0f, new Vector3(swing, 0f, 0f)).AddEuler(length / 2f, new Vector3(-swing, 0f, 0f))
                .AddEuler(length, new Vector3(swing, 0f, 0f));
        }
        clip.Track("Head").Position = new Vector3Keys((0f, new Vector3(0f, 1.8f, 0f)), (length / 4f, new Vector3(0f, 1.86f, 0f)),
            (length / 2f, new Vector3(0f, 1.8f, 0f)), (length * 0.75f, new Vector3(0f, 1.86f, 0f)), (length, new Vector3(0f, 1.8f, 0f)));
        clip.Track("Body").Position = new Vector3Keys((0f, new Vector3(0f, 1.15f, 0f)), (length / 4f, new Vector3(0f, 1.21f, 0f)),
            (length / 2f, new Vector3(0f, 1.15f, 0f)), (length * 0.75f, new Vector3(0f, 1.21f, 0f)), (length, new Vector3(0f, 1.15f, 0f)));
        return clip;
    }
}
