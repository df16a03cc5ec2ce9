using Vornix.Engine;

namespace Vornix;

/// <summary>
/// A page that is built from its template on first use. A template is a recipe, so the entry names the
/// page type its template builds; <see cref="CachedPages"/> checks it when the page is built.
/// </summary>
public sealed class PageData
{
    private readonly Template? pageTemplate;
    private readonly Type? pageType;
    private readonly bool autoDestroy;

    public PageData(Template? pageTemplate, Type? pageType, bool autoDestroy = true)
    {
        this.pageTemplate = pageTemplate;
        this.pageType = pageType;
        this.autoDestroy = autoDestroy;
    }

    public Template? PageTemplate => pageTemplate;

    /// <summary>The concrete page type the template builds.</summary>
    public Type? PageType => pageType;

    /// <summary>When true the built page is destroyed each time it closes and built anew on its next use.</summary>
    public bool AutoDestroy => autoDestroy;

    public static PageData Of<T>(Template pageTemplate, bool autoDestroy = true) where T : UIPage =>
        new(pageTemplate, typeof(T), autoDestroy);
}
