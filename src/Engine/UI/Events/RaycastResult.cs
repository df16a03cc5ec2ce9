using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>A graphic found under a screen point.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    public Entity? Entity => Graphic?.Entity;

    public bool IsValid => Graphic != null;
}
