/*
 * Checks the page dots under a horizontal scroll, first on a bare viewport and then in the real
 * store page. The theory builds the smallest set of rects that lets the dots count screenfuls and
 * follow the scroll position. The second test builds a canvas with the store on it and checks the
 * dots' count, their place on screen and their reaction to scrolling. In both, a frame must be
 * stepped after the scroll moves before the dots are read.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Skins;

/// <summary>The dots under the store's grid tell that more cells lie beyond its edge and which screenful is in view.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StorePageDotsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The viewport is 1000 wide, so the page counts match the width ratio rounded up: 1578 gives
    /// 2, 2800 gives 3, and exactly 1000 still gives 1. The lit index matches position times (pages
    /// - 1), rounded: 0.4 * 1 gives 0, 0.5 * 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(900f, 0f, 1, 0)]
    [InlineData(1000f, 0f, 1, 0)]
    [InlineData(1578f, 0f, 2, 0)]
    [InlineData(1578f, 0.4f, 2, 0)]
    [InlineData(1578f, 1f, 2, 1)]
    [InlineData(2800f, 0.5f, 3, 1)]
    [InlineData(2800f, 1f, 3, 2)]
    public void One_dot_a_screenful_the_one_in_view_lit_and_none_for_a_row_that_fits(float contentWidth, float position,
        int pages, int lit)
    {
        var host = new HeadlessHost();
        var viewport = (RectTransform)UIEntity.Create("Viewport").Transform;
        viewport.SizeDelta = new Vector2(1000f, 500f);
        var content = (RectTransform)UIEntity.Create("Content", viewport).Transform;
        // With both anchors on one point the content doesn't stretch with the viewport, so
        // SizeDelta is its actual size.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 500f);
        var scroll = viewport.Entity.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Vertical = false });
        var dots = UIEntity.Create("Dots").AddComponent(new UIScrollPageDots { Scroll = scroll });
        host.Step(Frame);

        scroll.HorizontalNormalizedPosition = position;
        host.Step(Frame);

        Assert.Equal(pages, dots.Pages);
        var shown = dots.Dots.Where(dot => dot.Entity.ActiveSelf).ToList();
        // A row that fits still counts as one page but shows no dot at all.
        Assert.Equal(pages > 1 ? pages : 0, shown.Count);
        for (int i = 0; i < shown.Count; i++) Assert.Equal(i == lit ? dots.LitColor : dots.DimColor, shown[i].Color);
    }

    [Fact]
    public void The_outfits_of_the_store_show_two_dots_between_the_grid_and_the_video_button_and_scrolling_lights_the_second()
    {
        using var world = new SkinStoreWorld();
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new Entity("EventSystem").AddComponent<EventSystem>();
        var page = SkinStoreScene.Add(canvas.Transform, world.Source)!;
        page.OnClosed = null;
        var pages = canvas.AddComponent<UIController>();
        pages.Init();
        // The store is already on the canvas when the controller sets up its pages, and is shown
        // only after that.
        pages.InitPages();
        UIController.ShowPage(page);
        world.Host.StepSeconds(1f, Frame);

        var dots = page.Entity.GetComponentInChildren<UIScrollPageDots>()!;
        Assert.Equal((2, 0), (dots.Pages, dots.Current));
        var row = ((RectTransform)dots.Transform).GetScreenRect();
        Assert.False(row.Overlaps(page.ProductsScroll!.Viewport!.GetScreenRect()), "the dots lie over the grid");
        Assert.False(row.Overlaps(((RectTransform)page.CoinsForAdsButton!.Transform).GetScreenRect()), "the dots lie over the video button");

        // Position 1 is the right-hand end of the row, where the second screenful is in view.
        page.ProductsScroll.HorizontalNormalizedPosition = 1f;
        world.Host.Step(Frame);
        Assert.Equal(1, dots.Current);
    }
}
