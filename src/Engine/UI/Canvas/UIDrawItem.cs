namespace Vornix.Engine.UI;

/// <summary>One graphic to draw: where, in what colour and inside which clip rectangle (all in screen pixels, y down).</summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, UIQuad quad, UIQuad hitQuad, Color color, Rect clipRect, bool isClipped,
        bool isVisible, Canvas owner, bool blocksRaycasts)
    {
        Graphic = graphic;
        Quad = quad;
        HitQuad = hitQuad;
        Color = color;
        ClipRect = clipRect;
        IsClipped = isClipped;
        IsVisible = isVisible;
        Owner = owner;
        BlocksRaycasts = blocksRaycasts;
    }

    public Graphic Graphic { get; }

    /// <summary>Where the graphic is drawn: its rectangle, or the part of it that keeps a sprite's aspect.</summary>
    public UIQuad Quad { get; }

    /// <summary>The graphic's colour, tinted by its selectable's state and faded by the canvas groups above it.</summary>
    public Color Color { get; }

    /// <summary>The area masks leave visible; only meaningful when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; }

    public bool IsClipped { get; }

    /// <summary>False for a mask's own graphic that is set not to show; it still takes pointer input.</summary>
    public bool IsVisible { get; }

    /// <summary>The element's whole rectangle, which pointer input tests against.</summary>
    internal UIQuad HitQuad { get; }

    /// <summary>The nearest canvas of the graphic, whose ray caster decides whether it takes pointer input.</summary>
    internal Canvas Owner { get; }

    internal bool BlocksRaycasts { get; }
}
