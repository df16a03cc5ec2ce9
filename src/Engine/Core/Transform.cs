/*
 * Keeps each entity's local pose and its place in the tree, and derives world values from them on
 * demand. Local setters store a value and call MarkDirty, which spreads down through the children;
 * reading a world value calls RefreshWorld, which climbs through the parents and rebuilds the
 * cached matrix and rotation. World setters convert through the parent and end in the local
 * setters. The parent link and the parent's child list describe the same edge, and SetParent
 * changes both together.
 */
using System.Numerics;

namespace Vornix.Engine;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent, and the entity tree itself.
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// The list order is the sibling order.
    /// </summary>
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    /// <summary>
    /// Starts true so the first read computes the cache. A clean transform has only clean
    /// ancestors, because RefreshWorld brings the parent up to date before it clears this flag.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private List<ITransformWatcher>? watchers;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform Root => parent == null ? this : parent.Root;

    public Transform GetChild(int index) => children[index];

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public virtual Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public virtual Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionEx.ToEuler(localRotation);
        set => LocalRotation = QuaternionEx.Euler(value);
    }

    public Vector3 Position
    {
        get { RefreshWorld(); return localToWorld.Translation; }
        // The new local position depends only on the parent's matrix, not on this transform's own
        // rotation or scale.
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { RefreshWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionEx.ToEuler(Rotation);
        set => Rotation = QuaternionEx.Euler(value);
    }

    /// <summary>The world scale, exact for uniform scales and unrotated non-uniform ones.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { RefreshWorld(); return localToWorld; }
    }

    /// <summary>
    /// A matrix that cannot be inverted, as with a scale of 0 on one axis, yields the identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3Ex.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3Ex.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3Ex.Up, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector into world space with rotation and scale, without the position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3Ex.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // The limit applies to the squared length, so a target within about 1e-6 units leaves the
        // rotation as it is; so short a direction gives no usable heading.
        if (direction.LengthSquared() > 1e-12f) Rotation = QuaternionEx.LookRotation(direction, worldUp);
    }

    /// <summary>Turns by Euler angles in degrees, about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * QuaternionEx.Euler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null for the root of the scene), appended as the last
    /// child. With <paramref name="keepWorld"/> the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public virtual void SetParent(Transform? newParent, bool keepWorld = true)
    {
        // Setting the same parent again does nothing, so it does not move the transform to the end
        // of its siblings.
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too. It runs before any change, so a throw leaves the tree intact.
        for (var ancestor = newParent; ancestor != null; ancestor = ancestor.parent)
        {
            if (ancestor == this) throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant.");
        }
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotationBefore = default;
        if (keepWorld)
        {
            // The world pose must be read while the old parent is still linked, since all three
            // values are computed through it.
            worldPosition = Position;
            worldRotationBefore = Rotation;
            worldScale = LossyScale;
        }
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Entity.OnParentChanged();
        if (keepWorld)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // The fields are written directly, so overrides of LocalScale and LocalRotation do not
            // run here, while the position below does pass through LocalPosition. A world scale of
            // 2 under a parent scale of 4 becomes a local scale of 0.5.
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
            localRotation = newParent == null ? worldRotationBefore
                : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotationBefore);
            MarkDirty();
            Position = worldPosition;
        }
        else
        {
            MarkDirty();
        }
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Entity.RootIndex;

    public virtual void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            Entity.SetRootIndex(index);
            return;
        }
        // Removing first means the index counts the remaining siblings: in A, B, C, moving A to 1
        // gives B, A, C, and int.MaxValue clamps to 2, the end.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/', such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. Each level takes the first child with the name and
        // never backtracks, so a second "Body" is not searched when the first has no "Head".
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Entity.Name == name)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// This is the live list: removing an entry through it leaves that child's parent link
    /// unchanged.
    /// </summary>
    internal List<Transform> ChildList => children;

    internal void AddWatcher(ITransformWatcher watcher) => (watchers ??= new List<ITransformWatcher>()).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => watchers?.Remove(watcher);

    /// <summary>The kind of transform a new child entity gets; UI elements give their children RectTransforms.</summary>
    internal virtual Transform CreateChildTransform() => new();

    private void MarkDirty()
    {
        // Watchers hear only the change from clean to dirty; further changes stay silent until a
        // world value is read again.
        if (worldDirty) return;
        worldDirty = true;
        if (watchers != null)
        {
            // The flag is already set, so a watcher reading Position here gets the new value. It
            // must not add or remove watchers on this transform, because changing the list during
            // the loop throws.
            foreach (var watcher in watchers) watcher.OnTransformChanged();
        }
        // A dirty transform always has dirty descendants, so the walk stops at the first one already dirty.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void RefreshWorld()
    {
        if (!worldDirty) return;
        // Row vectors apply the leftmost matrix first: scale, rotation, then translation. With
        // scale 2 and position (1,0,0), the local point (1,0,0) lands on (3,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            // Quaternion products apply the right operand first, hence the opposite order from the
            // matrix line above.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    /// <summary>
    /// A parent scale of nearly 0 returns the value undivided, which keeps infinity and NaN out of
    /// the local scale.
    /// </summary>
    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
