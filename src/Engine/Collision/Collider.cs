using System.Numerics;

namespace Vornix.Engine.Collision;

/// <summary>
/// The base of every collider: a shape on its entity's layer that rays hit and triggers touch. It takes part in
/// physics only while it runs (its entity active and the collider enabled). The shape follows the entity's
/// transform: rotated and scaled colliders are hit where they are drawn.
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    private WorldShape shape;
    private Matrix4x4 shapeMatrix;
    private bool shapeCurrent;

    internal int WorldSlot = -1;
    internal int TreeLeaf = -1;
    internal bool IsMoveQueued;
    internal int ContactCount;
    internal Vector3 PreviousCenter;
    internal bool HasPreviousCenter;

    /// <summary>
    /// A trigger is never solid; it reports contacts. Each physics step, a collider of another entity that starts
    /// touching a trigger (layers permitting, see <see cref="Physics.SetLayerCollision"/>) raises OnTriggerEnter
    /// once on the running components of both entities, and OnTriggerExit when the contact ends. A collider that
    /// stops taking part (disabled, deactivated, destroyed) ends its contacts: the exits follow at the next
    /// physics step, or at the end of the current one when a trigger hook switched it off, and reach the
    /// components still running then.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Shape.Center;

    internal ref readonly WorldShape Shape
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            if (!shapeCurrent || matrix != shapeMatrix)
            {
                shape = BuildShape(matrix, Transform.Rotation);
                shapeMatrix = matrix;
                shapeCurrent = true;
            }
            return ref shape;
        }
    }

    /// <summary>The shape as last refreshed by <see cref="Shape"/>, for passes that refreshed every collider first.</summary>
    internal ref readonly WorldShape CachedShape => ref shape;

    /// <summary>Casts a ray against this collider alone; false when it is not taking part in physics.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsRunning || Entity.IsDestroyed || ray.Direction == Vector3.Zero) return false;
        if (!ShapeRaycast.Cast(Shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);

    void ITransformWatcher.OnTransformChanged() => PhysicsWorld.MarkMoved(this);

    private protected void InvalidateShape()
    {
        shapeCurrent = false;
        PhysicsWorld.MarkMoved(this);
    }

    /// <summary>The world shape for the entity's current transform (rotation given separately, free of scale).</summary>
    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation);

    /// <summary>The length of each local axis once transformed: the scale the shape is drawn with.</summary>
    private protected static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
