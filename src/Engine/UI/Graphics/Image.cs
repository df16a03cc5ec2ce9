namespace Vornix.Engine.UI;

/// <summary>
/// Draws a sprite, tinted by its colour: stretched, nine-sliced or partly filled. Without a sprite it draws a
/// plain rectangle of its colour. Its preferred size for layout is the sprite's size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private IUISprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private float fillAmount = 1f;
    private bool fillClockwise = true;

    public IUISprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetGraphicsDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            SetGraphicsDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Draws a simple or filled sprite at its own aspect ratio, as large as fits, placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            if (preserveAspect == value) return;
            preserveAspect = value;
            SetGraphicsDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            if (fillMethod == value) return;
            fillMethod = value;
            SetGraphicsDirty();
        }
    }

    /// <summary>Where the fill starts: a <see cref="FillOriginHorizontal"/>, <see cref="FillOriginVertical"/> or <see cref="FillOrigin360"/> value.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (fillOrigin == value) return;
            fillOrigin = value;
            SetGraphicsDirty();
        }
    }

    /// <summary>The drawn share of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            float clamped = Mathf.Clamp01(value);
            if (fillAmount == clamped) return;
            fillAmount = clamped;
            SetGraphicsDirty();
        }
    }

    /// <summary>The turning direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set
        {
            if (fillClockwise == value) return;
            fillClockwise = value;
            SetGraphicsDirty();
        }
    }

    public float MinWidth => type == ImageType.Sliced && sprite != null ? sprite.Border.X + sprite.Border.Z : 0f;
    public float PreferredWidth => sprite?.Width ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => type == ImageType.Sliced && sprite != null ? sprite.Border.Y + sprite.Border.W : 0f;
    public float PreferredHeight => sprite?.Height ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the element to its sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.Height);
    }

    public override Rect GetDrawingRect()
    {
        var rect = RectTransform.Rect;
        if (!preserveAspect || type == ImageType.Sliced || sprite is not { Width: > 0f, Height: > 0f }) return rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return rect;
        float spriteRatio = sprite.Width / sprite.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rect.Width / rect.Height)
        {
            float height = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        float width = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }
}
