/*
 * Builds the demo pointer's entity tree in code: a root with scaler and canvas, a stretched
 * container, and in it the ripple and hand images. The controller goes on last, with its
 * references already filled in, because its Awake uses them to set visibility and the hand's
 * alpha.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The demo pointer's own overlay: a canvas above every page, kept across scene loads, that takes no input, with the
/// hand (its fingertip at the mouse) and the click ripple. The host supplies the pictures.
/// </summary>
public static class DemoPointerTemplate
{
    /// <summary>
    /// One above Overlay.TempOverlaySortingOrder, so the hand stays visible over the fallback
    /// overlay.
    /// </summary>
    public const int SORTING_ORDER = 1000;
    public static readonly Vector2 HAND_SIZE = new(150f, 150f);
    public static readonly Vector2 RIPPLE_SIZE = new(160f, 160f);

    public static CreativesPointerController Build(IUISprite? hand, IUISprite? ripple)
    {
        var root = UIEntity.Create("Demo Pointer");
        root.KeepAcrossLoads();
        root.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        root.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        var container = UIEntity.Create("Pointer Container", root.Transform);
        ((RectTransform)container.Transform).StretchToParent();

        var click = Corner(container.Transform, "Click Ripple", RIPPLE_SIZE, new Vector2(0.5f));
        var clickImage = click.Entity.AddComponent(new Image { Sprite = ripple, Color = new Color(1f, 1f, 1f, 0.8f), RaycastTarget = false });
        // On the 150-unit hand this pivot lies 60 from the left and 142.5 from the bottom, which
        // is the point placed at the mouse.
        var holder = Corner(container.Transform, "Pointer Holder", HAND_SIZE, new Vector2(0.4f, 0.95f));
        var handImage = holder.Entity.AddComponent(new Image { Sprite = hand, Color = Color.White, RaycastTarget = false, PreserveAspect = true });

        return root.AddComponent(new CreativesPointerController
        {
            pointerContainerObject = container, pointerHolderRectTransform = holder, pointerImage = handImage, clickImage = clickImage,
        });
    }

    /// <summary>
    /// Both anchors sit at the parent's bottom left, so AnchoredPosition counts from there, as the
    /// controller's mouse conversion expects.
    /// </summary>
    private static RectTransform Corner(Transform parent, string name, Vector2 size, Vector2 pivot)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        return rt;
    }
}
