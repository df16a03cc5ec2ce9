using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A screen of the game: a component that owns the UI canvas on its entity. The page manager switches the
/// page's pointer input and asks it to animate; the page reports the end of its animation with
/// <see cref="UIController.OnPageOpened"/> or <see cref="UIController.OnPageClosed"/>, and nothing else does.
/// </summary>
public abstract class UIPage : Behaviour
{
    private IUIPageElement?[] registeredElements = [];
    protected bool isPageDisplayed;
    private Canvas? canvas;
    private GraphicRaycaster? graphicRaycaster;
    private string defaultName = "";
    private IUIPageElement?[] pageElements = [];
    protected bool isCached;

    /// <summary>
    /// The elements under the page, in hierarchy order. Set by the page's builder, usually through
    /// <see cref="OnTemplateSaving"/>; the page never searches for them at run time.
    /// </summary>
    public IReadOnlyList<IUIPageElement?> RegisteredElements
    {
        get => registeredElements;
        set => registeredElements = value?.ToArray() ?? [];
    }

    /// <summary>True from the moment a show enables the canvas until a close disables it.</summary>
    public bool IsPageDisplayed
    {
        get => isPageDisplayed;
        set => isPageDisplayed = value;
    }

    public Canvas? Canvas => canvas;

    /// <summary>The canvas's ray caster: it turns the page's pointer input on and off.</summary>
    public GraphicRaycaster? GraphicRaycaster => graphicRaycaster;

    /// <summary>True for a page instantiated from a cached template.</summary>
    public bool IsCached => isCached;

    /// <summary>The name of the page's entity when the page manager registered it.</summary>
    public string DefaultName => defaultName;

    /// <summary>One-time wiring (button listeners and the like), called right after <see cref="PreparePage"/>.</summary>
    public abstract void Init();

    /// <summary>Starts the show animation; when the page is ready it calls <see cref="UIController.OnPageOpened"/> once.</summary>
    public abstract void PlayShowAnimation();

    /// <summary>Starts the hide animation; when it is over the page calls <see cref="UIController.OnPageClosed"/> once.</summary>
    public abstract void PlayHideAnimation();

    /// <summary>Hides the page at once, telling neither its elements nor the page manager.</summary>
    public virtual void Unload()
    {
        isPageDisplayed = false;
        SetCanvasEnabled(false);
        SetBackAction(open: false, ready: false);
    }

    /// <summary>Takes the canvas and the ray caster of the page's entity and remembers the entity's name.</summary>
    public void CacheComponents()
    {
        defaultName = Name;
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        if (canvas == null) Log.Error($"[UIController]: Page {GetType().Name} on '{Name}' has no Canvas on its entity; it cannot be seen.");
        if (graphicRaycaster == null) Log.Error($"[UIController]: Page {GetType().Name} on '{Name}' has no GraphicRaycaster on its entity; it takes no input.");
    }

    /// <summary>Hides the page and initialises its elements in list order.</summary>
    public void PreparePage()
    {
        isPageDisplayed = false;
        SetCanvasEnabled(false);
        SetBackAction(open: false, ready: false);
        pageElements = new IUIPageElement?[registeredElements.Length];
        for (int i = 0; i < registeredElements.Length; i++)
        {
            var element = registeredElements[i];
            if (element == null)
            {
                Log.Error($"[UIController]: Page {GetType().Name} on '{Name}' has an empty element at {i}; its elements from there on are not prepared. Rebuild the page's element list.");
                return;
            }
            pageElements[i] = element;
            element.Init(this);
        }
    }

    public void EnableCanvas()
    {
        isPageDisplayed = true;
        SetCanvasEnabled(true);
        NotifyElements(true);
    }

    public void DisableCanvas()
    {
        isPageDisplayed = false;
        SetCanvasEnabled(false);
        NotifyElements(false);
    }

    public void MarkAsCached() => isCached = true;

    /// <summary>
    /// Rebuilds <see cref="RegisteredElements"/> from the page elements on the active entities of the page's tree,
    /// in hierarchy order, when the stored list is not exactly that. The builder of the page's template or scene
    /// calls it once the tree is complete. Returns whether the list changed.
    /// </summary>
    public bool OnTemplateSaving()
    {
        var collected = new List<IUIPageElement>();
        CollectElements(Entity, collected);
        if (IsSameList(collected)) return false;
        registeredElements = collected.ToArray();
        return true;
    }

    /// <summary>A pop-up page's Escape is open from its show until its hide starts, and ready once the page has opened.</summary>
    internal void SetBackAction(bool open, bool ready)
    {
        if (GetComponent<BackAction>() is not { } back) return;
        back.IsReady = ready;
        back.Enabled = open;
    }

    /// <summary>The page reported itself opened: Escape may close it now, unless its hide has already begun.</summary>
    internal void SetBackActionReady()
    {
        if (GetComponent<BackAction>() is { Enabled: true } back) back.IsReady = true;
    }

    internal void SetRaycasterEnabled(bool enabled)
    {
        if (graphicRaycaster != null) graphicRaycaster.Enabled = enabled;
    }

    private void SetCanvasEnabled(bool enabled)
    {
        if (canvas != null) canvas.Enabled = enabled;
    }

    private void NotifyElements(bool state)
    {
        foreach (var element in pageElements) element?.OnPageStateChanged(state);
    }

    private bool IsSameList(List<IUIPageElement> collected)
    {
        if (registeredElements.Length != collected.Count) return false;
        for (int i = 0; i < collected.Count; i++)
        {
            if (!ReferenceEquals(registeredElements[i], collected[i])) return false;
        }
        return true;
    }

    // Reads ActiveSelf rather than ActiveInHierarchy: a template's tree is still asleep while it is being built.
    private static void CollectElements(Entity entity, List<IUIPageElement> results)
    {
        if (!entity.ActiveSelf) return;
        entity.GetComponents(results);
        var transform = entity.Transform;
        for (int i = 0; i < transform.ChildCount; i++) CollectElements(transform.GetChild(i).Entity, results);
    }
}
