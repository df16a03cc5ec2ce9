using System.Numerics;

namespace Vornix.Desktop.UI;

/// <summary>The texture coordinates over an element: <see cref="Min"/> at its bottom-left corner, <see cref="Max"/> at its top-right.</summary>
internal readonly record struct UVMap(Vector2 Min, Vector2 Max)
{
    public static readonly UVMap Whole = new(Vector2.Zero, Vector2.One);

    /// <summary>The texture coordinates at a point of the element's unit square.</summary>
    public Vector2 this[Vector2 unit] => Min + unit * (Max - Min);
}
