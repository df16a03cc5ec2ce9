using System.Numerics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Collision;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavMeshPathQualityTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(1, new[] { 0f, 90f })]
    [InlineData(2, new[] { 0f, 90f })]
    [InlineData(3, new[] { 0f, 90f })]
    [InlineData(4, new[] { 0f, 30f, 45f, 60f, 90f })]
    [InlineData(5, new[] { 0f, 15f, 45f, 75f })]
    [InlineData(6, new[] { 0f, 30f, 45f, 60f, 90f })]
    public void Paths_on_cluttered_levels_are_as_short_as_the_exact_shortest_path(int seed, float[] turns)
    {
        var random = new Random(seed);
        Floor(-8, -8, 8, 8);
        for (int i = 0; i < 8; i++)
        {
            Wall(random.NextSingle() * 14f - 7f, random.NextSingle() * 14f - 7f, 0.2f + random.NextSingle() * 4f,
                0.2f + random.NextSingle() * 1.5f, turns[random.Next(turns.Length)]);
        }
        for (int i = 0; i < 4; i++)
        {
            var tree = new Entity("Tree");
            tree.Transform.Position = new Vector3(random.NextSingle() * 14f - 7f, 1f, random.NextSingle() * 14f - 7f);
            tree.AddComponent(new CapsuleCollider { Radius = 0.4f });
        }
        Bake();

        int compared = 0, bent = 0;
        float worst = 1f, total = 0f;
        for (int query = 0; query < 60; query++)
        {
            var from = At(random.NextSingle() * 15f - 7.5f, random.NextSingle() * 15f - 7.5f);
            var to = At(random.NextSingle() * 15f - 7.5f, random.NextSingle() * 15f - 7.5f);
            var path = PathBetween(from, to);
            if (path.Status != NavMeshPathStatus.PathComplete || path.Corners[0] != from || path.Corners[^1] != to) continue;
            if (path.Corners.Count > 2) bent++;
            float ratio = Length(path.Corners) / ShortestPathReference.Length(from, to);
            worst = MathF.Max(worst, ratio);
            total += ratio;
            compared++;
        }

        Assert.True(bent >= 10, $"Only {bent} of the paths had to go round something.");
        Assert.True(worst < 1.01f, $"A path was {worst:0.####} times the shortest.");
        Assert.True(total / compared < 1.002f, $"Paths were {total / compared:0.#####} times the shortest on average.");
    }

    /// <summary>
    /// Thin walls leave two ways round each of them, often of nearly the same length; a search that settles for one of
    /// them too early goes round the wrong end now and then.
    /// </summary>
    [Theory]
    [InlineData(48)]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(53)]
    [InlineData(54)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(57)]
    [InlineData(58)]
    [InlineData(59)]
    public void Paths_among_thin_walls_go_round_the_ends_of_the_shortest_path(int seed)
    {
        var random = new Random(seed);
        float[] turns = { 0f, 90f, 30f, 45f, 60f };
        Floor(-8, -8, 8, 8);
        for (int i = 0; i < 10; i++)
        {
            Wall(random.NextSingle() * 14f - 7f, random.NextSingle() * 14f - 7f, 1f + random.NextSingle() * 6f, 0.1f,
                turns[random.Next(turns.Length)]);
        }
        Bake();

        for (int query = 0; query < 100; query++)
        {
            var from = At(random.NextSingle() * 15f - 7.5f, random.NextSingle() * 15f - 7.5f);
            var to = At(random.NextSingle() * 15f - 7.5f, random.NextSingle() * 15f - 7.5f);
            var path = PathBetween(from, to);
            if (path.Status != NavMeshPathStatus.PathComplete || path.Corners[0] != from || path.Corners[^1] != to) continue;
            float ratio = Length(path.Corners) / ShortestPathReference.Length(from, to);
            Assert.True(ratio < 1.001f, $"From {from} to {to}: {ratio:0.####} times the shortest, by {string.Join(" ", path.Corners)}.");
        }
    }
    /// <summary>
    /// A wall at 45° leaves a stair of cell corners along each face. Ends are placed all along a face, some in the
    /// cells beside the steps, and the other end behind the wall beyond one of its ends: the path rounds the wall's
    /// end, runs along the stair and bends at the step beside it. A path that cuts through the wall, as the straight
    /// fallback does when the search finds nothing, is more than a hair shorter than the shortest.
    /// </summary>
    [Theory]
    [InlineData(45f, false)]
    [InlineData(45f, true)]
    [InlineData(135f, false)]
    [InlineData(135f, true)]
    public void Paths_to_ends_beside_a_stair_of_cells_are_the_exact_shortest_path(float yaw, bool nearEndFirst)
    {
        Floor(-6, -6, 6, 6);
        Wall(0f, 0f, 7f, 0.3f, yaw);
        Bake();
        var along = Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(0f, yaw, 0f));
        var across = new Vector3(-along.Z, 0f, along.X);
        var random = new Random(7);

        int compared = 0;
        for (int query = 0; query < 80; query++)
        {
            // Just off the grown face (0.15 + 0.5 from the wall's middle); the other end behind the wall past an end.
            float side = query % 2 == 0 ? 1f : -1f, end = query % 4 < 2 ? 1f : -1f;
            var near = along * (random.NextSingle() * 6f - 3f) + across * side * (0.66f + random.NextSingle() * 0.2f);
            var far = along * end * 4.2f - across * side * 1.5f;
            var (from, to) = nearEndFirst ? (near, far) : (far, near);
            var path = PathBetween(from, to);
            if (path.Status != NavMeshPathStatus.PathComplete || path.Corners[0] != from || path.Corners[^1] != to) continue;
            // Corners within half a cell of the line on are dropped, which shortens a path by a little.
            float ratio = Length(path.Corners) / ShortestPathReference.Length(from, to);
            Assert.True(ratio is > 0.98f and < 1.001f, $"From {from} to {to}: {ratio:0.####} times the shortest, by {string.Join(" ", path.Corners)}.");
            compared++;
        }

        Assert.True(compared >= 40, $"Only {compared} paths ended where they were asked to.");
    }
}
