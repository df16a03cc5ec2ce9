/*
 * Keys a contact by the identity of its two colliders, with equality and hash agreeing whichever
 * order they were given in.
 */
using System.Runtime.CompilerServices;

namespace Vornix.Engine.Collision;

/// <summary>Two colliders in contact; (a, b) and (b, a) are the same pair.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Contains(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);

    public bool Equals(ColliderPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    /// <summary>
    /// XOR is symmetric, so swapped pairs hash alike as Equals requires; RuntimeHelpers hashes by
    /// reference, ignoring any GetHashCode override.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
