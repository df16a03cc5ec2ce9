/*
 * Checks ray and overlap queries against single colliders and small scenes whose answers are known
 * beforehand. The theory tables hold precomputed distances and normals, which AssertHit compares
 * with what Physics reports. The random capsule test needs no table: it works out the ray's least
 * distance to the capsule's core by itself. The other tests cover the rules around the geometry,
 * such as distance limits, layers, triggers, result order and colliders that are switched off. No
 * test steps a frame before its first query, so colliders must be found as soon as they are added.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

public sealed class RaycastTests
{
    /// <summary>
    /// Allowed error in world units for distances and points, and in length for normals.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly HeadlessHost host = new();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Expected values come from marching the ray against an inside test of the drawn shape.
    public static TheoryData<Pose, Vector3, Vector3, Vector3, Vector3, float, Vector3> BoxCases => new()
    {
        { new Pose(V(1, 0.5f, -2), V(0, 30, 0), Vector3.One), Vector3.Zero, V(2, 1, 4), V(-4, 0.5f, -1.5f), V(1, 0, 0.2f), 4.76620f, V(-0.86603f, 0, 0.5f) },
        { new Pose(V(0, 1, 0), V(20, -35, 10), V(2, 0.5f, 1.5f)), V(0.3f, 0, -0.2f), V(1, 2, 1), V(5, 3, 4), V(-5, -2.2f, -4.3f), 5.11101f, V(0.77264f, 0.16318f, 0.61351f) },
        { Pose.At(0, 0, 0), Vector3.Zero, V(2, 2, 0), V(0.3f, 0.2f, -3), V(0, 0, 1), 3f, V(0, 0, -1) },
        { new Pose(Vector3.Zero, V(0, 45, 0), V(-1, 2, 1)), V(0.5f, 0, 0), Vector3.One, V(-3, 0.1f, 0), V(1, 0, 0), 2.29289f, V(-0.70711f, 0, -0.70711f) },
        { new Pose(V(2, 0, 3), V(0, -60, 0), V(3, 1, 1)), V(0, 0.5f, 0), Vector3.One, V(2.4f, 6, 2.9f), V(0.05f, -1, 0.1f), 5.03115f, V(0, 1, 0) },
    };

    /// <summary>
    /// The radius grows with the largest absolute scale. In the first row 0.5 times 3 is 1.5, so a
    /// ray passing 0.5 to the side in z meets a normal with z = 0.5 / 1.5 = 0.33333.
    /// </summary>
    public static TheoryData<Pose, Vector3, float, Vector3, Vector3, float, Vector3> SphereCases => new()
    {
        { new Pose(V(0, 1, 0), Vector3.Zero, V(1, 3, 2)), V(0, 0.2f, 0), 0.5f, V(-5, 2, 0.5f), V(1, 0.1f, 0), 3.84084f, V(-0.78548f, 0.52145f, 0.33333f) },
        { new Pose(V(2, 0, 2), V(0, 90, 0), Vector3.One), V(1, 0, 0), 0.5f, V(2, 5, 1.2f), V(0, -1, 0), 4.54174f, V(0, 0.91652f, 0.4f) },
        { new Pose(Vector3.Zero, V(10, 20, 30), V(-2, 1, 1)), V(0.5f, 0, 0), 1f, V(4, 4, 4), V(-1, -1, -1), 5.72650f, V(0.76865f, 0.59310f, 0.23960f) },
    };

    /// <summary>
    /// The columns after the centre are radius, height and axis, where 0 is x, 1 is y and 2 is z.
    /// Height scales along the axis, the radius by the larger scale of the other two. In the last
    /// row the ray passes 0.5 above the centre of a unit sphere, so it hits at 5 - sqrt(1 - 0.25) =
    /// 4.13397.
    /// </summary>
    public static TheoryData<Pose, Vector3, float, float, int, Vector3, Vector3, float, Vector3> CapsuleCases => new()
    {
        // side, then cap, of a capsule along x turned 30° about z, stretched to a height of 4
        { new Pose(Vector3.Zero, V(0, 0, 30), V(2, 1, 0.5f)), Vector3.Zero, 0.5f, 2f, 0, V(0.3f, 5, 0.1f), V(0, -1, 0), 4.26111f, V(-0.48990f, 0.84853f, 0.2f) },
        { new Pose(Vector3.Zero, V(0, 0, 30), V(2, 1, 0.5f)), Vector3.Zero, 0.5f, 2f, 0, V(6, 3.5f, 0.2f), V(-1, -0.55f, 0), 5.00933f, V(0.62342f, 0.67182f, 0.4f) },
        // along z, tilted 45° about x, radius scaled by 1.5 and height by 2
        { new Pose(V(1, 1, 1), V(45, 0, 0), V(1.5f, 1, 2)), V(0, 0.5f, 0), 0.4f, 3f, 2, V(-3, 4, 2), V(4, -2.65f, -0.65f), 4.21202f, V(-0.86739f, 0.35188f, 0.35188f) },
        { new Pose(V(1, 1, 1), V(45, 0, 0), V(1.5f, 1, 2)), V(0, 0.5f, 0), 0.4f, 3f, 2, V(1.1f, 5.2f, -2.5f), V(0.02f, -0.707f, 0.757f), 2.47051f, V(0.24616f, 0.77239f, -0.58551f) },
        // a height below twice the radius is a sphere
        { Pose.At(0, 0, 0), Vector3.Zero, 1f, 1f, 1, V(0, 0.5f, -5), V(0, 0, 1), 4.13397f, V(0, 0.5f, -0.86603f) },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Rays_hit_rotated_and_scaled_boxes_where_they_are_drawn(Pose pose, Vector3 center, Vector3 size, Vector3 origin,
        Vector3 direction, float distance, Vector3 normal)
    {
        // The centre is in the entity's local space, so scale and rotation move it too. The rows
        // include a box without depth, hit on its plane at z = 0, and one mirrored by a scale of
        // -1.
        Bodies.Add("box", pose, new BoxCollider { Center = center, Size = size });
        AssertHit(origin, direction, distance, normal);
    }

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Rays_hit_spheres_scaled_by_their_largest_axis(Pose pose, Vector3 center, float radius, Vector3 origin,
        Vector3 direction, float distance, Vector3 normal)
    {
        Bodies.Add("sphere", pose, new SphereCollider { Center = center, Radius = radius });
        AssertHit(origin, direction, distance, normal);
    }

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void Rays_hit_capsule_sides_and_caps(Pose pose, Vector3 center, float radius, float height, int axis, Vector3 origin,
        Vector3 direction, float distance, Vector3 normal)
    {
        Bodies.Add("capsule", pose, new CapsuleCollider { Center = center, Radius = radius, Height = height, Direction = axis });
        AssertHit(origin, direction, distance, normal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rays_through_a_capsules_bounds_hit_it_exactly_when_they_pass_within_its_radius_of_its_core(int seed)
    {
        var random = new Random(seed);
        // With a scale of one the world radius and height equal the local ones, so only position
        // and rotation vary.
        var pose = new Pose(RandomVector(random, 1f), RandomVector(random, 180f), Vector3.One);
        var capsule = Bodies.Add("capsule", pose, new CapsuleCollider
        {
            Radius = 0.3f + random.NextSingle() * 0.5f,
            Height = 1.5f + random.NextSingle() * 2f,
            Direction = random.Next(3),
        });
        // The core is the segment between the centres of the two caps; the capsule is all points
        // within its radius of it.
        var (bottom, top) = capsule.WorldSegment;
        var bounds = capsule.Bounds;
        int hits = 0, misses = 0;
        for (int n = 0; n < 500; n++)
        {
            // Aiming at random points in the bounding box gives many hits and also many near
            // misses through its corners.
            var target = bounds.Min + bounds.Size * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            var towards = Vector3.Normalize(RandomVector(random, 1f));
            // The box's diagonal is at most about 4.7 units here, so starting 6 units before the
            // target puts the origin outside the capsule. The 12 units searched below then reach
            // past it on the far side.
            var ray = new Ray(target - towards * 6f, towards);
            // Negative when the ray enters the capsule, positive when it passes by.
            float gap = ClosestApproach(ray, bottom, top, 12f) - capsule.WorldRadius;
            // For a ray that just grazes the surface, rounding could tip the answer either way, so
            // it is left out.
            if (MathF.Abs(gap) < 1e-3f) continue;

            bool hit = Physics.Raycast(ray, out var result);
            Assert.True(hit == gap < 0f, $"ray {n} {ray}: gap {gap}, reported {result}");
            // The capsule is the only collider, so asking it directly must agree with asking the
            // whole scene.
            Assert.Equal(hit, capsule.Raycast(ray, out _));
            if (hit)
            {
                hits++;
                // A reported hit must also lie on the surface, one radius from the core.
                Assert.Equal(capsule.WorldRadius, DistanceToSegment(result.Point, bottom, top), Tolerance);
            }
            else
            {
                misses++;
                Assert.Null(result.Collider);
            }
        }
        // Guards against a set of rays that nearly all hit or nearly all miss, which would leave
        // half of the claim untested.
        Assert.True(hits > 100 && misses > 100, $"{hits} hits, {misses} misses");
    }

    [Fact]
    public void A_child_collider_is_hit_where_its_rotated_scaled_parent_puts_it()
    {
        var parent = new Entity("parent");
        parent.Transform.LocalPosition = V(0, 0, 5);
        parent.Transform.LocalEulerAngles = V(0, 90, 0);
        parent.Transform.LocalScale = V(2, 2, 2);
        var child = new Entity("child", parent.Transform);
        // The parent's scale doubles the offset to 2 and its quarter turn takes +x to -z, so the
        // child lands at 5 - 2 = 3 and its near face at 3 - 1 = 2.
        child.Transform.LocalPosition = V(1, 0, 0);
        child.AddComponent(new BoxCollider());

        // The child sits at (0, 0, 3) and is 2 units wide.
        AssertHit(Vector3.Zero, V(0, 0, 1), 2f, V(0, 0, -1));
    }

    [Fact]
    public void Moving_or_resizing_a_collider_moves_where_it_is_hit()
    {
        var box = Bodies.Box("box", V(0, 0, 5), Vector3.One);
        AssertHit(Vector3.Zero, V(0, 0, 1), 4.5f, V(0, 0, -1));

        // No frame runs between the change and the next query, so the new pose must count at once.
        box.Transform.Position = V(0, 0, 8);
        AssertHit(Vector3.Zero, V(0, 0, 1), 7.5f, V(0, 0, -1));

        // The box now reaches 1.5 units either side of z = 8, so its near face is at 6.5.
        box.Size = V(1, 1, 3);
        AssertHit(Vector3.Zero, V(0, 0, 1), 6.5f, V(0, 0, -1));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_and_hits_what_lies_beyond(string kind)
    {
        // The ray starts at the centre of this shape, which must not be reported, not even when it
        // is asked directly.
        var enclosing = Bodies.OfKind(kind, "around", Vector3.Zero);
        Bodies.Box("wall", V(0, 0, 5), Vector3.One);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, V(0, 0, 1)), out var hit));
        Assert.Equal("wall", hit.Entity.Name);
        Assert.False(enclosing.Raycast(new Ray(Vector3.Zero, V(0, 0, 1)), out _));
    }

    [Theory]
    [InlineData(3.99f, false)]
    [InlineData(4.01f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(-1f, false)]
    public void Hits_beyond_the_maximum_distance_are_not_reported(float maxDistance, bool expected)
    {
        // The near face is at 4.5 - 0.5 = 4, between the limits 3.99 and 4.01.
        Bodies.Box("wall", V(0, 0, 4.5f), Vector3.One);
        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, V(0, 0, 1), maxDistance));
    }

    [Theory]
    [InlineData(0, Physics.DefaultRaycastLayers, true)]
    [InlineData(2, Physics.DefaultRaycastLayers, false)]
    [InlineData(2, Physics.AllLayers, true)]
    [InlineData(10, 1 << 10, true)]
    [InlineData(7, 1 << 10, false)]
    [InlineData(31, Physics.DefaultRaycastLayers, true)]
    public void The_layer_mask_chooses_the_layers_that_are_hit(int layer, int mask, bool expected)
    {
        // A mask has one bit per layer, so 1 << 10 takes layer 10 alone. Layer 2 is left out of
        // the default mask but is part of AllLayers, and layer 31 tests the sign bit of the int.
        Bodies.Box("wall", V(0, 0, 5), Vector3.One, layer: layer);
        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, V(0, 0, 1), float.PositiveInfinity, mask));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, "solid")]
    public void Triggers_are_hit_unless_the_query_ignores_them(QueryTriggerInteraction triggers, string expected)
    {
        // The trigger stands in front of the solid box, so ignoring it must let the ray carry on
        // instead of ending in a miss.
        Bodies.Box("trigger", V(0, 0, 3), Vector3.One, trigger: true);
        Bodies.Box("solid", V(0, 0, 6), Vector3.One);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, V(0, 0, 1)), out var hit, triggers: triggers));
        Assert.Equal(expected, hit.Entity.Name);
    }

    [Fact]
    public void The_nearest_of_several_hits_is_reported_and_all_come_nearest_first()
    {
        Bodies.Sphere("far", V(0, 0, 9), 0.5f);
        // Shifted sideways by 0.2 the box still covers the ray, while "aside" starts at x = 2.5
        // and is missed. The near surfaces lie at 3 - 0.5, 6 - 0.5 and 9 - 0.5.
        Bodies.Box("near", V(0.2f, 0, 3), Vector3.One);
        Bodies.Capsule("middle", V(0, -0.5f, 6), 0.5f, 2f);
        Bodies.Box("aside", V(3, 0, 4), Vector3.One);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, V(0, 0, 1)), out var hit));
        Assert.Equal("near", hit.Entity.Name);
        Assert.Same(hit.Collider.Transform, hit.Transform);

        // Starts with a leftover entry, which RaycastAll must clear for the names below to match.
        var hits = new List<RaycastHit> { default };
        Assert.Equal(3, Physics.RaycastAll(new Ray(Vector3.Zero, V(0, 0, 1)), hits));
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.Entity.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("entity inactive")]
    [InlineData("parent inactive")]
    [InlineData("entity destroyed")]
    [InlineData("collider removed")]
    public void Colliders_that_do_not_take_part_are_not_hit(string how)
    {
        var parent = new Entity("parent");
        var wall = new Entity("wall", parent.Transform);
        wall.Transform.LocalPosition = V(0, 0, 5);
        var collider = wall.AddComponent(new BoxCollider());
        // Proves that the wall can be hit at first, so the misses below come from the change
        // alone.
        Assert.True(Physics.Raycast(Vector3.Zero, V(0, 0, 1)));

        switch (how)
        {
            case "collider disabled": collider.Enabled = false; break;
            case "entity inactive": wall.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "entity destroyed": wall.Destroy(); break;
            case "collider removed": wall.RemoveComponent(collider); break;
        }

        // The change must count before a frame has run, for the scene query and for the collider
        // itself, and must still hold after one.
        Assert.False(Physics.Raycast(Vector3.Zero, V(0, 0, 1)));
        Assert.False(collider.Raycast(new Ray(Vector3.Zero, V(0, 0, 1)), out _));
        host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, V(0, 0, 1)));
    }

    [Fact]
    public void A_collider_enabled_again_is_hit_again()
    {
        var wall = Bodies.Box("wall", V(0, 0, 5), Vector3.One);
        // Switching off and on again without a frame between must leave the collider findable.
        wall.Entity.SetActive(false);
        wall.Entity.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, V(0, 0, 1)));
    }

    [Fact]
    public void A_ray_without_direction_hits_nothing()
    {
        // The box lies ahead of the origin, but a zero direction never leads to it. The query must
        // answer false instead of failing.
        Bodies.Box("around", Vector3.Zero, V(4, 4, 4));
        Assert.False(Physics.Raycast(V(0, 0, -5), Vector3.Zero));
    }

    [Theory]
    [InlineData("box", 1.49f, true)]
    [InlineData("box", 1.51f, false)]
    [InlineData("sphere", 1.49f, true)]
    [InlineData("sphere", 1.51f, false)]
    [InlineData("capsule", 1.49f, true)]
    [InlineData("capsule", 1.51f, false)]
    public void Overlap_sphere_finds_the_shapes_it_touches(string kind, float distance, bool expected)
    {
        // Each shape reaches 0.5 along x and the query sphere has radius 1, so they touch up to a
        // distance of 1.5; the rows lie 0.01 either side.
        var shape = Bodies.OfKind(kind, "shape", Vector3.Zero);
        // The list already holds the shape, so the rows expecting false pass only if the query
        // clears old results.
        var results = new List<Collider> { shape };
        Physics.OverlapSphere(V(distance, 0, 0), 1f, results);
        Assert.Equal(expected, results.Contains(shape));
    }

    [Fact]
    public void Overlap_sphere_reaches_a_rotated_box_only_where_it_is_drawn()
    {
        // A long thin box turned 45° about y: its bounds fill the square, its shape only the diagonal.
        Bodies.Add("plank", new Pose(Vector3.Zero, V(0, 45, 0), Vector3.One), new BoxCollider { Size = V(0.2f, 1, 10) });
        var results = new List<Collider>();

        // The plank runs along x = z and reaches 5 units from its centre. (3, 0, 3) is about 4.24
        // along it, while (3, 0, -3) is as far off to the side, inside the bounds only.
        Assert.Equal(0, Physics.OverlapSphere(V(3, 0, -3), 0.5f, results));
        Assert.Equal(1, Physics.OverlapSphere(V(3, 0, 3), 0.5f, results));
        // The plank is on layer 0, so a mask with only layer 4 must leave it out.
        Assert.Equal(0, Physics.OverlapSphere(V(3, 0, 3), 0.5f, results, layerMask: 1 << 4));
    }

    /// <summary>
    /// Checks distance, point and normal of the nearest hit in the scene, so the collider under
    /// test must be the first thing on the ray.
    /// </summary>
    private static void AssertHit(Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var ray = new Ray(origin, direction);
        Assert.True(Physics.Raycast(ray, out var hit), "the ray should hit");
        Assert.Equal(distance, hit.Distance, Tolerance);
        // Many table directions are not of unit length although the distances are in world units,
        // so this also needs GetPoint to measure in world units.
        AssertClose(ray.GetPoint(distance), hit.Point);
        AssertClose(normal, hit.Normal);
        // Stopping 0.01 before the surface must give no hit, which shows that nothing nearer was
        // passed over.
        Assert.False(Physics.Raycast(ray, distance - 0.01f), "nothing should be hit short of the surface");
    }

    private static Vector3 RandomVector(Random random, float half) =>
        new((random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half);

    /// <summary>
    /// The least distance between the ray's first <paramref name="length"/> units and a segment, by ternary search:
    /// the distance from a point moving along a line to a convex set is convex.
    /// </summary>
    private static float ClosestApproach(Ray ray, Vector3 a, Vector3 b, float length)
    {
        float low = 0f, high = length;
        for (int i = 0; i < 100; i++)
        {
            // Compares the points at one and two thirds of the range and drops the outer third
            // next to the farther one, which cannot hold the minimum alone because the distance is
            // convex. Each pass keeps two thirds of the range, so 100 passes shrink it to the
            // limits of float.
            float first = low + (high - low) / 3f, second = high - (high - low) / 3f;
            if (DistanceToSegment(ray.GetPoint(first), a, b) < DistanceToSegment(ray.GetPoint(second), a, b)) high = second;
            else low = first;
        }
        return DistanceToSegment(ray.GetPoint(low), a, b);
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var segment = b - a;
        // Position of the nearest point along the segment, 0 at a and 1 at b. Clamping measures
        // points beyond an end to that end: from (3, 0, 0) to a segment from 0 to 2 on x, 1.5
        // becomes 1 and the distance is 1. The ends must differ, as this divides by the squared
        // length.
        float along = Math.Clamp(Vector3.Dot(point - a, segment) / segment.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + segment * along);
    }

    /// <summary>
    /// Compares the distance between the two vectors, not each component, and prints both on
    /// failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
