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
        var inverseDirection = ShapeRaycast.InverseDirection(ray.Direction);
        float best = maxDistance;
        bool found = false;
        foreach (var collider in PhysicsWorld.Colliders)
        {
            if (!IsQueried(collider, layerMask, triggers)) continue;
            ref readonly var shape = ref collider.Shape;
            if (!ShapeRaycast.Touches(shape.Bounds, ray.Origin, inverseDirection, best)) continue;
            if (!ShapeRaycast.Cast(shape, ray.Origin, ray.Direction, best, out float distance, out var normal)) continue;
            if (found && distance >= best) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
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
        var inverseDirection = ShapeRaycast.InverseDirection(ray.Direction);
        foreach (var collider in PhysicsWorld.Colliders)
        {
            if (!IsQueried(collider, layerMask, triggers)) continue;
            ref readonly var shape = ref collider.Shape;
            if (!ShapeRaycast.Touches(shape.Bounds, ray.Origin, inverseDirection, maxDistance)) continue;
            if (!ShapeRaycast.Cast(shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal)) continue;
            results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        CollectionsMarshal.AsSpan(results).Sort(new NearestFirst());
        return results.Count;
    }

    /// <summary>Replaces the content of <paramref name="results"/> with every collider touching the sphere; returns their count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        var sphere = WorldShape.Sphere(center, radius);
        foreach (var collider in PhysicsWorld.Colliders)
        {
            if (!IsQueried(collider, layerMask, triggers)) continue;
            ref readonly var shape = ref collider.Shape;
            if (sphere.Bounds.Intersects(shape.Bounds) && ShapeOverlap.Overlaps(sphere, shape)) results.Add(collider);
        }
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

    private static bool IsQueried(Collider collider, int layerMask, QueryTriggerInteraction triggers) =>
        (layerMask & (1 << collider.Entity.Layer)) != 0
        && (triggers == QueryTriggerInteraction.Collide || !collider.IsTrigger)
        && !collider.Entity.IsDestroyed;

    private readonly struct NearestFirst : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
