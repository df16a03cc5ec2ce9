using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Navigation;

/// <summary>
/// Walks its entity along nav-mesh paths. Once per frame, after Update, it follows the corners of its path exactly,
/// speeding up at <see cref="Acceleration"/> and braking so that it comes to rest at <see cref="StoppingDistance"/>
/// from the end without overshooting; it turns to face its motion at <see cref="AngularSpeed"/> and stays on the
/// floor. When the walkable area changes (carving) it plans its path again. Agents do not avoid each other.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArrivalTolerance = 1e-4f;
    private const float OnCornerDistance = 0.01f;

    private readonly NavMeshPath path = new();
    private readonly List<Vector3> pathView = new();
    private Vector3 requestedDestination;
    private bool hasDestination;
    private int pathVersion;
    private int nextCorner;
    private float pathSpeed;

    /// <summary>The top walking speed, in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent speeds up and brakes, in units per second squared; at 0 it does not move.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The fastest turn while walking, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when its remaining path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent still on its path; it walks on when this is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent's size; paths keep the radius the nav mesh was baked for, and agents do not avoid each other.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether the agent turns its entity to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The navigation areas the agent may walk (see <see cref="NavMesh.AllAreas"/>).</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>The current velocity on the floor plane.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Always false: paths are computed at once.</summary>
    public bool PathPending => false;

    public bool HasPath => path.Status != NavMeshPathStatus.PathInvalid && path.Corners.Count > 0;

    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The end of the current path; the requested point while there is none; else the agent's position.</summary>
    public Vector3 Destination
    {
        get => HasPath ? path.Corners[^1] : hasDestination ? requestedDestination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The corners still ahead, starting with the agent's own position; the list is refilled on each read.</summary>
    public IReadOnlyList<Vector3> Path
    {
        get
        {
            pathView.Clear();
            if (!HasPath) return pathView;
            pathView.Add(Transform.Position);
            var corners = path.Corners;
            for (int i = nextCorner; i < corners.Count; i++) pathView.Add(corners[i]);
            return pathView;
        }
    }

    /// <summary>The length of the path still ahead, 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Remaining(Flat(Transform.Position)) : 0f;

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it. True when a complete or partial path was found; the
    /// agent keeps the destination and plans again when the walkable area changes.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Error($"[NavMesh]: SetDestination called on the agent of '{Name}', which is not active and enabled.");
            return false;
        }
        requestedDestination = target;
        hasDestination = true;
        return Replan();
    }

    /// <summary>Computes a path from the agent's position without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result) =>
        NavMesh.CalculatePath(Transform.Position, target, AreaMask, result);

    /// <summary>Forgets the path and the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        path.ClearCorners();
        nextCorner = 0;
        Halt();
    }

    /// <summary>
    /// Moves the agent at once to the walkable point nearest <paramref name="position"/>, at rest; a destination it
    /// had is planned again from there. False, and nothing moves, when the point is off the walkable area.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = NavMesh.Prepare(AreaMask);
        if (mesh == null || !mesh.TrySnap(position, out _, out var snapped)) return false;
        Transform.Position = mesh.OnFloor(snapped);
        Halt();
        if (hasDestination) Replan();
        return true;
    }

    protected override void OnEnable() => NavMeshAgents.Add(this);

    protected override void OnDisable()
    {
        NavMeshAgents.Remove(this);
        ResetPath();
    }

    internal void Step(float deltaTime)
    {
        if (hasDestination && pathVersion != NavMesh.Version) Replan();
        if (IsStopped || !HasPath || !(Acceleration > 0f))
        {
            Halt();
            return;
        }
        var position = Transform.Position;
        var at = Flat(position);
        float toStop = Remaining(at) - StoppingDistance;
        if (toStop <= ArrivalTolerance)
        {
            Halt();
            return;
        }

        float travel = Advance(toStop, deltaTime);

        var direction = Vector2.Zero;
        var corners = path.Corners;
        while (nextCorner < corners.Count)
        {
            var offset = Flat(corners[nextCorner]) - at;
            float length = offset.Length();
            if (length > 1e-6f) direction = offset / length;
            if (length > travel)
            {
                at += direction * travel;
                break;
            }
            at += offset;
            travel -= length;
            nextCorner++;
        }

        float height = NavMesh.Current?.Grid.HeightAt(at) ?? float.NaN;
        Transform.Position = new Vector3(at.X, float.IsNaN(height) ? position.Y : height, at.Y);
        Velocity = new Vector3(direction.X, 0f, direction.Y) * pathSpeed;
        if (UpdateRotation && direction != Vector2.Zero)
        {
            var facing = QuaternionEx.LookRotation(new Vector3(direction.X, 0f, direction.Y));
            Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, facing, AngularSpeed * deltaTime);
        }
    }

    /// <summary>
    /// Sets the speed at the end of this frame and returns the distance covered in it: speeding up towards
    /// <see cref="Speed"/> unless that would leave too little room to brake, else braking at the full rate so that
    /// the agent comes to rest exactly <paramref name="toStop"/> further on.
    /// </summary>
    private float Advance(float toStop, float deltaTime)
    {
        float acceleration = Acceleration;
        float topSpeed = MathF.Max(Speed, 0f);
        float endSpeed = pathSpeed < topSpeed ? MathF.Min(pathSpeed + acceleration * deltaTime, topSpeed) : topSpeed;
        float travel = (pathSpeed + endSpeed) * 0.5f * deltaTime;
        if (travel >= toStop || endSpeed * endSpeed > 2f * acceleration * (toStop - travel))
        {
            float timeToRest = MathF.Sqrt(2f * toStop / acceleration);
            endSpeed = timeToRest <= deltaTime ? 0f : acceleration * (timeToRest - deltaTime);
            travel = toStop - endSpeed * endSpeed / (2f * acceleration);
        }
        pathSpeed = endSpeed;
        return Math.Clamp(travel, 0f, toStop);
    }

    private bool Replan()
    {
        var position = Transform.Position;
        bool found = NavMesh.CalculatePath(position, requestedDestination, AreaMask, path);
        pathVersion = NavMesh.Version;
        var corners = path.Corners;
        nextCorner = found && corners.Count > 1 && Vector2.Distance(Flat(position), Flat(corners[0])) < OnCornerDistance ? 1 : 0;
        return found;
    }

    private float Remaining(Vector2 from)
    {
        var corners = path.Corners;
        if (nextCorner >= corners.Count) return 0f;
        float total = Vector2.Distance(from, Flat(corners[nextCorner]));
        for (int i = nextCorner + 1; i < corners.Count; i++) total += Vector2.Distance(Flat(corners[i - 1]), Flat(corners[i]));
        return total;
    }

    private void Halt()
    {
        pathSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
