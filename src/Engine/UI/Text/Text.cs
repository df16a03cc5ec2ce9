/*
 * Keeps two caches for a label, both filled on demand: the placed lines with their font size, and
 * the preferred sizes that layout asks for. Setters drop what a change affects and mark the
 * element dirty; the getters rebuild it on the next read. EnsureLines chooses the font size,
 * breaks the text through TextLayout, cuts the lines that do not fit and then places the rest, an
 * order that matters because each step uses the one before. Both caches also compare
 * UISurface.MetricsVersion, since a new font changes widths without any setter here being called.
 */
using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// A text label. The engine measures and breaks it into lines through <see cref="UISurface.FontMetrics"/>, so
/// layout and the host's drawing agree; the host draws <see cref="Lines"/> at <see cref="EffectiveFontSize"/>.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly List<TextLine> lines = new();
    /// <summary>
    /// Scratch list shared by the preferred-size getters and the best-fit trials. Each BreakLines
    /// call clears it, so its contents mean nothing once a measurement has returned.
    /// </summary>
    private readonly List<TextLine> measured = new();
    private string content = "";
    private int fontSize = 14;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int bestFitMinSize = 10;
    private int bestFitMaxSize = 40;
    private float lineSpacing = 1f;

    private bool linesValid;
    /// <summary>
    /// Together with linesMetricsVersion, the conditions the lines were built under. A resize
    /// passes through no setter of this class, so EnsureLines compares them on each read.
    /// </summary>
    private Vector2 linesRectSize;
    private int linesMetricsVersion;
    private int effectiveFontSize;
    /// <summary>
    /// A negative value marks a size that must be measured on the next read.
    /// </summary>
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float preferredHeightForWidth;
    private int measuredMetricsVersion;

    public string Content
    {
        get => content;
        set
        {
            // Null becomes empty text, which breaks into no lines and so has a preferred width and
            // height of zero.
            value ??= "";
            if (content == value) return;
            content = value;
            OnShapeChanged();
        }
    }

    /// <summary>The font size in canvas units; at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            int size = Math.Max(1, value);
            if (fontSize == size) return;
            fontSize = size;
            OnShapeChanged();
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            if (alignment == value) return;
            alignment = value;
            OnPlacementChanged();
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set
        {
            if (horizontalOverflow == value) return;
            horizontalOverflow = value;
            OnShapeChanged();
        }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set
        {
            if (verticalOverflow == value) return;
            verticalOverflow = value;
            OnPlacementChanged();
        }
    }

    /// <summary>Draws at the largest size between the best-fit bounds at which the whole text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set
        {
            if (bestFit == value) return;
            bestFit = value;
            // The preferred sizes are measured at FontSize even with best fit on, so they stay
            // valid and no new layout is requested.
            OnPlacementChanged();
        }
    }

    public int BestFitMinSize
    {
        get => bestFitMinSize;
        set
        {
            // Only the floor of 1 is enforced. The minimum may exceed the maximum, because
            // FindBestFit sorts the two.
            bestFitMinSize = Math.Max(1, value);
            OnPlacementChanged();
        }
    }

    public int BestFitMaxSize
    {
        get => bestFitMaxSize;
        set
        {
            bestFitMaxSize = Math.Max(1, value);
            OnPlacementChanged();
        }
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (lineSpacing == value) return;
            lineSpacing = value;
            OnShapeChanged();
        }
    }

    /// <summary>The size the lines are drawn at: <see cref="FontSize"/>, or the best fit when that is on.</summary>
    public int EffectiveFontSize
    {
        get
        {
            EnsureLines();
            return effectiveFontSize;
        }
    }

    /// <summary>The lines as drawn in the current rectangle, aligned, with truncated lines left out.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLines();
            return lines;
        }
    }

    /// <summary>The width of the widest line at <see cref="FontSize"/>, without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            ForgetStaleMeasures();
            if (preferredWidth < 0f) MeasurePreferredWidth();
            return preferredWidth;
        }
    }

    /// <summary>The height of all lines at <see cref="FontSize"/>, wrapped at the current width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            ForgetStaleMeasures();
            float width = WrapWidth(RectTransform.Rect.Width);
            if (preferredHeight < 0f || preferredHeightForWidth != width)
            {
                TextLayout.BreakLines(content, fontSize, width, UISurface.FontMetrics, measured);
                preferredHeight = measured.Count * LineHeight(fontSize);
                preferredHeightForWidth = width;
            }
            return preferredHeight;
        }
    }

    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to prepare here or in the vertical step: the preferred sizes are measured when their
    /// getters are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    private void MeasurePreferredWidth()
    {
        TextLayout.BreakLines(content, fontSize, float.PositiveInfinity, UISurface.FontMetrics, measured);
        float widest = 0f;
        foreach (var line in measured) widest = MathF.Max(widest, line.Width);
        preferredWidth = widest;
    }

    private void ForgetStaleMeasures()
    {
        if (measuredMetricsVersion == UISurface.MetricsVersion) return;
        measuredMetricsVersion = UISurface.MetricsVersion;
        preferredWidth = -1f;
        preferredHeight = -1f;
    }

    private float LineHeight(int size) => UISurface.FontMetrics.LineHeight(size) * lineSpacing;

    /// <summary>
    /// A negative rectangle width counts as 0, and infinity tells BreakLines not to wrap.
    /// </summary>
    private float WrapWidth(float rectWidth) =>
        horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rectWidth, 0f) : float.PositiveInfinity;

    /// <summary>
    /// For changes that alter the preferred sizes too: the measurements are dropped and layout is
    /// asked to run again, whereas OnPlacementChanged only has the lines rebuilt and redrawn.
    /// </summary>
    private void OnShapeChanged()
    {
        preferredWidth = -1f;
        preferredHeight = -1f;
        OnPlacementChanged();
        SetLayoutDirty();
    }

    private void OnPlacementChanged()
    {
        linesValid = false;
        SetGraphicsDirty();
    }

    private void EnsureLines()
    {
        var rect = RectTransform.Rect;
        var size = rect.Size;
        if (linesValid && linesRectSize == size && linesMetricsVersion == UISurface.MetricsVersion) return;
        effectiveFontSize = bestFit ? FindBestFit(rect) : fontSize;
        TextLayout.BreakLines(content, effectiveFontSize, WrapWidth(rect.Width), UISurface.FontMetrics, lines);
        float lineHeight = LineHeight(effectiveFontSize);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            // A height of 30 with lines of 14 gives 2.14, so two lines stay. The small addition
            // keeps a line that fits exactly when rounding puts the quotient just below a whole
            // number. A line height of zero or less would make the division meaningless, so all
            // lines are kept.
            int fitting = lineHeight > 0f ? (int)MathF.Floor(rect.Height / lineHeight + 1e-4f) : lines.Count;
            // A rectangle of negative height gives a negative count, which is raised to 0 so that
            // RemoveRange gets a valid start.
            if (fitting < lines.Count) lines.RemoveRange(Math.Max(fitting, 0), lines.Count - Math.Max(fitting, 0));
        }
        // Y points up, so the block starts at YMax and moves down by a share of the free height:
        // two lines of 14 in a height of 100, aligned to the middle, start 36 below the top. If
        // the lines are taller than the rectangle the share is negative, and the block rises above
        // the top edge.
        float top = rect.YMax - (rect.Height - lines.Count * lineHeight) * alignment.FromTop();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = rect.XMin + (rect.Width - line.Width) * alignment.Horizontal();
            lines[i] = line with { TopLeft = new Vector2(x, top - i * lineHeight) };
        }
        linesValid = true;
        linesRectSize = size;
        linesMetricsVersion = UISurface.MetricsVersion;
    }

    /// <summary>The largest size in the best-fit bounds at which every line fits the rectangle; the smallest when none does.</summary>
    private int FindBestFit(Rect rect)
    {
        // Binary search, which relies on a smaller size fitting wherever a larger one does. With
        // bounds 10 and 40 it tries 25 first, then 33 if that fits or 17 if not. Starting best at
        // the low bound gives the answer when no size fits.
        int low = Math.Min(bestFitMinSize, bestFitMaxSize), high = Math.Max(bestFitMinSize, bestFitMaxSize);
        int best = low;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (Fits(middle, rect))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return best;
    }

    private bool Fits(int size, Rect rect)
    {
        TextLayout.BreakLines(content, size, WrapWidth(rect.Width), UISurface.FontMetrics, measured);
        if (measured.Count * LineHeight(size) > rect.Height + 1e-3f) return false;
        foreach (var line in measured)
        {
            // Wrapping does not rule this out: a single character can be wider than the rectangle,
            // and without wrapping a line can have any width.
            if (line.Width > rect.Width + 1e-3f) return false;
        }
        return true;
    }
}
