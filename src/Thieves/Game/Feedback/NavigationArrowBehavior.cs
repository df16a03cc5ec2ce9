using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>
/// The path arrow: a flat band along the navigation path, ending in an arrow head when the target is reached and in a
/// cross when it is not, coloured by whether the target suits the thief. The band is rebuilt on every drag event and
/// every walking frame, so it lives in one dynamic mesh and works in lists kept from build to build.
/// The band's vertices are world positions: the arrow's own object stays at the origin, unturned, at unit scale.
/// When <see cref="patterned"/> is on, the three states differ in shape as well as in colour, for players who cannot
/// rely on hue: a suitable target gets a solid band and the head, a wrong one a dashed band ending in a bar, an
/// unreachable one a thin dotted band ending in the cross.
/// </summary>
[StaticUnload]
public sealed class NavigationArrowBehavior : Behaviour
{
    public const float THINNING_DISTANCE = 0.05f;
    public const float CORNER_OFFSET = 0.2f;
    public const float HALF_WIDTH = 0.1f;
    public const float HEIGHT = 0.1f;

    /// <summary>The wrong target's band: a dash of this length at the start of every period along the path.</summary>
    public const float DASH_PERIOD = 0.3f;
    public const float DASH_LENGTH = 0.18f;

    /// <summary>The unreachable target's band: short dots, thinner than the band.</summary>
    public const float DOT_PERIOD = 0.2f;
    public const float DOT_LENGTH = 0.07f;
    public const float DOT_HALF_WIDTH = 0.05f;

    // Pieces shorter than this are not worth a quad, and every step along the path moves at least this far.
    private const float MIN_PIECE = 1e-4f;

    private static NavigationArrowBehavior? instance;
    private static MeshRenderer? meshRenderer;
    private static bool missingReported;

