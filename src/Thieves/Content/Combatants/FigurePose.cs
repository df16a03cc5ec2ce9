using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Animation;

namespace Vornix.Thieves.Content;

/// <summary>
/// A whole-body pose of a <see cref="Figure"/>: the model's own offset and turn, the torso's bob, the head's turn and
/// the four joints' angles (degrees). Every clip keys every part, so no clip leaves a limb where the last one put it.
/// </summary>
internal sealed record FigurePose
{
    /// <summary>Arms a little away from the torso, as the figure stands at rest.</summary>
    public static readonly FigurePose Rest = new();

    public Vector3 Offset { get; init; }
    public Vector3 Turn { get; init; }
    public float Bob { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 LeftArm { get; init; } = new(0f, 0f, -5f);
    public Vector3 RightArm { get; init; } = new(0f, 0f, 5f);
    public Vector3 LeftLeg { get; init; }
    public Vector3 RightLeg { get; init; }

    /// <summary>A clip that runs through <paramref name="keys"/>; a looping clip should end on its first pose.</summary>
    public static AnimationClip Clip(string name, bool looping, params (float Time, FigurePose Pose)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].Time, looping);
        var offset = new Vector3Keys();
        var torso = new Vector3Keys();
        var head = new Vector3Keys();
        var turn = new RotationKeys();
        var headTurn = new RotationKeys();
        var leftArm = new RotationKeys();
        var rightArm = new RotationKeys();
        var leftLeg = new RotationKeys();
        var rightLeg = new RotationKeys();
        foreach (var (time, pose) in keys)
        {
            var bob = new Vector3(0f, pose.Bob, 0f);
            offset.Add(time, pose.Offset);
            torso.Add(time, Figure.TorsoPosition + bob);
            head.Add(time, Figure.HeadPosition + bob);
            turn.AddEuler(time, pose.Turn);
            headTurn.AddEuler(time, pose.Head);
            leftArm.AddEuler(time, pose.LeftArm);
            rightArm.AddEuler(time, pose.RightArm);
            leftLeg.AddEuler(time, pose.LeftLeg);
            rightLeg.AddEuler(time, pose.RightLeg);
        }
        var root = clip.Track("");
        root.Position = offset;
        root.Rotation = turn;
        clip.Track(Figure.TorsoName).Position = torso;
        clip.Track(Figure.HeadName).Position = head;
        clip.Track(Figure.HeadName).Rotation = headTurn;
        clip.Track(Figure.LeftArmName).Rotation = leftArm;
        clip.Track(Figure.RightArmName).Rotation = rightArm;
        clip.Track(Figure.LeftLegName).Rotation = leftLeg;
        clip.Track(Figure.RightLegName).Rotation = rightLeg;
        return clip;
    }

    /// <summary>
    /// A running loop of <paramref name="length"/> seconds: legs and arms swing by the given degrees, the body bobs at
    /// each step; <paramref name="rightArm"/> holds the right arm still (a raised pistol) instead of swinging it.
    /// </summary>
    public static AnimationClip Run(string name, float length, FigurePose basis, float armSwing, float legSwing,
        Vector3? rightArm = null)
    {
        FigurePose Step(float side) => basis with
        {
            LeftArm = basis.LeftArm with { X = side * armSwing },
            RightArm = rightArm ?? basis.RightArm with { X = -side * armSwing },
            LeftLeg = new Vector3(-side * legSwing, 0f, 0f),
            RightLeg = new Vector3(side * legSwing, 0f, 0f),
        };
        var passing = basis with { Bob = basis.Bob + 0.07f, RightArm = rightArm ?? basis.RightArm };
        return Clip(name, looping: true, (0f, Step(1f)), (length / 4f, passing), (length / 2f, Step(-1f)),
            (length * 0.75f, passing), (length, Step(1f)));
    }
}
