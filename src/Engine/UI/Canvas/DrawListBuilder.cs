using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// Walks a root canvas in hierarchy order and fills its drawing list, and those of the nested canvases that sort
/// on their own, carrying canvas-group alpha and blocking, mask clipping and the placement on the screen down the
/// tree. Elements turned only about the screen's axis are placed with 2D transforms built on the way down, which
/// is much cheaper than refreshing every transform's world matrix after a layout change; a subtree tilted in 3D
/// falls back to the transforms' own matrices.
/// </summary>
internal static class DrawListBuilder
{
    private struct WalkState
    {
        public float Alpha;
        public bool BlocksRaycasts;
        public Rect Clip;
        public bool IsClipped;
        public Canvas Owner;
        public Canvas Target;
        public Matrix3x2 ToScreen;
        public bool IsFlat;
    }

    public static void Build(Canvas root)
    {
        root.IsDirty = false;
        root.DrawList.Clear();
        var rt = root.RectTransform;
        var world = rt.LocalToWorldMatrix;
        var state = new WalkState
        {
            Alpha = 1f,
            BlocksRaycasts = true,
            Owner = root,
            Target = root,
            IsFlat = IsFlat(world),
            ToScreen = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42) * WorldToScreen(),
        };
        Visit(rt, state, isRoot: true);
    }

    private static void Visit(RectTransform rt, WalkState state, bool isRoot)
    {
        if (!isRoot)
        {
            if (rt.OwnCanvas is { } canvas)
            {
                if (!canvas.IsActiveAndEnabled) return;
                state.Owner = canvas;
                if (canvas.OverrideSorting)
                {
                    state.Target = canvas;
                    canvas.DrawList.Clear();
                    canvas.IsDirty = false;
                }
            }
            if (state.IsFlat) state.IsFlat = TryPlaceFlat(rt, ref state.ToScreen);
        }
        if (rt.Group is { } group)
        {
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            state.BlocksRaycasts = group.BlocksRaycasts && (group.IgnoreParentGroups || state.BlocksRaycasts);
        }
        if (rt.Graphic != null || rt.Clipper != null)
        {
            var quad = QuadOf(rt, rt.Rect, state);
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
        var quad = sameRect ? hitQuad : QuadOf(rt, drawRect, state);
        var tinted = graphic.Color * graphic.Tint;
        var color = tinted.WithAlpha(tinted.A * state.Alpha);
        bool visible = rt.Clipper is not Mask { ShowMaskGraphic: false };
        state.Target.DrawList.Add(new UIDrawItem(graphic, quad, hitQuad, color, state.Clip, state.IsClipped, visible,
            state.Owner, state.BlocksRaycasts));
    }

    private static UIQuad QuadOf(RectTransform rt, Rect local, in WalkState state)
    {
        if (!state.IsFlat) return rt.ScreenQuadOf(local);
        var m = state.ToScreen;
        return new UIQuad(
            Vector2.Transform(new Vector2(local.XMin, local.YMin), m), Vector2.Transform(new Vector2(local.XMin, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m), Vector2.Transform(new Vector2(local.XMax, local.YMin), m));
    }

    /// <summary>Composes the element's own placement into the 2D transform; false when it is tilted out of the screen's plane.</summary>
    private static bool TryPlaceFlat(RectTransform rt, ref Matrix3x2 toScreen)
    {
        var rotation = rt.LocalRotation;
        if (MathF.Abs(rotation.X) > 1e-6f || MathF.Abs(rotation.Y) > 1e-6f) return false;
        var scale = rt.LocalScale;
        var position = rt.LocalPosition;
        float cos = 1f - 2f * rotation.Z * rotation.Z, sin = 2f * rotation.Z * rotation.W;
        var local = new Matrix3x2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
        toScreen = local * toScreen;
        return true;
    }

    private static bool IsFlat(Matrix4x4 world) =>
        MathF.Abs(world.M13) < 1e-6f && MathF.Abs(world.M23) < 1e-6f && MathF.Abs(world.M31) < 1e-6f && MathF.Abs(world.M32) < 1e-6f;

    private static Matrix3x2 WorldToScreen() => new(1f, 0f, 0f, -1f, 0f, UISurface.Size.Y);
}
