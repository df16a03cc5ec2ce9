using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Framework.Tests.Content;

/// <summary>The figure's parts hold together: the head rests on the torso and every limb hangs from a joint on it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FigureTests
{
    private const float Tolerance = 1e-4f;
    private readonly Figure figure;

    public FigureTests()
    {
        _ = new HeadlessHost();
        var look = new FigureLook(Materials.Lit(Color.White), Materials.Lit(Color.White), Materials.Lit(Color.White));
        figure = Figure.Build("Figure", look);
        // Off the origin and turned, so that local and world places differ.
        figure.Root.Transform.Position = new Vector3(3f, 0f, -2f);
        figure.Root.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
    }

    public static TheoryData<string, bool> Limbs => new()
    {
        { Figure.LeftArmName, true },
        { Figure.RightArmName, true },
        { Figure.LeftLegName, false },
        { Figure.RightLegName, false },
    };

    [Fact]
    public void The_head_rests_on_the_torso()
    {
        var head = figure.Head.Transform;
        var lowest = head.Position - new Vector3(0f, head.LossyScale.Y / 2f, 0f);
        Assert.True(InsideCapsule(figure.Torso.Transform, lowest), "the head's lowest point is not on the torso");
        Assert.False(InsideCapsule(figure.Torso.Transform, head.Position), "the head is sunk into the torso");
    }

    [Theory]
    [MemberData(nameof(Limbs))]
    public void A_limb_hangs_from_a_joint_on_the_torso_at_its_shoulder_or_hip_and_stays_there_when_the_joint_turns(string name, bool isArm)
    {
        var joint = figure.Root.Transform.Find(name)!;
        var torso = figure.Torso.Transform;
        Assert.True(InsideCapsule(torso, joint.Position), $"the {name} joint is off the torso");
        float heightOnTorso = torso.InverseTransformPoint(joint.Position).Y;
        Assert.True(isArm ? heightOnTorso > 0f : heightOnTorso < 0f, $"the {name} joint is at {heightOnTorso} of the torso's height");
        bool onLeft = figure.Root.Transform.InverseTransformPoint(joint.Position).X < 0f;
        Assert.Equal(name.StartsWith("Left", StringComparison.Ordinal), onLeft);

        var limb = joint.GetChild(0);
        joint.LocalEulerAngles = new Vector3(35f, 0f, 10f);
        Assert.Equal(0f, Vector3.Distance(joint.Position, End(limb, top: true)), Tolerance);
    }

    [Fact]
    public void The_feet_stand_on_the_root()
    {
        foreach (var leg in new[] { Figure.LeftLegName, Figure.RightLegName })
        {
            var limb = figure.Root.Transform.Find(leg)!.GetChild(0);
            Assert.Equal(0f, figure.Root.Transform.InverseTransformPoint(End(limb, top: false)).Y, Tolerance);
        }
    }

    /// <summary>The far point of a limb's capsule (diameter 1, height 2 along its own y) at its top or bottom end.</summary>
    private static Vector3 End(Transform capsule, bool top) => capsule.TransformPoint(new Vector3(0f, top ? 1f : -1f, 0f));

    /// <summary>Whether a world point lies in or on a capsule part: tested in the part's own space, where the capsule is the unit one.</summary>
    private static bool InsideCapsule(Transform capsule, Vector3 world)
    {
        var local = capsule.InverseTransformPoint(world);
        var onAxis = new Vector3(0f, Math.Clamp(local.Y, -0.5f, 0.5f), 0f);
        return Vector3.Distance(local, onAxis) <= 0.5f + Tolerance;
    }
}
