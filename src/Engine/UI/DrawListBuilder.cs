/*
 * Flattens a canvas hierarchy into drawing lists by a depth-first walk, adding each parent's
 * graphic before those of its children. Build resets the root's list and starts Visit, which
 * adjusts the inherited state at each element, hands graphics to Add and recurses into active
 * children. The state is a struct passed by value, so what one branch changes does not leak into
 * its siblings.
 */
namespace Vornix.Engine.UI;

/// <summary>
/// Walks a root canvas in hierarchy order and fills its drawing list, and those of the nested canvases that sort
/// on their own, carrying canvas-group alpha and blocking, and mask clipping, down the tree.
/// </summary>
internal static class DrawListBuilder
{
    private struct WalkState
    {
        public float Alpha;
        public bool BlocksRaycasts;
        public Rect Clip;
        public bool IsClipped;
        /// <summary>
        /// Owner is the nearest canvas above the graphic, while Target is the one whose list
        /// receives it; they differ under a nested canvas that does not override sorting.
        /// </summary>
        public Canvas Owner;
        public Canvas Target;
    }

    public static void Build(Canvas root)
    {
        root.IsDirty = false;
        root.DrawList.Clear();
        var state = new WalkState { Alpha = 1f, BlocksRaycasts = true, Owner = root, Target = root };
        Visit(root.RectTransform, state, isRoot: true);
    }

    private static void Visit(RectTransform rt, WalkState state, bool isRoot)
    {
        if (!isRoot && rt.OwnCanvas is { } canvas)
        {
            // A disabled nested canvas drops its whole subtree, not just its own graphic.
            if (!canvas.IsActiveAndEnabled) return;
            state.Owner = canvas;
            if (canvas.OverrideSorting)
            {
                state.Target = canvas;
                // The list is emptied on entry, before any descendant adds to it; alpha, blocking
                // and clipping still carry over from the parents.
                canvas.DrawList.Clear();
                canvas.IsDirty = false;
            }
        }
        if (rt.Group is { } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 when the inner group
            // ignores its parents.
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            state.BlocksRaycasts = group.BlocksRaycasts && (group.IgnoreParentGroups || state.BlocksRaycasts);
        }
        if (rt.Graphic != null || rt.Clipper != null)
        {
            var quad = rt.GetScreenQuad();
            // Added before the clip is narrowed below, so an element's own mask limits its
            // children but not its own graphic.
            if (rt.Graphic is { } graphic) Add(rt, graphic, quad, state);
            if (rt.Clipper != null)
            {
                var bounds = quad.Bounds;
                state.Clip = state.IsClipped ? RectMath.Intersect(state.Clip, bounds) : bounds;
                state.IsClipped = true;
            }
        }
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy && !child.Entity.IsDestroyed)
            {
                Visit(child, state, isRoot: false);
            }
        }
    }

    private static void Add(RectTransform rt, Graphic graphic, UIQuad hitQuad, in WalkState state)
    {
        var rect = rt.Rect;
        var drawRect = graphic.GetDrawingRect();
        bool sameRect = drawRect.X == rect.X && drawRect.Y == rect.Y && drawRect.Width == rect.Width && drawRect.Height == rect.Height;
        // Hits keep using the element's rectangle even when the graphic draws in a different one.
        var quad = sameRect ? hitQuad : rt.ScreenQuadOf(drawRect);
        var tinted = graphic.Color * graphic.Tint;
        var color = tinted.WithAlpha(tinted.A * state.Alpha);
        // A mask with a hidden graphic still gets an item, only marked as not visible.
        bool visible = rt.Clipper is not Mask { ShowMaskGraphic: false };
        state.Target.DrawList.Add(new UIDrawItem(graphic, quad, hitQuad, color, state.Clip, state.IsClipped, visible,
            state.Owner, state.BlocksRaycasts));
    }
}
