using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The page manager: a component on the main UI canvas whose direct children are the pages of the scene.
/// It registers them by concrete type, shows and hides them, and tells the game when a page opened or closed.
/// Game code reaches it through the static members once <see cref="Init"/> and <see cref="InitPages"/> ran.
/// </summary>
[StaticUnload]
public sealed partial class UIController : Behaviour
{
    /// <summary>Width over height above which the screen counts as a tablet's.</summary>
    public const float TabletAspect = 0.5625f;

    private const string NotInitializedMessage =
        "[UIController]: Controller is not initialized. Make sure the component exists in the scene and that the Init and InitPages methods have been called!";

    private static UIController? instance;

    private readonly List<UIPage> pages = new();
    private readonly Dictionary<Type, UIPage> pagesLink = new();
    private readonly Dictionary<UIPage, PageData> cachedPageData = new();
    private CanvasScaler? canvasScaler;
    private bool isTablet;
    private bool isInitialized;

    /// <summary>Screen pixels per UI unit, computed by <see cref="InitPages"/>.</summary>
    public static float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether the screen has a tablet's aspect; before the manager is initialised it is read from the screen.</summary>
    public static bool IsTablet => instance is { isInitialized: true } ? instance.isTablet : HasTabletAspect();

    /// <summary>The page templates built on first use.</summary>
    public CachedPages CachedPages { get; init; } = new();

    /// <summary>Whether an open pause pop-up stops the game's time.</summary>
    public bool UsePausePopups { get; init; }

    /// <summary>The services set up with the pages.</summary>
    public IReadOnlyList<IUIControllerExtension> Extensions { get; init; } = [];

    public CanvasScaler? CanvasScaler => canvasScaler;

    /// <summary>The registered pages in registration order.</summary>
    public IReadOnlyList<UIPage> Pages => pages;

    /// <summary>Caches the main canvas's scaler, fits it to the screen's aspect and registers the child pages.</summary>
    public void Init()
    {
        var canvas = Entity.GetComponentInParent<Canvas>();
        canvasScaler = canvas?.GetComponent<CanvasScaler>();
        if (canvasScaler == null) Log.Warning($"[UIController]: No CanvasScaler on the main canvas of '{Name}'; the default reference resolution is used.");

        isTablet = HasTabletAspect();
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = isTablet ? 1f : 0f;

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Entity.GetComponent<UIPage>() is { } page) RegisterPage(page);
        }
        CachedPages.Init(this);
        isInitialized = true;
    }

    /// <summary>Computes the scale factor, sets up the extensions, then prepares and initialises each page in order.</summary>
    public void InitPages()
    {
        var reference = canvasScaler?.ReferenceResolution ?? CanvasScaler.DefaultReferenceResolution;
        float screenAspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0f;
        ScaleFactor = screenAspect > reference.X / reference.Y ? Screen.Height / reference.Y : Screen.Width / reference.X;

        foreach (var extension in Extensions) extension.Init(this);

        // A page's Init may build a cached page, which joins the list already prepared.
        foreach (var page in pages.ToArray())
        {
            page.PreparePage();
            page.Init();
        }
    }

    public static T? GetPage<T>() where T : UIPage
    {
        if (!IsReady()) return null;
        return instance!.FindPage(typeof(T)) as T;
    }

    /// <summary>Whether the page of type T is registered and displayed; a cached page that was never built is not.</summary>
    public static bool IsDisplayed<T>() where T : UIPage =>
        instance != null && instance.pagesLink.TryGetValue(typeof(T), out var page) && page.IsPageDisplayed;

    /// <summary>Hides every displayed page at once, without animations or notifications.</summary>
    public static void ResetPages()
    {
        if (!IsReady()) return;
        foreach (var page in instance!.pages.ToArray())
        {
            if (page.IsPageDisplayed) page.Unload();
        }
    }

    public static void UnloadStatic()
    {
        instance = null;
        ScaleFactor = 1f;
        PageOpened = null;
        PageClosed = null;
        PopupOpened = null;
        PopupClosed = null;
    }

    internal bool HasPage(Type pageType) => pagesLink.ContainsKey(pageType);

    internal void RegisterCachedPage(Type pageType, UIPage page, PageData data)
    {
        pagesLink.Add(pageType, page);
        pages.Add(page);
        cachedPageData.Add(page, data);
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Log.Warning($"[UIController]: A second page manager on '{Name}' replaces the one on '{instance.Name}'.");
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        foreach (var extension in Extensions) extension.Unload();
        if (instance == this) instance = null;
    }

    private static bool HasTabletAspect() => Screen.Height > 0 && (float)Screen.Width / Screen.Height > TabletAspect;

    private static bool IsReady()
    {
        if (instance is { isInitialized: true }) return true;
        Log.Error(NotInitializedMessage);
        return false;
    }

    private void RegisterPage(UIPage page)
    {
        var pageType = page.GetType();
        if (pagesLink.ContainsKey(pageType))
        {
            Log.Error($"[UI Controller] Page {pageType.Name} is already added to the UIController. Please remove the duplicate object to resolve this issue.");
            return;
        }
        page.CacheComponents();
        pagesLink.Add(pageType, page);
        pages.Add(page);
    }

    /// <summary>The registered page of a type, built from its cached template when there is one; logs when neither exists.</summary>
    private UIPage? FindPage(Type pageType)
    {
        if (pagesLink.TryGetValue(pageType, out var page)) return page;
        if (CachedPages.HasPage(pageType)) return CachedPages.InstantiateCachedPage(pageType);
        Log.Error($"[UIController]: Page {pageType.Name} is not found. Add it under the UIController or link its template to the cached pages.");
        return null;
    }
}
