using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// What the UI needs to know of a sprite: its size in pixels and its nine-slice border (left, bottom, right,
/// top). The rendering layer's sprites implement it; the host draws them.
/// </summary>
public interface IUISprite
{
    float Width { get; }
    float Height { get; }
    Vector4 Border { get; }
}
