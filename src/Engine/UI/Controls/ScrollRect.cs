/*
 * Turns left-button drags, leftover speed and normalised positions into changes of the content's
 * AnchoredPosition. A drag records where pointer and content start, and each drag event places the
 * content relative to that pair; LateUpdate then measures the drag's speed, or glides on it after
 * release, and raises OnValueChanged when something differs from the last report. Clamping and
 * normalised positions both rest on TryGetBounds, which measures the content where it is now, so
 * both yield offsets from the present position. These offsets are added to AnchoredPosition
 * unconverted, which relies on the content being a direct child of the viewport.
 */
using System.Numerics;

namespace Vornix.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content cannot leave the viewport uncovered (a content smaller than the viewport stays inside it).</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, with optional inertia after release. The content
/// is a direct child of the viewport (the scroll rect's own element unless set); clipping it is the job of a
/// <see cref="RectMask2D"/> or <see cref="Mask"/> on the viewport. Normalised positions run from 0 (left,
/// bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    private bool dragging;
    /// <summary>
    /// Pointer position in the viewport's local units when the drag began; contentStart is the
    /// content's AnchoredPosition at that moment.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// AnchoredPosition at the end of the last LateUpdate, from which the drag speed is measured.
    /// </summary>
    private Vector2 previousPosition;
    /// <summary>
    /// Position and sizes at the last OnValueChanged, compared by ReportChange.
    /// </summary>
    private Vector2 reportedPosition;
    private Vector2 reportedContentSize;
    private Vector2 reportedViewSize;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport
    {
        // Still null when nothing is set and the entity has no RectTransform, so users of this
        // property check it first.
        get => viewport ?? Transform as RectTransform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in the viewport's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPositionOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPositionOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press alone stops a glide, even if no drag follows.
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag(eventData) || !Viewport!.ScreenPointToLocalPoint(eventData.Position, out pointerStart)) return;
        contentStart = Content!.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !CanDrag(eventData) || !Viewport!.ScreenPointToLocalPoint(eventData.Position, out var pointer)) return;
        // Measured from the start of the drag rather than added up per event, so clamped or
        // skipped events leave no lasting error.
        var position = contentStart + (pointer - pointerStart);
        // ClampOffset expects a move relative to where the content is now, not to where the drag
        // began.
        if (MovementType == ScrollMovementType.Clamped) position += ClampOffset(position - Content!.AnchoredPosition);
        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is left alone, as the glide after release starts from it.
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null || Viewport == null) return;
        float deltaTime = Time.UnscaledDeltaTime;
        // Gliding comes before previousPosition is stored, so a drag that starts later does not
        // count the glide as its own movement.
        if (!dragging && Velocity != Vector2.Zero) Glide(content, deltaTime);
        if (dragging && Inertia && deltaTime > 0f)
        {
            var dragVelocity = (content.AnchoredPosition - previousPosition) / deltaTime;
            // Smooths the speed over several frames: at 1/60 s each frame takes over a sixth of
            // the new measurement. The cap at 1 keeps frames longer than 0.1 s from overshooting
            // it.
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, deltaTime * 10f));
        }
        previousPosition = content.AnchoredPosition;
        ReportChange(content);
    }

    private void Glide(RectTransform content, float deltaTime)
    {
        // Raising the rate to the elapsed time makes the decay independent of frame rate: at
        // 0.135, a speed of 1000 is 135 after one second, however many frames that took.
        var velocity = Inertia ? Velocity * MathF.Pow(DecelerationRate, deltaTime) : Vector2.Zero;
        // Exponential decay would not reach zero by itself in reasonable time, so speeds below one
        // unit per second are cut to a stop.
        if (MathF.Abs(velocity.X) < 1f) velocity.X = 0f;
        if (MathF.Abs(velocity.Y) < 1f) velocity.Y = 0f;
        var position = content.AnchoredPosition + velocity * deltaTime;
        if (MovementType == ScrollMovementType.Clamped)
        {
            var offset = ClampOffset(position - content.AnchoredPosition);
            position += offset;
            // An axis that hit the edge loses its speed, while the other glides on.
            if (offset.X != 0f) velocity.X = 0f;
            if (offset.Y != 0f) velocity.Y = 0f;
        }
        Velocity = velocity;
        MoveContent(position);
    }

    private void ReportChange(RectTransform content)
    {
        var contentSize = content.Rect.Size;
        var viewSize = Viewport!.Rect.Size;
        // Sizes are compared too, because the normalised position depends on them even when the
        // content stays put.
        if (content.AnchoredPosition == reportedPosition && contentSize == reportedContentSize && viewSize == reportedViewSize) return;
        // Stored before the listeners run, so a move made by a listener is noticed at the next
        // LateUpdate.
        reportedPosition = content.AnchoredPosition;
        reportedContentSize = contentSize;
        reportedViewSize = viewSize;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Also the null check that the drag handlers rely on when they use Content and Viewport.
    /// </summary>
    private bool CanDrag(PointerEventData eventData) =>
        eventData.Button == PointerButton.Left && IsActiveAndEnabled && Content != null && Viewport != null;

    private void MoveContent(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        // A locked axis keeps its present coordinate, whatever the drag or glide asked for.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    /// <summary>How far content moved by <paramref name="delta"/> must come back to keep the viewport covered.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        if (!TryGetBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float min = Min(content, axis) + AxisMath.Get(delta, axis), max = Max(content, axis) + AxisMath.Get(delta, axis);
            // With a view of 0..100 and content of -50..250, a delta of 70 puts the content's low
            // edge at 20, so the offset is -20; a delta of -170 puts its high edge at 80, giving
            // +20. Both gaps cannot open at once, because TryGetBounds makes the content at least
            // as large as the view.
            if (min > Min(view, axis)) offset = AxisMath.With(offset, axis, Min(view, axis) - min);
            else if (max < Max(view, axis)) offset = AxisMath.With(offset, axis, Max(view, axis) - max);
        }
        return offset;
    }

    private float NormalizedPositionOn(int axis)
    {
        if (!TryGetBounds(out var view, out var content)) return 0f;
        float hidden = AxisMath.Get(content.Size, axis) - AxisMath.Get(view.Size, axis);
        // Nothing to scroll, so there is no range to divide by; the answer is just which end the
        // content lies towards.
        if (hidden <= 0f) return Min(view, axis) > Min(content, axis) ? 1f : 0f;
        // A view of 0..100 over content of -50..250 hides 200 units, 50 of them below the view's
        // low edge, which gives 0.25.
        return (Min(view, axis) - Min(content, axis)) / hidden;
    }

    private void SetNormalizedPosition(float normalized, int axis)
    {
        if (!TryGetBounds(out var view, out var content)) return;
        float hidden = AxisMath.Get(content.Size, axis) - AxisMath.Get(view.Size, axis);
        // The inverse of NormalizedPositionOn: in that example 0.5 gives 0 - 100 + 50 = -50,
        // moving the content to -100..200. Values outside 0..1 are not clamped.
        float shift = Min(view, axis) - normalized * hidden - Min(content, axis);
        if (MathF.Abs(shift) <= 0.01f) return;
        Content!.AnchoredPosition += AxisMath.With(Vector2.Zero, axis, shift);
        // Otherwise a running glide would carry the content away from the position just set.
        Velocity = AxisMath.With(Velocity, axis, 0f);
    }

    /// <summary>
    /// The viewport's rectangle and the content's bounds in the viewport's units. Content smaller than the
    /// viewport is padded to the viewport's size about its pivot, so that it does not jitter inside.
    /// </summary>
    private bool TryGetBounds(out Rect view, out Rect content)
    {
        var viewRt = Viewport;
        var contentRt = Content;
        view = default;
        content = default;
        // A viewport scaled to zero has no inverse; callers then leave the content alone or report
        // 0.
        if (viewRt == null || contentRt == null || !Matrix4x4.Invert(viewRt.LocalToWorldMatrix, out var toView)) return false;
        view = viewRt.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        contentRt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            // Going through world space and back takes in the content's own scale and rotation; a
            // turned content counts as its enclosing upright box.
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        var excess = view.Size - (max - min);
        var pivot = contentRt.Pivot;
        if (excess.X > 0f)
        {
            // The pivot shares out the padding: with 40 units to spare, a pivot of 0.5 adds 20 on
            // each side, while 1 adds all 40 on the low side, so clamping holds the content
            // against the high edge.
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        content = Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }

    private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;

    private static float Max(Rect r, int axis) => axis == 0 ? r.XMax : r.YMax;
}
