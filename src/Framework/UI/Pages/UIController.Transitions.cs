using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

// Showing and hiding pages, and what the pages report back when their animations end.
public sealed partial class UIController
{
    private const string NullPageMessage = "[UIController]: Provided page reference cannot be null!";

    // Each page's close callback waits for that page's own close: a pop-up closed while another page leaves (the
    // settings over a level that ends) neither drops the leaving page's callback nor runs it before that page closed.
    // A second hide of the same page replaces its callback.
    private readonly Dictionary<UIPage, SimpleCallback?> pendingCloseCallbacks = new();
    private readonly List<IPopupWindow> openedPopups = new();
    private readonly List<IPausePopup> pausePopups = new();

    public static event PageCallback? PageOpened;
    public static event PageCallback? PageClosed;
    public static event PopupWindowCallback? PopupOpened;
    public static event PopupWindowCallback? PopupClosed;

    /// <summary>The pop-up pages that reported opened and have not closed yet.</summary>
    public IReadOnlyList<IPopupWindow> OpenedPopups => openedPopups;

    public IReadOnlyList<IPausePopup> PausePopups => pausePopups;

    /// <summary>Shows the page of type T, building it from its cached template when it does not exist yet.</summary>
    public static void ShowPage<T>() where T : UIPage
    {
        if (!IsReady()) return;
        var page = instance!.FindPage(typeof(T));
        if (page != null) ShowPage(page);
    }

    /// <summary>
    /// Turns the page's input on and starts its show animation, then enables its canvas. A page that is displayed,
    /// or still hiding, is left alone.
    /// </summary>
    public static void ShowPage(UIPage? page)
    {
        if (!IsReady()) return;
        if (page == null)
        {
            Log.Error(NullPageMessage);
            return;
        }
        if (page.IsPageDisplayed) return;
        page.SetRaycasterEnabled(true);
        page.SetBackAction(open: true, ready: false);
        page.PlayShowAnimation();
        page.EnableCanvas();
    }

    /// <summary>Hides the page of type T; a page that does not exist is not displayed, so the callback runs at once.</summary>
    public static void HidePage<T>(SimpleCallback? onPageClosed = null) where T : UIPage
    {
        if (!IsReady()) return;
        var controller = instance!;
        if (controller.pagesLink.TryGetValue(typeof(T), out var page))
        {
            HidePage(page, onPageClosed);
            return;
        }
        if (!controller.CachedPages.HasPage(typeof(T)))
        {
            Log.Error($"[UIController]: Page {typeof(T).Name} is not found. Add it under the UIController or link its template to the cached pages.");
        }
        onPageClosed?.Invoke();
    }

    /// <summary>
    /// Turns the page's input off and starts its hide animation; <paramref name="onPageClosed"/> runs once the page
    /// has closed. A page that is not displayed runs the callback at once.
    /// </summary>
    public static void HidePage(UIPage? page, SimpleCallback? onPageClosed = null)
    {
        if (!IsReady()) return;
        if (page == null)
        {
            Log.Error(NullPageMessage);
            return;
        }
        if (!page.IsPageDisplayed)
        {
            onPageClosed?.Invoke();
            return;
        }
        instance!.pendingCloseCallbacks[page] = onPageClosed;
        page.SetRaycasterEnabled(false);
        page.SetBackAction(open: false, ready: false);
        page.PlayHideAnimation();
    }

    /// <summary>Called by a page when its show animation has finished.</summary>
    public static void OnPageOpened(UIPage? page)
    {
        if (!IsReady()) return;
        if (page == null)
        {
            Log.Error(NullPageMessage);
            return;
        }
        var controller = instance!;
        page.SetBackActionReady();
        PageOpened?.Invoke(page, page.GetType());
        if (page is IPopupWindow popup && !controller.openedPopups.Contains(popup))
        {
            controller.openedPopups.Add(popup);
            PopupOpened?.Invoke(popup);
        }
        if (page is IPausePopup pausePopup && !controller.pausePopups.Contains(pausePopup))
        {
            controller.pausePopups.Add(pausePopup);
            if (controller.UsePausePopups) Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Called by a page when its hide animation has finished: the page is hidden, its pending close callback runs
    /// once, and a cached page marked for it is destroyed.
    /// </summary>
    public static void OnPageClosed(UIPage? page)
    {
        if (!IsReady()) return;
        if (page == null)
        {
            Log.Error(NullPageMessage);
            return;
        }
        var controller = instance!;
        page.SetBackAction(open: false, ready: false);
        page.DisableCanvas();
        PageClosed?.Invoke(page, page.GetType());
        if (page is IPopupWindow popup && controller.openedPopups.Remove(popup)) PopupClosed?.Invoke(popup);
        if (page is IPausePopup pausePopup && controller.pausePopups.Remove(pausePopup)
            && controller.UsePausePopups && controller.pausePopups.Count == 0)
        {
            Time.TimeScale = 1f;
        }

        if (controller.pendingCloseCallbacks.Remove(page, out var callback)) callback?.Invoke();

        if (page.IsCached && controller.cachedPageData.TryGetValue(page, out var data) && data.AutoDestroy)
        {
            controller.Unregister(page);
            page.Entity.Destroy();
        }
    }

    private void Unregister(UIPage page)
    {
        pagesLink.Remove(page.GetType());
        pages.Remove(page);
        cachedPageData.Remove(page);
    }
}
