/*
 * Checks ShapeOverlap.SweptOverlaps in two ways. Hand-placed pairs with a known answer sit in
 * Cases under a name, and the theory looks each one up and queries it from both sides. Seeded
 * random box pairs are then judged by LargestGap, which projects them with Reach, and the two
 * verdicts must agree. In both, a shape is given at the end of its motion, so the sweep runs from
 * its center minus the motion up to its center.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

/// <summary>The narrow-phase cases that the scene-level tests reach only by chance.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Must stay above Cases: static fields are initialised in textual order, and Cases reads this
    /// one while it is being built.
    /// </summary>
    private static readonly WorldShape UnitCube = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static WorldShape Cube(Vector3 center, Vector3 euler) => WorldShape.Box(center, QuaternionEx.Euler(euler), new Vector3(0.5f));

    /// <summary>
    /// Expected results follow from small margins. The cube passing the corner travels along x + y
    /// = 2.2, which is 1.56 from the origin, while both cubes together reach 1.41 across that path;
    /// at x + y = 1.8 the distance is 1.27 and they meet. The long capsule beside the box clears it
    /// at z = 0.6 because 0.5 + 0.05 = 0.55, and grazes it at 0.54. The capsule sliding out of the
    /// box ends clear of it but starts inside, at y = 0 to 2, so it counts as an overlap.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape Mover, Vector3 Motion, WorldShape Other)> Cases = new()
    {
        // The segment leaves the box's top face region as it climbs: closest at its start, 0.3 above the top.
        ["capsule over a box edge, radius 0.35"] = (WorldShape.Capsule(V(0, 0.8f, 0), V(10, 3, 0), 0.35f), Vector3.Zero, UnitCube),
        ["capsule over a box edge, radius 0.25"] = (WorldShape.Capsule(V(0, 0.8f, 0), V(10, 3, 0), 0.25f), Vector3.Zero, UnitCube),
        // Crossed edges: one cube rolled 45° about x, one above it turned 45° about z. Only the cross product
        // of the two edges separates them between heights 1.41 and 1.91.
        ["crossed edges 1.4 apart"] = (Cube(V(0, 1.4f, 0), V(0, 0, 45)), Vector3.Zero, Cube(Vector3.Zero, V(45, 0, 0))),
        ["crossed edges 1.6 apart"] = (Cube(V(0, 1.6f, 0), V(0, 0, 45)), Vector3.Zero, Cube(Vector3.Zero, V(45, 0, 0))),
        // A cube sweeping diagonally past the corner of another: only the axis across its path separates them.
        ["cube sweeping past a corner"] = (Cube(V(3.7f, -1.5f, 0), Vector3.Zero), V(5.2f, -5.2f, 0), UnitCube),
        ["cube sweeping across a corner"] = (Cube(V(3.5f, -1.7f, 0), Vector3.Zero), V(5.2f, -5.2f, 0), UnitCube),
        ["capsule sweeping past a capsule"] = (WorldShape.Capsule(V(4, 0, 0.6f), V(4, 2, 0.6f), 0.25f), V(8, 0, 0),
            WorldShape.Capsule(V(0, 0, 0), V(0, 2, 0), 0.3f)),
        ["capsule sweeping through a capsule"] = (WorldShape.Capsule(V(4, 0, 0.5f), V(4, 2, 0.5f), 0.25f), V(8, 0, 0),
            WorldShape.Capsule(V(0, 0, 0), V(0, 2, 0), 0.3f)),
        // A long thin capsule swept sideways is a knife: the box's edges pierce the patch it sweeps.
        ["long capsule sweeping through a small box"] = (WorldShape.Capsule(V(3, -5, 0), V(3, 5, 0), 0.05f), V(6, 0, 0), UnitCube),
        ["long capsule sweeping beside a small box"] = (WorldShape.Capsule(V(3, -5, 0.6f), V(3, 5, 0.6f), 0.05f), V(6, 0, 0), UnitCube),
        ["long capsule sweeping along a box face"] = (WorldShape.Capsule(V(3, -5, 0.54f), V(3, 5, 0.54f), 0.05f), V(6, 0, 0), UnitCube),
        ["long capsule sweeping through a crossing capsule"] = (WorldShape.Capsule(V(3, -5, 0), V(3, 5, 0), 0.05f), V(6, 0, 0),
            WorldShape.Capsule(V(0, 0, -2), V(0, 0, 2), 0.05f)),
        ["long capsule sweeping under a crossing capsule"] = (WorldShape.Capsule(V(3, -5, 0), V(3, 5, 0), 0.05f), V(6, 0, 0),
            WorldShape.Capsule(V(0, 5.2f, -2), V(0, 5.2f, 2), 0.05f)),
        ["capsule sliding along its axis out of a box"] = (WorldShape.Capsule(V(0, 3, 0), V(0, 5, 0), 0.2f), V(0, 3, 0), UnitCube),
        ["box sweeping into a resting sphere"] = (UnitCube, V(3, 0, 0), WorldShape.Sphere(V(-1.5f, 0.9f, 0), 0.5f)),
        ["box sweeping under a resting sphere"] = (UnitCube, V(3, 0, 0), WorldShape.Sphere(V(-1.5f, 1.1f, 0), 0.5f)),
    };

    /// <summary>
    /// Attribute arguments must be constants, so each row carries only a case name and the shapes
    /// come from Cases. A name has to match its key exactly, or the lookup throws.
    /// </summary>
    [Theory]
    [InlineData("capsule over a box edge, radius 0.35", true)]
    [InlineData("capsule over a box edge, radius 0.25", false)]
    [InlineData("crossed edges 1.4 apart", true)]
    [InlineData("crossed edges 1.6 apart", false)]
    [InlineData("cube sweeping past a corner", false)]
    [InlineData("cube sweeping across a corner", true)]
    [InlineData("capsule sweeping past a capsule", false)]
    [InlineData("capsule sweeping through a capsule", true)]
    [InlineData("long capsule sweeping through a small box", true)]
    [InlineData("long capsule sweeping beside a small box", false)]
    [InlineData("long capsule sweeping along a box face", true)]
    [InlineData("long capsule sweeping through a crossing capsule", true)]
    [InlineData("long capsule sweeping under a crossing capsule", false)]
    [InlineData("capsule sliding along its axis out of a box", true)]
    [InlineData("box sweeping into a resting sphere", true)]
    [InlineData("box sweeping under a resting sphere", false)]
    public void Shapes_overlap_exactly_where_they_meet(string name, bool expected)
    {
        var (mover, motion, other) = Cases[name];
        Assert.Equal(expected, ShapeOverlap.SweptOverlaps(mover, motion, other));
        // Only relative motion matters: moving the other shape by the opposite motion against the
        // mover's end pose describes the same meeting, so the answer must not change.
        Assert.Equal(expected, ShapeOverlap.SweptOverlaps(other, -motion, mover));
    }

    [Fact]
    public void Oriented_boxes_agree_with_the_textbook_separating_axis_test()
    {
        // The box test is worked out axis by axis in one box's frame; every term must match the plain
        // definition: project both boxes (one stretched along its motion) on each of the 21 candidate axes.
        var random = new Random(5);
        // Counts the pairs that were really compared, so that the skip below cannot quietly empty
        // the test.
        int decided = 0;
        for (int n = 0; n < 4000; n++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);
            // Even cases rest, which leaves 15 candidate axes; odd cases move and add the 6 axes
            // built from the motion.
            var motion = n % 2 == 0 ? Vector3.Zero : RandomVector(random, 3f);
            float gap = LargestGap(a, motion, b);
            // Within a thousandth of touching, rounding alone could tip either calculation, so
            // such pairs are not compared.
            if (MathF.Abs(gap) < 1e-3f) continue;
            decided++;
            Assert.True((gap < 0f) == ShapeOverlap.SweptOverlaps(a, motion, b), $"case {n}: gap {gap}");
        }
        Assert.True(decided > 3000);
    }

    /// <summary>
    /// Half extents run from 0.05 to just under 1.05, so no box is flat, and centers within 1.5 of
    /// the origin on each axis give a mix of hits and misses.
    /// </summary>
    private static WorldShape RandomBox(Random random) =>
        WorldShape.Box(RandomVector(random, 1.5f),
            QuaternionEx.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f),
            new Vector3(0.05f + random.NextSingle(), 0.05f + random.NextSingle(), 0.05f + random.NextSingle()));

    private static Vector3 RandomVector(Random random, float half) =>
        new((random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half);

    /// <summary>The widest gap between the projections on any candidate axis; negative when none separates.</summary>
    private static float LargestGap(in WorldShape a, Vector3 motion, in WorldShape b)
    {
        // Face normals of both boxes give 6 axes and their edge pairs 9. Stretching a box along
        // its motion adds the motion as a new edge direction, hence its cross products with the
        // three axes of each box.
        var axes = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            axes.Add(a.Axis(i));
            axes.Add(b.Axis(i));
            for (int j = 0; j < 3; j++) axes.Add(Vector3.Cross(a.Axis(i), b.Axis(j)));
            if (motion != Vector3.Zero)
            {
                axes.Add(Vector3.Cross(a.Axis(i), motion));
                axes.Add(Vector3.Cross(motion, b.Axis(i)));
            }
        }
        float largest = float.NegativeInfinity;
        foreach (var raw in axes)
        {
            // Nearly parallel directions have a cross product close to zero, which gives no usable
            // axis and would turn into noise or NaN when normalised.
            if (raw.LengthSquared() < 1e-4f) continue;
            var axis = Vector3.Normalize(raw);
            float ra = Reach(a, axis), rb = Reach(b, axis);
            float aNow = Vector3.Dot(a.Center, axis), aBefore = Vector3.Dot(a.Center - motion, axis);
            // The stretched box covers everything between its two end positions, widened by its
            // reach at both ends.
            float aLow = MathF.Min(aNow, aBefore) - ra, aHigh = MathF.Max(aNow, aBefore) + ra;
            float bLow = Vector3.Dot(b.Center, axis) - rb, bHigh = Vector3.Dot(b.Center, axis) + rb;
            // At most one of the two differences is positive, depending on which box lies further
            // along the axis. Intervals of -0.5 to 0.5 and 2.5 to 3.5 give a gap of 2. The maximum
            // over the axes is kept because one separating axis is enough to part the boxes.
            largest = MathF.Max(largest, MathF.Max(bLow - aHigh, aLow - bHigh));
        }
        return largest;
    }

    /// <summary>
    /// Half the length of the box's projection on a unit axis, to which each half extent adds its
    /// share. A unit cube seen along a face diagonal reaches 0.707 * 0.5 + 0.707 * 0.5 = 0.707.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;
}
