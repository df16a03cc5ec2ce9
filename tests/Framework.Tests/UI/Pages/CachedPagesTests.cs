/*
 * Gives the page manager a CachedPages list and checks when a page is built from its template, how
 * often, and what becomes of it after closing. Each PageData entry pairs a template with a page
 * type; asking UIController for a type that has no live page builds one under the canvas root. The
 * templates call scene.BuildPage, so every copy writes to the same scene journal, and counting its
 * Init lines counts the builds. Two tests query CachedPages directly for its lookup rules.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>Pages built from a template when they are first asked for.</summary>
public sealed class CachedPagesTests
{
    private const float Step = 1f / 256f;

    private readonly HeadlessHost host = new();
    private readonly PageScene scene = new();

    [Fact]
    public void Showing_a_cached_page_builds_prepares_and_shows_it_and_an_auto_destroyed_one_is_built_anew_after_it_closed()
    {
        scene.Start(new CachedPages(PageData.Of<ShopPage>(ShopTemplate())));

        UIController.ShowPage<ShopPage>();
        var first = UIController.GetPage<ShopPage>()!;

        Assert.Same(scene.Root.Transform, first.Transform.Parent);
        Assert.True(first.IsCached);
        Assert.True(first.IsPageDisplayed);
        // The order matters: the elements are prepared before the page's own Init, and they hear
        // of the shown state only after both.
        Assert.Equal(["element:Init ShopPage", "ShopPage:Init", "element:True"], scene.Journal);

        host.StepSeconds(0.6f, Step);
        UIController.HidePage<ShopPage>();
        // The hide takes 0.4 s, and the copy is destroyed only once it has closed, so the wait
        // must be longer than that.
        host.StepSeconds(0.5f, Step);

        Assert.True(first.Entity.IsDestroyed);
        Assert.DoesNotContain(first, scene.Controller.Pages);
        Assert.False(UIController.IsDisplayed<ShopPage>());

        UIController.ShowPage<ShopPage>();

        var second = UIController.GetPage<ShopPage>();
        Assert.NotSame(first, second);
        // One line from each of the two copies; a reused page would have left a single line.
        Assert.Equal(2, scene.Journal.Count(line => line == "ShopPage:Init"));
    }

    [Fact]
    public void A_cached_page_without_auto_destroy_stays_registered_after_it_closed()
    {
        scene.Start(new CachedPages(PageData.Of<ShopPage>(ShopTemplate(), autoDestroy: false)));
        // GetPage alone builds the page without showing it, so the ShowPage below must find this
        // copy and not build another.
        var page = UIController.GetPage<ShopPage>()!;

        UIController.ShowPage<ShopPage>();
        host.StepSeconds(0.6f, Step);
        UIController.HidePage<ShopPage>();
        host.StepSeconds(0.5f, Step);
        UIController.ShowPage<ShopPage>();

        Assert.False(page.Entity.IsDestroyed);
        Assert.Same(page, UIController.GetPage<ShopPage>());
        Assert.True(page.IsPageDisplayed);
        Assert.Single(scene.Journal, "ShopPage:Init");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void A_cached_page_takes_its_templates_sorting_order_one_frame_after_it_was_built_unless_the_order_is_0(
        int sortingOrder, bool overridesSorting)
    {
        var template = new Template("Shop", entity =>
        {
            scene.BuildPage<ShopPage>(entity);
            // Set after BuildPage, because that call adds the Canvas.
            entity.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        });
        scene.Start(new CachedPages(PageData.Of<ShopPage>(template)));

        var canvas = UIController.GetPage<ShopPage>()!.Canvas!;
        // Straight after the build the override is still off, even for order 5; it is applied in a
        // later frame.
        Assert.False(canvas.OverrideSorting);
        host.StepFrames(2, Step);

        Assert.Equal(overridesSorting, canvas.OverrideSorting);
        Assert.Equal(sortingOrder, canvas.SortingOrder);
    }

    [Fact]
    public void The_first_entry_with_a_template_of_exactly_the_type_is_used()
    {
        var shop = ShopTemplate();
        // The first entry names the right type but has no template, so it is passed over. Of the
        // two usable shop entries the earlier one must win, and Assert.Same can tell them apart
        // because ShopTemplate makes a new Template on each call.
        var cached = new CachedPages(
            new PageData(null, typeof(ShopPage)),
            PageData.Of<MenuPage>(new Template("Menu", e => scene.BuildPage<MenuPage>(e))),
            PageData.Of<ShopPage>(shop),
            PageData.Of<ShopPage>(ShopTemplate()));

        Assert.True(cached.HasPage<ShopPage>());
        // TestPage is the base class of ShopPage and MenuPage, but a base type does not match
        // their entries.
        Assert.False(cached.HasPage<TestPage>());
        Assert.False(cached.HasPage(typeof(GamePage)));
        Assert.Same(shop, cached.GetPageData(typeof(ShopPage))!.PageTemplate);
    }

    [Fact]
    public void A_type_without_an_entry_yields_no_page_and_a_warning()
    {
        var cached = new CachedPages();
        scene.Start(cached);
        using var log = CapturingLogSink.Attach();

        Assert.Null(cached.InstantiateCachedPage(typeof(ShopPage)));
        Assert.True(log.Contains(LogLevel.Warning, "[UIController]: Cached page of type ShopPage is not found."));
    }

    [Fact]
    public void A_template_that_builds_another_page_type_is_refused_and_its_copy_destroyed()
    {
        // The entry promises a ShopPage while its template builds a MenuPage.
        scene.Start(new CachedPages(new PageData(new Template("Wrong", e => scene.BuildPage<MenuPage>(e)), typeof(ShopPage))));
        using var log = CapturingLogSink.Attach();

        Assert.Null(UIController.GetPage<ShopPage>());

        Assert.True(log.Contains(LogLevel.Error, "Template 'Wrong' builds no page of type ShopPage"));
        // The refused copy leaves the hierarchy only after a frame, so the child count is read
        // after a step.
        host.Step();
        Assert.Equal(0, scene.Root.Transform.ChildCount);
    }

    private Template ShopTemplate() => new("Shop", entity => scene.BuildPage<ShopPage>(entity));
}