    public Transform? cross;
    public Transform? arrow;
    /// <summary>The wrong target's end marker while patterned: a bar across the band's end.</summary>
    public Transform? bar;
    public bool patterned;
    public Material? arrowMaterial;
    public Color rightColor = new(0f, 1f, 0f, 1f);
    public Color wrongColor = new(1f, 0f, 0f, 1f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly List<Vector3> smoothed = new();
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private MeshFilter? meshFilter;
    private Mesh? mesh;
    private bool rightTarget = true;

    public static NavigationArrowBehavior? Instance => instance;

    /// <summary>The band's mesh, the same object for the arrow's whole life.</summary>
    public Mesh? Mesh => mesh;

    public static void RefreshArrow(List<Vector3> path, bool canReachTarget, bool rightTarget)
    {
        if (!TryGetInstance(out var arrowInstance)) return;
        arrowInstance.rightTarget = rightTarget;
        RefreshArrow(path, canReachTarget);
        var color = !canReachTarget ? arrowInstance.disabledColor : rightTarget ? arrowInstance.rightColor : arrowInstance.wrongColor;
        arrowInstance.arrowMaterial?.SetColor(Material.ColorId, color);
    }

    public static void RefreshArrow(List<Vector3> path, bool canReachTarget)
    {
        if (!TryGetInstance(out var arrowInstance)) return;
        if (meshRenderer != null) meshRenderer.Enabled = true;
        Thin(path);
        if (path.Count < 2) return;
        SmoothPath(path, arrowInstance.smoothed);
        arrowInstance.Refresh(arrowInstance.smoothed, canReachTarget);
    }

    public static void Disable()
    {
        if (instance == null) return;
        if (meshRenderer != null) meshRenderer.Enabled = false;
        instance.arrow?.Entity.SetActive(false);
        instance.cross?.Entity.SetActive(false);
        instance.bar?.Entity.SetActive(false);
    }

    /// <summary>A new list: the path with every inner corner rounded.</summary>
    public static List<Vector3> SmoothPath(List<Vector3> path)
    {
        var result = new List<Vector3>(2 + 3 * Math.Max(path.Count - 2, 0));
        SmoothPath(path, result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the path, each inner corner replaced by the points 0.2 before and after it
    /// and the middle of the quadratic curve through those three.
    /// </summary>
    public static void SmoothPath(List<Vector3> path, List<Vector3> result)
    {
        result.Clear();
        if (path.Count == 0) return;
        result.Add(path[0]);
        for (int i = 1; i < path.Count - 1; i++)
        {
            var corner = path[i];
            var before = corner + (path[i - 1] - corner).Normalized() * CORNER_OFFSET;
            var after = corner + (path[i + 1] - corner).Normalized() * CORNER_OFFSET;
            result.Add(before);
            result.Add(0.25f * before + 0.5f * corner + 0.25f * after);
            result.Add(after);
        }
        if (path.Count > 1) result.Add(path[^1]);
    }

    /// <summary>Drops, in place, every point closer than the thinning distance to the last point kept.</summary>
    public static void Thin(List<Vector3> path)
    {
        if (path.Count == 0) return;
        int kept = 0;
        for (int i = 1; i < path.Count; i++)
        {
            if (Vector3.Distance(path[i], path[kept]) < THINNING_DISTANCE) continue;
            path[++kept] = path[i];
        }
        path.RemoveRange(kept + 1, path.Count - kept - 1);
    }

    public static void UnloadStatic()
    {
        instance = null;
        meshRenderer = null;
        missingReported = false;
    }

    protected override void Awake()
    {
        instance = this;
        missingReported = false;
        meshRenderer = Entity.GetComponent<MeshRenderer>();
        meshFilter = Entity.GetComponent<MeshFilter>();
        mesh = new Mesh("Navigation Arrow");
        mesh.MarkDynamic();
        if (meshFilter != null) meshFilter.Mesh = mesh;
        arrowMaterial ??= meshRenderer?.SharedMaterial;
        if (meshFilter == null || meshRenderer == null) Log.Error("[NavigationArrow]: The arrow has no mesh filter or renderer; the band is built but not drawn.");
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        meshRenderer = null;
    }

    private static bool TryGetInstance(out NavigationArrowBehavior arrowInstance)
    {
        arrowInstance = instance!;
        if (instance != null) return true;
        if (!missingReported) Log.Warning("[NavigationArrow]: There is no path arrow in the scene; paths are not drawn.");
        missingReported = true;
        return false;
    }

    private void Refresh(List<Vector3> points, bool canReachTarget)
    {
        vertices.Clear();
        triangles.Clear();
        var state = !canReachTarget ? State.Unreachable : rightTarget ? State.Right : State.Wrong;
        var rotation = !patterned || state == State.Right
            ? AddSolidBand(points)
            : state == State.Wrong
                ? AddPatternedBand(points, DASH_PERIOD, DASH_LENGTH, HALF_WIDTH)
                : AddPatternedBand(points, DOT_PERIOD, DOT_LENGTH, DOT_HALF_WIDTH);
        if (mesh != null)
        {
            mesh.Clear();
            mesh.SetVertices(vertices);
            mesh.SetTriangles(triangles);
            mesh.RecalculateNormals();
            mesh.RecalculateTangents();
        }
        var marker = state == State.Unreachable ? cross : state == State.Wrong && patterned ? bar : arrow;
        PlaceEndMarker(points[^1], rotation, marker);
    }

    /// <summary>One ring at every point, joined through; returns the last segment's turn.</summary>
    private Quaternion AddSolidBand(List<Vector3> points)
    {
        var lift = Vector3Ex.Up * HEIGHT;
        var rotation = QuaternionEx.LookRotation(points[1] - (points[0] + lift), Vector3Ex.Up);
        AddRing(points[0], rotation, HALF_WIDTH);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            rotation = QuaternionEx.LookRotation(points[i + 1] - points[i], Vector3Ex.Up);
            AddRing(points[i + 1], rotation, HALF_WIDTH);
            AddSegment(4 * i);
        }
        return rotation;
    }

    /// <summary>
    /// A piece of band of <paramref name="length"/> at the start of every <paramref name="period"/> measured along the
    /// whole path, so the pattern runs on through corners; a piece that spans a corner is split there. Returns the
    /// last segment's turn.
    /// </summary>
    private Quaternion AddPatternedBand(List<Vector3> points, float period, float length, float halfWidth)
    {
        var rotation = Quaternion.Identity;
        float travelled = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var from = points[i];
            var step = points[i + 1] - from;
            float segment = step.Length();
            if (segment < MIN_PIECE) continue;
            var direction = step / segment;
            rotation = QuaternionEx.LookRotation(step, Vector3Ex.Up);
            float at = 0f;
            while (at < segment - MIN_PIECE)
            {
                float along = travelled + at;
                float phase = along - MathF.Floor(along / period) * period;
                if (phase < length - MIN_PIECE)
                {
                    float end = MathF.Min(segment, at + length - phase);
                    AddRing(from + direction * at, rotation, halfWidth);
                    AddRing(from + direction * end, rotation, halfWidth);
                    AddSegment(vertices.Count - 8);
                    at = end;
                }
                else at += MathF.Max(period - phase, MIN_PIECE);
            }
            travelled += segment;
        }
        return rotation;
    }

    private void AddRing(Vector3 point, Quaternion rotation, float halfWidth)
    {
        var right = rotation.Rotate(Vector3Ex.Right) * halfWidth;
        var top = point + Vector3Ex.Up * HEIGHT;
        vertices.Add(point - right);
        vertices.Add(top - right);
        vertices.Add(top + right);
        vertices.Add(point + right);
    }

    /// <summary>The left side, the top and the right side between ring <paramref name="k"/>/4 and the next; no bottom, no caps.</summary>
    private void AddSegment(int k)
    {
        AddTriangle(k, k + 4, k + 5);
        AddTriangle(k, k + 5, k + 1);
        AddTriangle(k + 1, k + 5, k + 6);
        AddTriangle(k + 1, k + 6, k + 2);
        AddTriangle(k + 2, k + 6, k + 7);
        AddTriangle(k + 2, k + 7, k + 3);
    }

    private void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private void PlaceEndMarker(Vector3 end, Quaternion rotation, Transform? shown)
    {
        HideUnlessShown(arrow, shown);
        HideUnlessShown(cross, shown);
        HideUnlessShown(bar, shown);
        if (shown == null) return;
        shown.Entity.SetActive(true);
        shown.SetPositionAndRotation(end, rotation);
    }

    private static void HideUnlessShown(Transform? marker, Transform? shown)
    {
        if (marker != null && marker != shown) marker.Entity.SetActive(false);
    }

    private enum State { Right, Wrong, Unreachable }
}
