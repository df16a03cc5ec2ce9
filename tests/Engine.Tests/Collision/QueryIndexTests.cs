/*
 * Compares Physics queries with a plain loop over the colliders while a random scene is moved,
 * resized, switched, destroyed and extended. ChangeSomething alters the scene, CompareQueries asks
 * both sides the same question, and Taking holds the filter that the loop applies. One seeded
 * Random drives scene, changes and queries, so a failing seed can be replayed. Two further tests
 * cover a scene that has almost emptied and the memory that queries allocate.
 */
using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

/// <summary>
/// Queries find their colliders through a spatial index; in a scene that keeps changing they must answer exactly
/// as a scan of every collider would.
/// </summary>
public sealed class QueryIndexTests
{
    private const float Tolerance = 1e-5f;
    /// <summary>
    /// Colliders are placed within 12 units of the origin in x and z, and between 0 and 3 in y.
    /// </summary>
    private const float Half = 12f;
    private static readonly string[] Kinds = ["box", "sphere", "capsule"];

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Destroyed colliders stay in this list, so the scan has to filter them out itself.
    /// </summary>
    private readonly List<Collider> everyCollider = new();
    /// <summary>
    /// Parents for some of the colliders: moving one moves its riders without touching their own
    /// local poses.
    /// </summary>
    private readonly List<Entity> carriers = new();

