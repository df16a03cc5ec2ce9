/*
 * Maps a pointer position on a track to a value and the value back to the anchors of a fill and a
 * handle. Presses and drags go through SetFromPointer to NormalizedValue and Value, and end in
 * Set, where range changes and silent assignments also arrive. Set limits the value, redraws and
 * then notifies. Direction, fill and handle changes only redraw, since the value stays the same.
 */
namespace Vornix.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (or a filled image's fill amount) and a
/// handle, and set by pressing or dragging along the track: the handle's parent, or else the fill's parent.
/// Drags follow the pointer from the first move, without waiting for the drag threshold.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // The field this.value is passed, not the setter's own parameter, so the current value
            // is limited again: 2 becomes 5 when the minimum rises to 5 in a range up to 10, and
            // listeners are told.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 here, which avoids dividing by a zero span.
        get => minValue == maxValue ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// 0 is the x axis and 1 the y axis, as AxisMath takes them.
    /// </summary>
    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// BottomToTop counts as forward because positions along the track are measured from YMin.
    /// </summary>
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base runs first, so selection and the pressed state are in place before value
        // listeners are called.
        base.OnPointerDown(eventData);
        if (CanDrag(eventData)) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag(eventData)) SetFromPointer(eventData);
    }

    /// <summary>
    /// Needed at every press, because the event system turns the threshold back on in PointerDown
    /// before sending this event.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <summary>
    /// Checked on every drag event too, so a slider disabled in mid-drag stops following the
    /// pointer.
    /// </summary>
    private bool CanDrag(PointerEventData eventData) =>
        eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable();

    private void Set(float input, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when its minimum exceeds its maximum.
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float next = Math.Clamp(input, low, high);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) next = MathF.Round(next);
        // An unchanged value raises no event, which also ends the loop when a listener assigns the
        // same value back.
        if (next == value) return;
        value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float normalized = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            if (fillRect.Entity.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillAmount = normalized;
            }
            else
            {
                // The fill spans from the starting edge to the value: at 0.3 the anchors are 0 and
                // 0.3, or 0.7 and 1 when reversed. The other axis is left alone.
                fillRect.AnchorMin = AxisMath.With(fillRect.AnchorMin, axis, Reversed ? 1f - normalized : 0f);
                fillRect.AnchorMax = AxisMath.With(fillRect.AnchorMax, axis, Reversed ? 1f : normalized);
            }
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1f - normalized : normalized;
            // Both anchors meet at one point, so the handle moves along the axis without
            // stretching with the track.
            handleRect.AnchorMin = AxisMath.With(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = AxisMath.With(handleRect.AnchorMax, axis, at);
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        if ((handleRect?.Parent ?? fillRect?.Parent) is not RectTransform track) return;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var rect = track.Rect;
        int axis = Axis;
        float length = AxisMath.Get(rect.Size, axis);
        // A track with no length has no fraction to compute, so the value stays as it is.
        if (length <= 0f) return;
        // With XMin -100, length 200 and a local x of 50, this gives 150 / 200 = 0.75; a reversed
        // slider then takes 0.25. Positions beyond the ends are held to 0 or 1.
        float normalized = Mathf.Clamp01((AxisMath.Get(local, axis) - (axis == 0 ? rect.XMin : rect.YMin)) / length);
        NormalizedValue = Reversed ? 1f - normalized : normalized;
    }
}
