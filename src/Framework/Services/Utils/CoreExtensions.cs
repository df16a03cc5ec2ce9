using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>Small helpers used throughout: changed copies of values, transform resets and allocation-free list queries.</summary>
public static class CoreExtensions
{
    public static Color SetAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    public static Vector3 SetX(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 SetY(this Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 AddToY(this Vector3 vector, float y) => vector with { Y = vector.Y + y };

    /// <summary>Puts the transform at its parent's origin, unrotated and at unit scale.</summary>
    public static void ResetLocal(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    public static bool IsNullOrEmpty<T>(this IReadOnlyCollection<T>? collection) => collection == null || collection.Count == 0;

    public static int Sum(this IReadOnlyList<int> values)
    {
        int sum = 0;
        for (int i = 0; i < values.Count; i++) sum += values[i];
        return sum;
    }

    public static float Sum(this IReadOnlyList<float> values)
    {
        float sum = 0f;
        for (int i = 0; i < values.Count; i++) sum += values[i];
        return sum;
    }

    /// <summary>Whether the list holds the item, by the type's default equality.</summary>
    public static bool Has<T>(this IReadOnlyList<T> items, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < items.Count; i++)
        {
            if (comparer.Equals(items[i], item)) return true;
        }
        return false;
    }
}
