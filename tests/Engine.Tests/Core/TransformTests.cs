/*
 * Checks the rotation helpers and the way transforms combine position, rotation and scale through
 * their parents. Expected values are worked out by hand from quarter turns and simple scales, then
 * compared within a small tolerance. The later tests cover moving entities between parents,
 * sibling order and the effect of a parent's active state. No test here steps a frame, so whatever
 * is read must be up to date right after the change.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Compares by distance because turns computed in floating point rarely land exactly on the
    /// axes; the message shows both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The mixed rows depend on the order of turns. For (0, 90, 90), z takes right to up and y
    /// leaves up alone; turning about y first would end at back. For (90, 90, 0), x takes up to
    /// forward and y takes that to right.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // euler degrees, a vector, where the rotation takes it
        { new(0, 90, 0), Vector3Ex.Forward, Vector3Ex.Right },
        { new(90, 0, 0), Vector3Ex.Forward, Vector3Ex.Down },
        { new(0, 0, 90), Vector3Ex.Right, Vector3Ex.Up },
        // z first, then x, then y: right -> up (z), up -> forward (x), forward -> right (y)
        { new(90, 90, 90), Vector3Ex.Right, Vector3Ex.Right },
        { new(0, 90, 90), Vector3Ex.Right, Vector3Ex.Up },
        { new(90, 90, 0), Vector3Ex.Up, Vector3Ex.Right },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_angles_turn_about_z_then_x_then_y(Vector3 euler, Vector3 vector, Vector3 expected)
    {
        AssertNear(expected, Vector3.Transform(vector, QuaternionEx.Euler(euler)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(89.9f, 10, 0)]
    [InlineData(90, 40, 0)]
    [InlineData(-90, 0, 0)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var rotation = QuaternionEx.Euler(x, y, z);
        // The rotations are compared, not the angles, because different triples can describe the
        // same rotation, above all at a pitch of 90 or -90. Negative inputs also read back as
        // their equivalents between 0 and 360.
        var again = QuaternionEx.Euler(QuaternionEx.ToEuler(rotation));
        Assert.True(QuaternionEx.Angle(rotation, again) < 0.05f);
        var euler = QuaternionEx.ToEuler(rotation);
        Assert.All(new[] { euler.X, euler.Y, euler.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, -1)]
    [InlineData(0.3f, -0.8f, 0.2f)]
    [InlineData(0, 1, 0)]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_upwards(float x, float y, float z)
    {
        // The inputs are not all of unit length, while the rotated forward vector is, so they are
        // normalized before comparing.
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var rotation = QuaternionEx.LookRotation(direction, Vector3Ex.Up);
        AssertNear(direction, Vector3.Transform(Vector3Ex.Forward, rotation));
        // Looking straight up leaves the rotated up vector level, with a Y near zero, so the check
        // is skipped for that case.
        if (MathF.Abs(direction.Y) < 0.99f) Assert.True(Vector3.Transform(Vector3Ex.Up, rotation).Y > 0f);
    }

    [Fact]
    public void World_pose_follows_the_parent_chain_and_updates_after_the_parent_moves()
    {
        var parent = new Entity("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new Entity("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about y to (2,
        // 0, 0), and added to the parent's (10, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3Ex.Right, child.Forward);
        AssertNear(new Vector3(0, 0, 1), child.InverseTransformPoint(child.TransformPoint(new Vector3(0, 0, 1))) - Vector3.Zero);

        parent.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Position);

        // Setting a world position works back through the parent: the offset (0, 0, -4) is turned
        // back to (4, 0, 0) and halved by the scale, giving (2, 0, 0).
        child.Position = new Vector3(0, 5, -4);
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var a = new Entity("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new Entity("b").Transform;
        b.Position = new Vector3(-5, 0, 0);
        b.EulerAngles = new Vector3(0, -90, 0);
        b.LocalScale = new Vector3(2, 2, 2);

        a.SetParent(b, keepWorld: true);
        AssertNear(new Vector3(1, 2, 3), a.Position);
        Assert.True(QuaternionEx.Angle(QuaternionEx.Euler(0, 45, 0), a.Rotation) < 0.01f);
        // Under a parent scaled by 2, a local scale of 0.5 is what keeps the world size at 1.
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), a.LocalScale);

        var c = new Entity("c").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        // Here the local values stay and the world pose changes: (1, 0, 0) doubles, turns to (0,
        // 0, 2), and lands at (-5, 0, 2).
        c.SetParent(b, keepWorld: false);
        AssertNear(new Vector3(1, 0, 0), c.LocalPosition);
        AssertNear(b.TransformPoint(new Vector3(1, 0, 0)), c.Position);

        c.SetParent(null);
        Assert.Contains(c.Entity, Runtime.Roots);
        // "a" is already a child of "b", so this move would close a loop in the parent chain and
        // is refused.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(a));
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var parent = new Entity("parent").Transform;
        var first = new Entity("first", parent).Transform;
        var second = new Entity("second", parent).Transform;
        var third = new Entity("third", parent).Transform;

        // Moving "third" to the front pushes the others back, so "second" goes from index 1 to 2.
        third.SetAsFirstSibling();
        first.SetSiblingIndex(1);

        Assert.Equal(new[] { "third", "first", "second" },
            Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Entity.Name));
        Assert.Equal(2, second.GetSiblingIndex());
        Assert.Same(second, parent.Find("second"));
        // The slash separates levels of a path; a missing last part gives null even though
        // "second" exists.
        Assert.Null(parent.Find("second/missing"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_out_reactivates()
    {
        var hidden = new Entity("hidden");
        hidden.SetActive(false);
        var item = new Entity("item");

        // The item's own active flag stays on throughout, so only its place in the tree decides
        // whether it is active.
        item.Transform.SetParent(hidden.Transform);
        Assert.False(item.ActiveInHierarchy);

        item.Transform.SetParent(null);
        Assert.True(item.ActiveInHierarchy);
    }
}
