using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// String pulling: the shortest path through a chain of portals, whose corners are the portal ends it wraps
/// around. The first and last portals are the start and the goal themselves.
/// </summary>
internal static class Funnel
{
    private const float SamePointSquared = 1e-10f;

    /// <param name="lefts">The left end of each portal, seen in the direction of travel.</param>
    /// <param name="rights">The right end of each portal.</param>
    /// <param name="corners">Receives the corners, start and goal included.</param>
    public static void Pull(List<Vector2> lefts, List<Vector2> rights, List<Vector2> corners)
    {
        corners.Clear();
        var apex = lefts[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < lefts.Count; i++)
        {
            var nextLeft = lefts[i];
            var nextRight = rights[i];

            if (Cross(right - apex, nextRight - apex) >= 0f)
            {
                if (Same(apex, right) || Cross(left - apex, nextRight - apex) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side swung past the left one: the path turns around the left end.
                    apex = left;
                    apexIndex = leftIndex;
                    Add(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(left - apex, nextLeft - apex) <= 0f)
            {
                if (Same(apex, left) || Cross(right - apex, nextLeft - apex) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Add(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        Add(corners, lefts[^1]);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;

    private static void Add(List<Vector2> corners, Vector2 corner)
    {
        if (!Same(corners[^1], corner)) corners.Add(corner);
    }
}
