using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>The page templates of the page manager that are instantiated when their page is first asked for.</summary>
public sealed class CachedPages
{
    private readonly PageData[] pages;
    private UIController? controller;

    public CachedPages(params PageData[] pages) => this.pages = pages ?? [];

    public IReadOnlyList<PageData> Pages => pages;

    public void Init(UIController controller) => this.controller = controller;

    public bool HasPage(Type pageType) => GetPageData(pageType) != null;

    public bool HasPage<T>() where T : UIPage => HasPage(typeof(T));

    /// <summary>The first entry with a template of exactly <paramref name="pageType"/>, or null.</summary>
    public PageData? GetPageData(Type pageType)
    {
        foreach (var data in pages)
        {
            if (data != null && data.PageTemplate != null && data.PageType == pageType) return data;
        }
        return null;
    }

    /// <summary>Builds the page of <paramref name="pageType"/> under the page manager, prepares and registers it.</summary>
    public UIPage? InstantiateCachedPage(Type pageType)
    {
        var data = GetPageData(pageType);
        if (data == null || controller == null)
        {
            Log.Warning($"[{nameof(UIController)}]: Cached page of type {pageType.Name} is not found. Make sure the {nameof(UIController)} is initialised and the page's template is linked to its cached pages.");
            return null;
        }
        if (controller.HasPage(pageType))
        {
            Log.Error($"[{nameof(UIController)}]: Page {pageType.Name} is already registered; its cached template is not built again.");
            return null;
        }

        var entity = data.PageTemplate!.Instantiate(controller.Transform);
        var page = ExactPageOf(entity, pageType);
        if (page == null)
        {
            Log.Error($"[{nameof(UIController)}]: Template '{data.PageTemplate.Name}' builds no page of type {pageType.Name}; its copy is destroyed.");
            entity.Destroy();
            return null;
        }
        page.CacheComponents();
        ApplySortingOrder(page);
        page.PreparePage();
        page.Init();
        page.MarkAsCached();
        controller.RegisterCachedPage(pageType, page, data);
        return page;
    }

    private static UIPage? ExactPageOf(Entity entity, Type pageType)
    {
        var candidates = new List<UIPage>();
        entity.GetComponents(candidates);
        return candidates.Find(p => p.GetType() == pageType);
    }

    // A nested canvas draws in its parent's order; the copy takes the template's own order a frame later.
    private static void ApplySortingOrder(UIPage page)
    {
        var canvas = page.Canvas;
        if (canvas == null || canvas.SortingOrder == 0) return;
        int sortingOrder = canvas.SortingOrder;
        Tween.NextFrame(() =>
        {
            if (page.Entity.IsDestroyed) return;
            canvas.OverrideSorting = true;
            canvas.SortingOrder = sortingOrder;
        }, 1, unscaledTime: true);
    }
}
