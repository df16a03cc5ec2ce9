/*
 * Builds the figure, then hands it an animator whose two looping clips are made in code. Clips
 * find the parts to move by the names in Figure, and every pose is an offset from Figure's own
 * rest values, so a change of proportions there carries over. The controller holds one boolean
 * parameter, and its two transitions read that parameter in opposite senses.
 */
using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// A character of primitives with an animator: it breathes while idle and swings its arms and legs while
/// walking; a click or Space switches between the two.
/// </summary>
internal static class CharacterScene
{
    public const string WalkingParameter = "Walking";

    public static void Build()
    {
        Cameras.AddMain(new Vector3(1.6f, 2.4f, 4.4f), new Vector3(0f, 0.95f, 0f), fieldOfView: 45f);
        Lights.AddSunAndAmbient(new Vector3(45f, 210f, 0f), shadows: true);
        Shapes.AddFloor();

        var look = new FigureLook(Materials.Lit(new Color(0.95f, 0.78f, 0.62f)), Materials.Lit(new Color(0.25f, 0.4f, 0.8f)),
            Materials.Lit(new Color(0.2f, 0.2f, 0.25f)));
        var character = Figure.Build("Character", look).Root;
        character.AddComponent(new Animator { Controller = Controller() });
        character.AddComponent<WalkToggle>();
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Character");
        controller.AddBool(WalkingParameter);
        var idle = controller.AddState("Idle", Idle());
        var walk = controller.AddState("Walk", Walk());
        // If and IfNot on the same boolean leave exactly one of the two transitions open at any
        // time, each blending over 0.2 seconds.
        idle.AddTransition(walk).When(WalkingParameter, AnimatorConditionMode.If).Blend(0.2f);
        walk.AddTransition(idle).When(WalkingParameter, AnimatorConditionMode.IfNot).Blend(0.2f);
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, isLooping: true);
        var breathedIn = Figure.TorsoScale + new Vector3(0.03f, 0.01f, 0.03f);
        // The last key repeats the first, here and in the other tracks, so the loop restarts
        // without a jump.
        clip.Track(Figure.TorsoName).Scale = new Vector3Keys((0f, Figure.TorsoScale), (1f, breathedIn), (2f, Figure.TorsoScale));
        var headUp = Figure.HeadPosition + new Vector3(0f, 0.03f, 0f);
        clip.Track(Figure.HeadName).Position = new Vector3Keys((0f, Figure.HeadPosition), (1f, headUp), (2f, Figure.HeadPosition));
        // The arms sway outwards, away from the torso their joints sit in.
        foreach (var (limb, sway) in new[] { (Figure.LeftArmName, -4f), (Figure.RightArmName, 4f), (Figure.LeftLegName, 0f), (Figure.RightLegName, 0f) })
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
        // An arm and the leg on its side have opposite signs, and so do the two arms: at time 0
        // the left arm is at 35 and the left leg at -30, and half a cycle later both are reversed.
        foreach (var (limb, swing) in new[] { (Figure.LeftArmName, 35f), (Figure.RightArmName, -35f), (Figure.LeftLegName, -30f), (Figure.RightLegName, 30f) })
        {
            clip.Track(limb).Rotation = new RotationKeys().AddEuler(0f, new Vector3(swing, 0f, 0f)).AddEuler(length / 2f, new Vector3(-swing, 0f, 0f))
                .AddEuler(length, new Vector3(swing, 0f, 0f));
        }
        // Head and torso get the same offsets at the same times, so the gap between them stays
        // constant.
        clip.Track(Figure.HeadName).Position = Bobbing(Figure.HeadPosition, length);
        clip.Track(Figure.TorsoName).Position = Bobbing(Figure.TorsoPosition, length);
        return clip;
    }

    /// <summary>Up at each step's middle, back down as each foot lands: twice a cycle.</summary>
    private static Vector3Keys Bobbing(Vector3 rest, float length)
    {
        // With a length of 0.9, the peaks fall at 0.225 and 0.675 seconds, midway between the
        // limbs' extremes at 0, 0.45 and 0.9.
        var up = rest + new Vector3(0f, 0.06f, 0f);
        return new Vector3Keys((0f, rest), (length / 4f, up), (length / 2f, rest), (length * 0.75f, up), (length, rest));
    }
}
