using System.Numerics;

namespace Vornix;

/// <summary>
/// One placed item of a level: its kind, world position, rotation (Euler angles in degrees) and local scale.
/// Two records are equal only when every component is exactly equal.
/// </summary>
public sealed class ItemSave : IEquatable<ItemSave>
{
    private readonly Item type;
    private readonly Vector3 position;
    private readonly Vector3 rotation;
    private readonly Vector3 scale;

    public ItemSave(Item type, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        this.type = type;
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    public Item Type => type;

    public Vector3 Position => position;

    public Vector3 Rotation => rotation;

    public Vector3 Scale => scale;

    public bool Equals(ItemSave? other) =>
        other is not null && type == other.type && position.Equals(other.position) && rotation.Equals(other.rotation) &&
        scale.Equals(other.scale);

    public override bool Equals(object? obj) => obj is ItemSave other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(type, position, rotation, scale);
}