    public QueryIndexTests()
    {
        for (int i = 0; i < 6; i++) carriers.Add(new Entity($"carrier {i}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Queries_answer_as_a_scan_of_every_collider_while_the_scene_changes(int seed)
    {
        // Scene and queries draw from the same sequence, so one draw added or removed anywhere
        // changes the rest of the run.
        var random = new Random(seed);
        for (int i = 0; i < 120; i++) AddRandomCollider(random);

        // Both lists are reused by all queries, so results left over from an earlier one would
        // show up as a mismatch.
        var hits = new List<RaycastHit>();
        var overlaps = new List<Collider>();
        int compared = 0;
        for (int round = 0; round < 40; round++)
        {
            for (int change = 0; change < 25; change++)
            {
                ChangeSomething(random);
                // Queries after changes 0, 5, 10, 15 and 20 catch the index with only a few
                // changes pending.
                if (change % 5 == 0) compared += CompareQueries(random, hits, overlaps, 1);
            }
            compared += CompareQueries(random, hits, overlaps, 20);
            // Only every fourth round runs a frame, so most queries must see changes that no frame
            // has followed yet.
            if (round % 4 == 0) host.Step();
        }
        // 40 rounds of 5 + 20 comparisons make 1000, each counting up to two finds, one for the
        // ray and one for the sphere. The floor keeps the test from passing on empty answers.
        Assert.True(compared > 600, $"only {compared} queries found something");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Queries_still_answer_when_nearly_every_collider_has_left(int staying)
    {
        // The boxes stand on the ray at z = 2, 4 and so on up to 40, so each enabled one counts as
        // a hit. ToList creates them once; a lazy sequence would build new ones on each pass.
        var row = Enumerable.Range(0, 20).Select(i => Bodies.Box($"box {i}", new Vector3(0, 0, 2 + 2 * i), Vector3.One)).ToList();
        foreach (var box in row.Skip(staying)) box.Enabled = false;

        var hits = new List<RaycastHit>();
        Assert.Equal(staying, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits));
        Assert.Equal(staying > 0, Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Queries_allocate_nothing_also_after_colliders_moved()
    {
        var random = new Random(9);
        for (int i = 0; i < 200; i++) AddRandomCollider(random);
        // Room for 256 results is more than the 200 colliders, so the lists themselves never grow
        // while memory is measured.
        var hits = new List<RaycastHit>(256);
        var overlaps = new List<Collider>(256);
        var ray = new Ray(new Vector3(-Half, 1f, -Half), new Vector3(1f, 0f, 1f));
        // The first round lets the index's buffers grow to the scene.
        MoveAllThenQuery(ray, hits, overlaps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        MoveAllThenQuery(ray, hits, overlaps);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void MoveAllThenQuery(Ray ray, List<RaycastHit> hits, List<Collider> overlaps)
    {
        // Moving all colliders first makes the measured round include the index's work after a
        // change, not only the lookups.
        foreach (var collider in everyCollider) collider.Transform.Position += new Vector3(0.05f, 0f, 0.5f);
        for (int i = 0; i < 100; i++)
        {
            Physics.Raycast(ray, out _);
            Physics.RaycastAll(ray, hits);
            // The centres walk a 10 by 10 grid: i = 37 gives (7, 1, 3).
            Physics.OverlapSphere(new Vector3(i % 10, 1f, i / 10), 2f, overlaps);
        }
    }

    private void AddRandomCollider(Random random)
    {
        string kind = Kinds[random.Next(Kinds.Length)];
        var pose = new Pose(Spot(random), RandomVector(random, 180f),
            new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle()));
        // A capsule can get a height below twice its radius, such as 1 with radius 0.6, so that
        // case is mixed in too.
        Collider shape = kind switch
        {
            "box" => new BoxCollider { Size = RandomSize(random) },
            "sphere" => new SphereCollider { Radius = 0.2f + random.NextSingle() },
            _ => new CapsuleCollider { Radius = 0.2f + random.NextSingle() * 0.5f, Height = 1f + random.NextSingle() * 2f, Direction = random.Next(3) },
        };
        // The count only grows, which makes each name unique. Describe and Names rely on that,
        // since they compare colliders by entity name.
        var collider = Bodies.Add($"{kind} {everyCollider.Count}", pose, shape, layer: random.Next(5));
        collider.IsTrigger = random.Next(4) == 0;
        // Some ride on carriers, so that they move when the carrier does.
        if (random.Next(3) == 0) collider.Transform.SetParent(carriers[random.Next(carriers.Count)].Transform);
        everyCollider.Add(collider);
    }

    private void ChangeSomething(Random random)
    {
        // The pick may be disabled, inactive or already destroyed, and the change is applied all
        // the same.
        var collider = everyCollider[random.Next(everyCollider.Count)];
        switch (random.Next(10))
        {
            case 0:
                collider.Transform.Position = Spot(random);
                break;
            case 1:
                collider.Transform.Position += RandomVector(random, 0.3f);
                break;
            case 2:
                collider.Transform.LocalEulerAngles = RandomVector(random, 180f);
                break;
            case 3:
                var carrier = carriers[random.Next(carriers.Count)].Transform;
                carrier.Position += RandomVector(random, 2f);
                carrier.Rotate(RandomVector(random, 20f));
                break;
            case 4:
                collider.Enabled = !collider.Enabled;
                break;
            case 5:
                collider.Entity.SetActive(!collider.Entity.ActiveSelf);
                break;
            case 6:
                collider.Entity.Layer = random.Next(5);
                break;
            case 7:
                Resize(collider, random);
                break;
            case 8:
                collider.Transform.LocalScale = new Vector3(0.3f + random.NextSingle() * 2f);
                break;
            default:
                // Destroying and adding are equally likely, so the number of live colliders stays
                // roughly level over a run.
                if (random.Next(2) == 0) collider.Entity.Destroy();
                else AddRandomCollider(random);
                break;
        }
    }

    private static void Resize(Collider collider, Random random)
    {
        switch (collider)
        {
            case BoxCollider box:
                box.Size = RandomSize(random);
                box.Center = RandomVector(random, 0.5f);
                break;
            case SphereCollider sphere:
                sphere.Radius = 0.2f + random.NextSingle() * 1.5f;
                break;
            case CapsuleCollider capsule:
                capsule.Height = 1f + random.NextSingle() * 3f;
                capsule.Direction = random.Next(3);
                break;
        }
    }

    /// <summary>Runs random queries against the index and against a scan; returns how many found something.</summary>
    private int CompareQueries(Random random, List<RaycastHit> hits, List<Collider> overlaps, int count)
    {
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            // The origin may lie up to 6 units outside the area on each axis, but the ray points
            // at a spot inside it, so many rays hit something.
            var origin = Spot(random) + RandomVector(random, 6f);
            var ray = new Ray(origin, Spot(random) - origin);
            float maxDistance = random.Next(3) == 0 ? 4f + random.NextSingle() * 10f : float.PositiveInfinity;
            // Values from 1 to 31 are the non-empty subsets of layers 0 to 4, the ones the
            // colliders use: 5 takes layers 0 and 2.
            int mask = random.Next(3) == 0 ? random.Next(1, 32) : Physics.DefaultRaycastLayers;
            var triggers = random.Next(2) == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
            var filter = Taking(mask, triggers);

            var expected = Scan(ray, maxDistance, filter);
            Assert.Equal(expected.Count > 0, Physics.Raycast(ray, out var nearest, maxDistance, mask, triggers));
            Physics.RaycastAll(ray, hits, maxDistance, mask, triggers);
            // Checks which colliders were hit and how far away, not the order in which RaycastAll
            // returned them.
            Assert.Equal(Describe(expected), Describe(hits));
            if (expected.Count > 0)
            {
                found++;
                Assert.Equal(expected[0].Distance, nearest.Distance, Tolerance);
                // When several hits lie within the tolerance of the nearest, any of their
                // colliders is accepted.
                Assert.Contains(nearest.Collider, expected.Where(h => h.Distance - expected[0].Distance < Tolerance).Select(h => h.Collider));
            }

            var center = Spot(random);
            float radius = 0.5f + random.NextSingle() * 2f;
            var sphere = WorldShape.Sphere(center, radius);
            // Tests each shape directly, so a collider that the index passes over shows up as a
            // missing name.
            var touching = everyCollider.Where(c => filter(c) && ShapeOverlap.Overlaps(sphere, c.Shape)).ToList();
            Physics.OverlapSphere(center, radius, overlaps, mask, triggers);
            Assert.Equal(Names(touching), Names(overlaps));
            if (touching.Count > 0) found++;
        }
        return found;
    }

    private List<RaycastHit> Scan(Ray ray, float maxDistance, Func<Collider, bool> filter)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in everyCollider)
        {
            if (filter(collider) && collider.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        }
        return hits.OrderBy(h => h.Distance).ToList();
    }

    /// <summary>
    /// The rules for taking part in a query, written out separately from the engine. A new rule in
    /// Physics has to be added here as well, or the comparison fails.
    /// </summary>
    private static Func<Collider, bool> Taking(int mask, QueryTriggerInteraction triggers) => collider =>
        collider.IsActiveAndEnabled && !collider.Entity.IsDestroyed && LayerMask.Contains(mask, collider.Entity.Layer)
        && (triggers == QueryTriggerInteraction.Collide || !collider.IsTrigger);

    /// <summary>
    /// Sorting by text removes the order of the hits, and four decimals absorb small float
    /// differences.
    /// </summary>
    private static string Describe(IEnumerable<RaycastHit> hits) =>
        string.Join(", ", hits.Select(h => $"{h.Entity.Name} at {h.Distance:F4}").Order(StringComparer.Ordinal));

    private static string Names(IEnumerable<Collider> colliders) =>
        string.Join(", ", colliders.Select(c => c.Entity.Name).Order(StringComparer.Ordinal));

    private static Vector3 Spot(Random random) =>
        new((random.NextSingle() * 2 - 1) * Half, random.NextSingle() * 3f, (random.NextSingle() * 2 - 1) * Half);

    /// <summary>
    /// One box in six has no depth, which covers flat shapes.
    /// </summary>
    private static Vector3 RandomSize(Random random) =>
        new(0.1f + random.NextSingle() * 3f, 0.1f + random.NextSingle() * 2f, random.Next(6) == 0 ? 0f : 0.1f + random.NextSingle() * 3f);

    /// <summary>
    /// NextSingle lies in [0, 1), so each component falls in [-half, half): a draw of 0.75 with
    /// half 2 gives 1.
    /// </summary>
    private static Vector3 RandomVector(Random random, float half) =>
        new((random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half);
}
