using System.Numerics;
using System.Runtime.InteropServices;

namespace Vornix.Engine.Collision;

/// <summary>
/// Physics queries (ray casts, overlaps) over the colliders that take part in physics, and the layer
/// collision matrix that decides which layers touch in triggers. Rays that start inside a collider do not hit it.
/// </summary>
[StaticUnload]
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly int[] layerCollisions = new int[32];

    static Physics() => UnloadStatic();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var nearest = new NearestHit(ray, new QueryFilter(layerMask, triggers));
        PhysicsWorld.Tree.Raycast(ray.Origin, ShapeRaycast.InverseDirection(ray.Direction), maxDistance, ref nearest);
        if (nearest.Collider == null) return false;
        hit = new RaycastHit(nearest.Collider, ray.GetPoint(nearest.Distance), nearest.Normal, nearest.Distance);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(ray, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Replaces the content of <paramref name="results"/> with every hit along the ray, nearest first; returns their count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        results.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        var all = new AllHits(ray, new QueryFilter(layerMask, triggers), results);
        PhysicsWorld.Tree.Raycast(ray.Origin, ShapeRaycast.InverseDirection(ray.Direction), maxDistance, ref all);
        // A static lambda is one cached delegate; a comparer struct would be boxed, with a delegate around it, on every sort.
        CollectionsMarshal.AsSpan(results).Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return results.Count;
    }

    /// <summary>Replaces the content of <paramref name="results"/> with every collider touching the sphere; returns their count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        var overlaps = new Overlaps(WorldShape.Sphere(center, radius), new QueryFilter(layerMask, triggers), results);
        PhysicsWorld.Tree.Query(overlaps.Shape.Bounds, ref overlaps);
        return results.Count;
    }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> touch in triggers, or stops them. All layers touch at first.</summary>
    public static void SetLayerCollision(int a, int b, bool enabled)
    {
        int bitA = 1 << LayerMask.Validate(a), bitB = 1 << LayerMask.Validate(b);
        if (enabled)
        {
            layerCollisions[a] |= bitB;
            layerCollisions[b] |= bitA;
        }
        else
        {
            layerCollisions[a] &= ~bitB;
            layerCollisions[b] &= ~bitA;
        }
    }

    public static bool GetLayerCollision(int a, int b) => LayerMask.Contains(layerCollisions[LayerMask.Validate(a)], b);

    public static void UnloadStatic() => Array.Fill(layerCollisions, AllLayers);

    internal static bool LayersTouch(int a, int b) => (layerCollisions[a] & (1 << b)) != 0;

    /// <summary>Which colliders a query reports: those on its layers, triggers only if asked, none of a destroyed entity.</summary>
    private readonly struct QueryFilter(int layerMask, QueryTriggerInteraction triggers)
    {
        public bool Accepts(Collider collider) =>
            (layerMask & (1 << collider.Entity.Layer)) != 0
            && (triggers == QueryTriggerInteraction.Collide || !collider.IsTrigger)
            && !collider.Entity.IsDestroyed;
    }

    private struct NearestHit(Ray ray, QueryFilter filter) : IRayLeafVisitor
    {
        public Collider? Collider;
        public float Distance;
        public Vector3 Normal;

        public float Visit(Collider collider, float maxDistance)
        {
            if (!filter.Accepts(collider)) return maxDistance;
            if (!ShapeRaycast.Cast(collider.Shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal))
            {
                return maxDistance;
            }
            // Of hits at the same distance the first found stays.
            if (Collider != null && distance >= Distance) return maxDistance;
            Collider = collider;
            Distance = distance;
            Normal = normal;
            return distance;
        }
    }

    private readonly struct AllHits(Ray ray, QueryFilter filter, List<RaycastHit> results) : IRayLeafVisitor
    {
        public float Visit(Collider collider, float maxDistance)
        {
            if (filter.Accepts(collider)
                && ShapeRaycast.Cast(collider.Shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal))
            {
                results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
            }
            return maxDistance;
        }
    }

    private readonly struct Overlaps(WorldShape shape, QueryFilter filter, List<Collider> results) : ILeafVisitor
    {
        public readonly WorldShape Shape = shape;

        public void Visit(Collider collider)
        {
            if (filter.Accepts(collider) && ShapeOverlap.Overlaps(Shape, collider.Shape)) results.Add(collider);
        }
    }
}
