using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Image = Vornix.Engine.UI.Image;

namespace Vornix.SkinStore;

/// <summary>
/// A row of dots under a sideways scroll, one per screenful of its content, the one in view lit: it tells the
/// player that more cells lie beyond the edge and how far along the row they are. A row that fits shows none.
/// </summary>
public sealed class UIScrollPageDots : Behaviour
{
    private readonly List<Image> dots = new();

    public ScrollRect? Scroll { get; init; }

    public Sprite? DotSprite { get; init; }

    public float DotSize { get; init; } = 22f;

    public Color LitColor { get; init; } = Color.White;

    public Color DimColor { get; init; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>The screenfuls the content spans: 1 when it fits the viewport.</summary>
    public int Pages { get; private set; }

    /// <summary>The screenful in view, 0 at the start of the row.</summary>
    public int Current { get; private set; }

    public IReadOnlyList<Image> Dots => dots;

    protected override void LateUpdate()
    {
        if (Scroll?.Content == null || Scroll.Viewport == null) return;
        float content = Scroll.Content.Rect.Width, view = Scroll.Viewport.Rect.Width;
        // A sliver past the viewport is rounding, not a page.
        Pages = view <= 0f ? 1 : Math.Max(1, (int)MathF.Ceiling(content / view - 0.01f));
        Current = Pages == 1 ? 0 : (int)MathF.Round(Math.Clamp(Scroll.HorizontalNormalizedPosition, 0f, 1f) * (Pages - 1));
        while (dots.Count < Pages) dots.Add(NewDot());
        for (int i = 0; i < dots.Count; i++)
        {
            bool shown = Pages > 1 && i < Pages;
            if (dots[i].Entity.ActiveSelf != shown) dots[i].Entity.SetActive(shown);
            dots[i].Color = i == Current ? LitColor : DimColor;
        }
    }

    private Image NewDot()
    {
        var dot = UIEntity.Create("Dot " + dots.Count, Transform);
        ((RectTransform)dot.Transform).SizeDelta = new Vector2(DotSize);
        dot.AddComponent(new LayoutElement { PreferredWidth = DotSize, PreferredHeight = DotSize });
        return dot.AddComponent(new Image { Sprite = DotSprite, RaycastTarget = false });
    }
}
