using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, top-most first: canvases from the last drawn down, and within a
/// canvas from the last drawn element down. Only raycast targets count, and only where no canvas group stops
/// the pointer, no mask clips them away and their canvas's ray caster is on.
/// </summary>
internal static class UIHitTest
{
    public static bool TryFindTop(Vector2 screenPoint, out RaycastResult result)
    {
        CanvasUpdates.Run();
        var order = CanvasUpdates.DrawOrder;
        for (int c = order.Length - 1; c >= 0; c--)
        {
            var items = order[c].DrawItems;
            for (int i = items.Length - 1; i >= 0; i--)
            {
                if (!IsHit(items[i], screenPoint)) continue;
                result = new RaycastResult(items[i].Graphic, items[i].Owner, screenPoint);
                return true;
            }
        }
        result = default;
        return false;
    }

    public static void FindAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        CanvasUpdates.Run();
        var order = CanvasUpdates.DrawOrder;
        for (int c = order.Length - 1; c >= 0; c--)
        {
            var items = order[c].DrawItems;
            for (int i = items.Length - 1; i >= 0; i--)
            {
                if (IsHit(items[i], screenPoint)) results.Add(new RaycastResult(items[i].Graphic, items[i].Owner, screenPoint));
            }
        }
    }

    private static bool IsHit(in UIDrawItem item, Vector2 point) =>
        item.BlocksRaycasts
        && (!item.IsClipped || item.ClipRect.Contains(point))
        && item.HitQuad.Contains(point)
        && item.Graphic.RaycastTarget
        && item.Graphic.IsActiveAndEnabled
        && !item.Graphic.Entity.IsDestroyed
        && item.Owner.Raycaster is { IsActiveAndEnabled: true };
}
